using System.Numerics;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Engine.UI;

/// <summary>
/// Text in its rectangle, wrapped at the width when asked, with an optional outline and drop shadow.
/// Turning the object (LocalRotation 180) turns the text with it, so it reads upright from the other end.
/// </summary>
public sealed class UIText : UIGraphic
{
    /// <summary>The font used by texts that name none (the game sets it once at start).</summary>
    public static FontAtlas? DefaultFont
    {
        get => UiSettings.Current?.DefaultFont;
        set { if (UiSettings.Current is { } s) s.DefaultFont = value; }
    }

    public string text = "";
    public FontAtlas? font;
    /// <summary>Font size in canvas units.</summary>
    public float fontSize = 48f;
    public TextAlign alignment = TextAlign.Center;
    public TextVAlign verticalAlignment = TextVAlign.Middle;
    public bool wrap = true;
    public float lineSpacing = 1f;
    public Color? outlineColor;
    public float outlineWidth = 3f;
    public Color? shadowColor;
    public Vector2 shadowOffset = new(4, 4);

    public UIText() { raycastTarget = false; }

    public FontAtlas? Font => font ?? UiSettings.Of(scene).DefaultFont;

    protected internal override void DrawGraphic(Painter p, Vector2 size) => DrawString(p, text, size, DrawColor);

    /// <summary>Draws any string with this text's settings (the input field draws its own content this way).</summary>
    internal void DrawString(Painter p, ReadOnlySpan<char> s, Vector2 size, Color col)
    {
        var f = Font;
        if (f == null || s.Length == 0) return;
        var box = new Rect(0, 0, size.X, size.Y);
        if (shadowColor is { } sc) Draw(p, f, s, Offset(box, shadowOffset), sc.WithAlpha(sc.A * col.A));
        if (outlineColor is { } oc)
        {
            var w = outlineWidth;
            var a = oc.WithAlpha(oc.A * col.A);
            Draw(p, f, s, Offset(box, new Vector2(-w, -w)), a);
            Draw(p, f, s, Offset(box, new Vector2(w, -w)), a);
            Draw(p, f, s, Offset(box, new Vector2(-w, w)), a);
            Draw(p, f, s, Offset(box, new Vector2(w, w)), a);
        }
        Draw(p, f, s, box, col);
    }

    private void Draw(Painter p, FontAtlas f, ReadOnlySpan<char> s, Rect box, Color col) =>
        p.DrawText(f, s, box, fontSize, col, alignment, verticalAlignment, wrap, lineSpacing);

    private static Rect Offset(Rect r, Vector2 d) => new(r.X + d.X, r.Y + d.Y, r.Width, r.Height);

    public float LineHeight => Font is { } f ? f.LineHeight * fontSize / f.PixelHeight * lineSpacing : fontSize;

    /// <summary>
    /// Where the character at <paramref name="index"/> of <paramref name="s"/> starts, laid out as this text
    /// lays out in a box of <paramref name="size"/>: the top of its line (local rect space).
    /// </summary>
    public Vector2 CharacterPosition(ReadOnlySpan<char> s, int index, Vector2 size)
    {
        var f = Font;
        var lineH = LineHeight;
        if (f == null) return Vector2.Zero;
        var maxW = wrap ? size.X : 0;
        var lines = Math.Max(1, TextLayout.CountLines(f, s, fontSize, maxW, out _));
        var y = verticalAlignment switch
        {
            TextVAlign.Top => 0f,
            TextVAlign.Bottom => size.Y - lines * lineH,
            _ => (size.Y - lines * lineH) * 0.5f,
        };
        var start = 0;
        while (true)
        {
            var end = TextLayout.NextLine(f, s, start, fontSize, maxW, out var next, out var w);
            var last = next >= s.Length || next <= start;
            if (index <= end || last)
            {
                var x = alignment switch
                {
                    TextAlign.Left => 0f,
                    TextAlign.Right => size.X - w,
                    _ => (size.X - w) * 0.5f,
                };
                var upTo = Math.Clamp(index, start, end);
                x += TextLayout.MeasureLine(f, s[start..upTo], fontSize);
                if (index > end && s.Length > 0 && s[^1] == '\n') { y += lineH; x = LineStartX(size.X); }
                return new Vector2(x, y);
            }
            y += lineH;
            start = next;
        }
    }

    private float LineStartX(float width) => alignment switch
    {
        TextAlign.Left => 0f,
        TextAlign.Right => width,
        _ => width * 0.5f,
    };
}
