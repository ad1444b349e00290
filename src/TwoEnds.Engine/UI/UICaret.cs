/*
 * Paints over a focused field's label in a fixed order: composition underline, selection tint,
 * then caret bar. Positions come from the label on each draw, so the marks follow its current text
 * and wrapping. Without a field, a label or focus nothing is drawn.
 */
using System.Numerics;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Engine.UI;

/// <summary>Draws an input field's caret and composition underline over its text.</summary>
public sealed class UICaret : UIGraphic
{
    internal UIInputField? field;

    /// <summary>
    /// Lets raycasts pass through to the graphics beneath.
    /// </summary>
    public UICaret() { raycastTarget = false; }

    protected internal override void DrawGraphic(Painter p, Vector2 size)
    {
        var f = field;
        var label = f?.textComponent;
        if (f == null || label == null || !f.IsFocused) return;
        var shown = label.text.AsSpan();
        var lineH = label.LineHeight;
        var comp = f.Composition.Length;
        if (comp > 0)
        {
            var a = label.CharacterPosition(shown, f.CaretPosition, size);
            var b = label.CharacterPosition(shown, f.CaretPosition + comp, size);
            // Both ends must share a line, as one rectangle cannot underline wrapped text.
            if (MathF.Abs(a.Y - b.Y) < 0.5f)
                p.FillRect(new Rect(a.X, a.Y + lineH * 0.92f, b.X - a.X, MathF.Max(2, lineH * 0.05f)), f.caretColor);
        }
        if (f.HasSelection)
        {
            // The selection, one character at a time so that it follows the wrapped lines.
            var tint = f.caretColor.WithAlpha(0.3f);
            for (var i = f.SelectionStart; i < f.SelectionEnd; i++)
            {
                var a = label.CharacterPosition(shown, i, size);
                var b = label.CharacterPosition(shown, i + 1, size);
                if (MathF.Abs(a.Y - b.Y) < 0.5f && b.X > a.X) p.FillRect(new Rect(a.X, a.Y, b.X - a.X, lineH), tint);
            }
        }
        if (!f.CaretVisible) return;
        var c = label.CharacterPosition(shown, f.ShownCaret, size);
        // Centred on the character boundary: width 4 at x = 100 covers 98 to 102.
        p.FillRect(new Rect(c.X - f.caretWidth * 0.5f, c.Y + lineH * 0.1f, f.caretWidth, lineH * 0.8f), f.caretColor);
    }
}
