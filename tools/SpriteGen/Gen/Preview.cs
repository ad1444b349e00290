using SpriteGen.Raster;

namespace SpriteGen.Gen;

/// <summary>A contact sheet to review pictures at a glance (not used by the game).</summary>
public static class Preview
{
    /// <summary>Lays pictures out in rows on the warm background, each scaled to the cell size.</summary>
    public static Canvas Sheet(IReadOnlyList<Canvas> pictures, int columns, float cellW, float cellH, float pad = 12, Rgba? background = null)
    {
        var rows = (pictures.Count + columns - 1) / columns;
        var w = (int)MathF.Ceiling(columns * (cellW + pad) + pad);
        var h = (int)MathF.Ceiling(rows * (cellH + pad) + pad);
        var sheet = new Canvas(w, h);
        sheet.Flood(background ?? Pal.Cream);
        for (var i = 0; i < pictures.Count; i++)
        {
            var x = pad + i % columns * (cellW + pad);
            var y = pad + i / columns * (cellH + pad);
            var p = pictures[i];
            var k = MathF.Min(cellW / p.Width, cellH / p.Height);
            var dw = p.Width * k;
            var dh = p.Height * k;
            sheet.Draw(p, x + (cellW - dw) / 2, y + (cellH - dh) / 2, dw, dh);
        }

        return sheet;
    }

    /// <summary>Stacks sheets vertically.</summary>
    public static Canvas Stack(params Canvas[] parts)
    {
        var w = parts.Max(p => p.Width);
        var h = parts.Sum(p => p.Height);
        var c = new Canvas(w, h);
        c.Flood(Pal.Cream);
        var y = 0;
        foreach (var p in parts)
        {
            c.Draw(p, 0, y, p.Width, p.Height);
            y += p.Height;
        }

        return c;
    }
}
