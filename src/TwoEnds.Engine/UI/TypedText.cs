using System.Globalization;
using System.Text;

namespace TwoEnds.Engine.UI;

/// <summary>
/// Text as a field holds it: no control characters, Vietnamese letters composed, and at most a few marks on a
/// letter (a pile of hundreds of combining marks is one letter to count but costs a frame to draw). Linear in the text.
/// </summary>
public static class TypedText
{
    /// <summary>Combining marks kept on one letter; more than any language stacks.</summary>
    public const int MaxMarks = 4;
    /// <summary>UTF-16 units kept of one letter (a long emoji sequence is cut at a whole code point).</summary>
    public const int MaxLetterLength = 16;

    public static string Clean(string s)
    {
        var composed = VietnameseComposer.Compose(WithoutControls(s));
        return NeedsCapping(composed) ? Cap(composed) : composed;
    }

    /// <summary>The first <paramref name="letters"/> letters, each whole with its marks.</summary>
    public static string Cut(string s, int letters) => s[..TextElements.LengthOf(s, letters)];

    private static string WithoutControls(string s)
    {
        var i = 0;
        while (i < s.Length && !char.IsControl(s[i])) i++;
        if (i == s.Length) return s;
        var sb = new StringBuilder(s.Length);
        foreach (var c in s) if (!char.IsControl(c)) sb.Append(c);
        return sb.ToString();
    }

    private static bool IsMark(char c) =>
        CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.EnclosingMark;

    // Only letters built of several code points can be too heavy.
    private static bool NeedsCapping(string s)
    {
        foreach (var c in s)
            if (IsMark(c) || char.IsSurrogate(c) || c == '\u200D') return true;
        return false;
    }

    private static string Cap(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length;)
        {
            var len = Math.Max(1, StringInfo.GetNextTextElementLength(s.AsSpan(i)));
            var end = i + len;
            var kept = 0;
            var marks = 0;
            for (var j = i; j < end; j++)
            {
                var c = s[j];
                var mark = IsMark(c);
                if (mark && ++marks > MaxMarks) continue;
                var unit = char.IsHighSurrogate(c) && j + 1 < end ? 2 : 1;
                if (kept + unit > MaxLetterLength) break;
                sb.Append(s, j, unit);
                kept += unit;
                j += unit - 1;
            }
            i = end;
        }
        return sb.ToString();
    }
}
