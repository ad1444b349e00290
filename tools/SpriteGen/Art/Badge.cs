using SpriteGen.Raster;

namespace SpriteGen.Art;

/// <summary>The round badge that carries a duel's pictogram: a ring of the duel's colour around a light plate.</summary>
public static class Badge
{
    /// <summary>Draws the badge with outer radius r centred at (cx, cy).</summary>
    public static void Draw(Canvas c, float cx, float cy, float r, Duel d, bool shadow = true)
    {
        var outer = Shapes.Circle(cx, cy, r);
        if (shadow)
        {
            c.DropShadow(outer, 0, r * 0.035f, MathF.Max(r * 0.03f, 1f), 0.28f);
        }

        c.Fill(outer, new LinearPaint(cx - r * 0.5f, cy - r, cx + r * 0.5f, cy + r, d.Light, d.Accent.Darken(0.12f)));
        var plateR = r * 0.84f;
        Plate(c, cx, cy, plateR, d.Deep);
        d.Pictogram(new Pen(c, cx, cy, plateR / 50f));

        // A fine light rim on the ring's upper edge.
        c.Fill(Shapes.Arc(cx, cy, r - MathF.Max(r * 0.02f, 0.8f), MathF.Max(r * 0.025f, 1f), 200, 140), Rgba.White.WithAlpha(0.35f));
    }

    /// <summary>The light plate with a faint inner shadow at its top.</summary>
    public static void Plate(Canvas c, float cx, float cy, float r, Rgba shade)
    {
        var plate = Shapes.Circle(cx, cy, r);
        c.Fill(plate, new LinearPaint(0, cy - r, 0, cy + r, Rgba.White, Pal.Cream));
        var inner = plate - Shapes.Circle(cx, cy + r * 0.06f, r * 0.98f);
        c.FillSoft(inner & plate, shade, MathF.Max(r * 0.02f, 0.7f), 0.25f);
    }
}
