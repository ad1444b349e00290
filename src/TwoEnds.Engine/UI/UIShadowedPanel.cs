using System.Numerics;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Engine.UI;

/// <summary>A rounded panel over a soft drop shadow (a few widening translucent layers).</summary>
public sealed class UIShadowedPanel : UIGraphic
{
    private const int ShadowLayers = 4;

    public float cornerRadius = 40f;
    public Color shadowColor = new(0, 0, 0, 0.22f);
    public Vector2 shadowOffset = new(0, 10);
    /// <summary>How far the shadow spreads beyond the panel, in canvas units.</summary>
    public float shadowSoftness = 18f;

    protected internal override void DrawGraphic(Painter p, Vector2 size)
    {
        var col = DrawColor;
        if (shadowColor.A > 0 && col.A > 0)
        {
            var layer = shadowColor.WithAlpha(shadowColor.A * col.A / ShadowLayers);
            // Under an opaque panel the layers' middle is never seen: only their rim around it is painted.
            var opaque = col.A >= 1f && p.Alpha >= 1f;
            for (var i = ShadowLayers; i >= 1; i--)
            {
                var grow = shadowSoftness * i / ShadowLayers;
                var r = new Rect(shadowOffset.X - grow, shadowOffset.Y - grow, size.X + 2 * grow, size.Y + 2 * grow);
                if (opaque && Hidden(r, size) is { } hole) p.FillRoundedBand(r, cornerRadius + grow, hole, cornerRadius + grow, layer);
                else p.FillRoundedRect(r, cornerRadius + grow, layer);
            }
        }
        p.FillRoundedRect(new Rect(0, 0, size.X, size.Y), cornerRadius, col);
    }

    // What of a layer the panel hides: the part of both rectangles a unit in, rounded at least as much as either
    // (a rectangle inside another, rounded no less, lies inside the other's rounded shape).
    private static Rect? Hidden(Rect layer, Vector2 size)
    {
        float x0 = MathF.Max(0, layer.X) + 1, y0 = MathF.Max(0, layer.Y) + 1;
        float x1 = MathF.Min(size.X, layer.X + layer.Width) - 1, y1 = MathF.Min(size.Y, layer.Y + layer.Height) - 1;
        return x1 - x0 > 4 && y1 - y0 > 4 ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }
}
