using System.Numerics;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// Keeps the world drawing under its object, on the sorting layers from its own through <see cref="throughLayer"/>,
/// as one picture on the renderer (a board's dots): texel on pixel, drawn again only where its drawing changed, so a
/// frame draws one quad there. What it keeps is drawn at its own place in the order, before anything else on its
/// first layer; a piece that moves (a dot's pulse) is left out of the picture while it moves and drawn over it.
/// Where the renderer cannot draw into textures, it draws what it holds as it is.
/// </summary>
public sealed class KeptDrawing : Drawable
{
    /// <summary>Frames a piece must stand still before it goes into the picture; until then it is drawn over it.</summary>
    public const int StillFrames = 2;

    /// <summary>The last sorting layer kept.</summary>
    public int throughLayer;
    /// <summary>The world area the picture holds, centred on the object; what is drawn outside it is cut off.</summary>
    public Vector2 size = Vector2.One;

    private readonly KeptSheet sheet = new(smooth: false);
    private readonly KeptLayer layer = new();
    internal readonly List<Drawable> held = new(256);
    internal Matrix3x2 view;

    public KeptDrawing() { orderInLayer = int.MinValue; }

    /// <summary>Whether <paramref name="d"/> is drawn into the picture.</summary>
    internal bool Holds(Drawable d)
    {
        if (d == this || d.sortingLayer < sortingLayer || d.sortingLayer > throughLayer) return false;
        for (var t = d.transform; t != null; t = t.Parent)
            if (t == transform) return true;
        return false;
    }

    public override void Draw(Painter painter)
    {
        // The picture's box on screen, in whole pixels.
        var m = painter.Transform;
        var h = size * 0.5f;
        Vector2 a = Vector2.Transform(-h, m), b = Vector2.Transform(h, m);
        Vector2 c = Vector2.Transform(new Vector2(-h.X, h.Y), m), d = Vector2.Transform(new Vector2(h.X, -h.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        int x0 = (int)MathF.Floor(min.X), y0 = (int)MathF.Floor(min.Y);
        int w = (int)MathF.Ceiling(max.X) - x0, ht = (int)MathF.Ceiling(max.Y) - y0;
        if (w <= 0 || ht <= 0 || w > 8192 || ht > 8192) return;
        var inSheet = new Rect(0, 0, w, ht);
        if (!layer.Begin(painter, sheet, w, ht, inSheet))
        {
            DrawHeld(painter);
            return;
        }
        // Laid out in screen pixels less a whole-pixel offset, so every triangle meets the same pixels as on screen.
        var offset = painter.Offset;
        painter.Offset = new Vector2(x0, y0);
        DrawHeld(painter);
        painter.Offset = offset;
        if (layer.End(painter))
            for (var i = 0; i < layer.Changes.Count; i++)
            {
                var r = layer.Changes[i];
                painter.Invalidate(new Rect(r.X + x0, r.Y + y0, r.Width, r.Height), layer.Texture);
            }
        painter.Transform = Matrix3x2.Identity;
        painter.FillQuad(layer.Texture, new Vector2(x0, y0), new Vector2(x0 + w, y0), new Vector2(x0 + w, y0 + ht),
            new Vector2(x0, y0 + ht), Color.White, Vector2.Zero, Vector2.One);
    }

    private void DrawHeld(Painter painter)
    {
        foreach (var d in held)
        {
            painter.Transform = d.transform.WorldMatrix * view;
            d.Draw(painter);
        }
    }
}
