using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Challenges;

/// <summary>
/// Shrinks a wrapped text, step by step, until its lines fit its box; a text too long even at the smallest
/// size is cut after the last line that fits, with "…", so a box never draws past its edges.
/// </summary>
public static class TextFit
{
    public const string Ellipsis = "…";

    public static void Fit(UIText text, float largest, float smallest)
    {
        text.fontSize = largest;
        var f = text.Font;
        var rect = text.GetComponent<UIRect>();
        if (f == null || rect == null || text.text.Length == 0) return;
        var box = rect.Size;
        while (true)
        {
            var lines = TextLayout.CountLines(f, text.text, text.fontSize, text.wrap ? box.X : 0, out var widest);
            if (lines * text.LineHeight <= box.Y && widest <= box.X) return;
            if (text.fontSize <= smallest) break;
            text.fontSize -= 2;
        }
        if (text.wrap) Clip(text, f, box.X, Math.Max(1, (int)(box.Y / text.LineHeight)));
    }

    private static void Clip(UIText text, FontAtlas f, float width, int lines)
    {
        var s = text.text;
        var end = 0;
        for (int n = 0, start = 0; n < lines && start < s.Length; n++)
        {
            end = TextLayout.NextLine(f, s, start, text.fontSize, width, out var next, out _);
            if (next <= start) break;
            start = next;
        }
        if (end >= s.Length) return;
        // Letters come off the end, whole, until the cut text and its "…" keep to the lines.
        var cut = s[..end].TrimEnd();
        while (cut.Length > 0 && TextLayout.CountLines(f, cut + Ellipsis, text.fontSize, width, out _) > lines)
            cut = cut[..TextElements.Previous(cut, cut.Length)].TrimEnd();
        text.text = cut + Ellipsis;
    }
}
