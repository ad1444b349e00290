using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Challenges;

/// <summary>Shrinks a wrapped text, step by step, until its lines fit its box.</summary>
public static class TextFit
{
    public static void Fit(UIText text, float largest, float smallest)
    {
        text.fontSize = largest;
        var f = text.Font;
        var rect = text.GetComponent<UIRect>();
        if (f == null || rect == null || text.text.Length == 0) return;
        var box = rect.Size;
        while (text.fontSize > smallest)
        {
            var lines = TextLayout.CountLines(f, text.text, text.fontSize, text.wrap ? box.X : 0, out var widest);
            if (lines * text.LineHeight <= box.Y && widest <= box.X) return;
            text.fontSize -= 2;
        }
    }
}
