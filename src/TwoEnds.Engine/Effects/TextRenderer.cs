using System.Numerics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Engine.Effects;

/// <summary>
/// Text in the world, centred on its object in a box of <see cref="size"/> world units; it turns with
/// the object, so a score turned 180° reads upright for the player at the top end.
/// </summary>
public sealed class TextRenderer : Drawable
{
    public string text = "";
    public FontAtlas? font;
    /// <summary>Font size in world units.</summary>
    public float fontSize = 1f;
    public Vector2 size = new(4, 2);
    public TextAlign alignment = TextAlign.Center;
    public TextVAlign verticalAlignment = TextVAlign.Middle;
    public bool wrap;

    public override void Draw(Painter p)
    {
        var f = font ?? UI.UiSettings.Of(scene).DefaultFont;
        if (f == null || text.Length == 0) return;
        // Text lays out with y down; the world has y up.
        p.Transform = Matrix3x2.CreateScale(1, -1) * p.Transform;
        p.DrawText(f, text, Rect.FromCenter(Vector2.Zero, size), fontSize, color, alignment, verticalAlignment, wrap);
    }
}
