using SpriteGen.Raster;

namespace SpriteGen.Art;

/// <summary>Fits a name into a box: one line when it reads well, else two lines split at the best space.</summary>
public static class Typeset
{
    /// <summary>Cap height of DejaVu Sans Bold as a fraction of the ascent-to-descent size.</summary>
    public const float CapHeight = 0.626f;

    private static readonly HashSet<string> SmallWords = ["a", "and", "in", "or", "of", "the"];

    public sealed record Layout(string[] Lines, float Size, float LineStep);

    /// <param name="wrapGain">How much bigger two lines must make the letters before the name is wrapped.</param>
    /// <param name="keepSingle">A single line at least this size is never wrapped.</param>
    public static Layout Fit(Font font, string text, float maxWidth, float maxHeight, float maxSize, float lineStep = 0.86f, float wrapGain = 1.18f, float keepSingle = float.MaxValue, float tracking = 0)
    {
        var w1 = font.Measure(text, 100, tracking * 100) / 100f;
        var one = MathF.Min(MathF.Min(maxSize, maxWidth / w1), maxHeight / CapHeight);
        var best = new Layout([text], one, lineStep);
        Layout? twoBest = null;
        var twoBalance = float.MaxValue;
        var twoRank = 0f;

        var words = text.Split(' ');
        for (var k = 1; k < words.Length; k++)
        {
            var a = string.Join(' ', words[..k]);
            var b = string.Join(' ', words[k..]);
            var wa = font.Measure(a, 100, tracking * 100) / 100f;
            var wb = font.Measure(b, 100, tracking * 100) / 100f;
            var byHeight = maxHeight / (CapHeight + lineStep);
            var two = MathF.Min(MathF.Min(maxSize, maxWidth / MathF.Max(wa, wb)), byHeight);
            // A small joining word reads better at the start of the second line than at the end of the first.
            var rank = SmallWords.Contains(words[k - 1].ToLowerInvariant()) ? two * 0.9f : two;
            var balance = MathF.Abs(wa - wb);
            // Bigger letters first; among equal sizes the split with the most even lines.
            if (twoBest == null || rank > twoRank + 0.5f || (MathF.Abs(rank - twoRank) <= 0.5f && balance < twoBalance))
            {
                twoBest = new Layout([a, b], two, lineStep);
                twoBalance = balance;
                twoRank = rank;
            }
        }

        var wrap = twoBest != null && twoBest.Size > best.Size * wrapGain && best.Size < keepSingle;
        return wrap ? twoBest! : best;
    }

    /// <summary>The outline of a layout centred on (cx, cy), centring the cap-height block of its lines.</summary>
    public static Shape Shape(Font font, Layout layout, float cx, float cy, float tracking = 0)
    {
        var capH = CapHeight * layout.Size;
        var step = layout.LineStep * layout.Size;
        var blockH = capH + step * (layout.Lines.Length - 1);
        var firstBaseline = cy - blockH / 2 + capH;
        var parts = new List<Shape>();
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            parts.Add(font.TextCentered(layout.Lines[i], layout.Size, cx, firstBaseline + i * step, tracking * layout.Size));
        }

        return Shapes.Union(parts);
    }
}
