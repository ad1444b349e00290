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
            for (var i = ShadowLayers; i >= 1; i--)
            {
                var grow = shadowSoftness * i / ShadowLayers;
                var r = new Rect(shadowOffset.X - grow, shadowOffset.Y - grow, size.X + 2 * grow, size.Y + 2 * grow);
                p.FillRoundedRect(r, cornerRadius + grow, layer);
            }
        }
        p.FillRoundedRect(new Rect(0, 0, size.X, size.Y), cornerRadius, col);
    }
}
