using System.Globalization;

namespace TwoEnds.Engine.UI;

/// <summary>Steps through text by user-perceived characters (grapheme clusters).</summary>
public static class TextElements
{
    public static int Count(ReadOnlySpan<char> s)
    {
        var n = 0;
        for (var i = 0; i < s.Length; n++) i += Math.Max(1, StringInfo.GetNextTextElementLength(s[i..]));
        return n;
    }

    /// <summary>The boundary after <paramref name="index"/>.</summary>
    public static int Next(ReadOnlySpan<char> s, int index) =>
        index >= s.Length ? s.Length : index + Math.Max(1, StringInfo.GetNextTextElementLength(s[index..]));

    /// <summary>The boundary before <paramref name="index"/>.</summary>
    public static int Previous(ReadOnlySpan<char> s, int index)
    {
        var prev = 0;
        for (var i = 0; i < index && i < s.Length;)
        {
            prev = i;
            i += Math.Max(1, StringInfo.GetNextTextElementLength(s[i..]));
        }
        return Math.Min(prev, index);
    }

    /// <summary>The first <paramref name="elements"/> clusters of <paramref name="s"/>, in chars.</summary>
    public static int LengthOf(ReadOnlySpan<char> s, int elements)
    {
        var i = 0;
        for (var n = 0; n < elements && i < s.Length; n++) i += Math.Max(1, StringInfo.GetNextTextElementLength(s[i..]));
        return i;
    }
}
