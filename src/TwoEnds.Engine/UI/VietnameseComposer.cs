using System.Text;

namespace TwoEnds.Engine.UI;

/// <summary>
/// Turns Vietnamese letters typed as a base letter and combining marks into their precomposed form (NFC),
/// since string.Normalize does nothing in this build (invariant globalization). Vowel marks (circumflex,
/// breve, horn) and tone marks (grave, acute, tilde, hook above, dot below) combine in any order; marks
/// that do not fit are kept after the letter.
/// </summary>
public static class VietnameseComposer
{
    private const char Circumflex = '\u0302', Breve = '\u0306', Horn = '\u031B';
    private static readonly char[] ToneMarks = { '\u0300', '\u0301', '\u0303', '\u0309', '\u0323' };

    // Each row: the vowel, then with grave, acute, tilde, hook above and dot below.
    private static readonly string[] Rows =
    {
        "aàáãảạ", "ăằắẵẳặ", "âầấẫẩậ", "eèéẽẻẹ", "êềếễểệ", "iìíĩỉị",
        "oòóõỏọ", "ôồốỗổộ", "ơờớỡởợ", "uùúũủụ", "ưừứữửự", "yỳýỹỷỵ",
        "AÀÁÃẢẠ", "ĂẰẮẴẲẶ", "ÂẦẤẪẨẬ", "EÈÉẼẺẸ", "ÊỀẾỄỂỆ", "IÌÍĨỈỊ",
        "OÒÓÕỎỌ", "ÔỒỐỖỔỘ", "ƠỜỚỠỞỢ", "UÙÚŨỦỤ", "ƯỪỨỮỬỰ", "YỲÝỸỶỴ",
    };

    // Plain vowel + vowel mark → marked vowel.
    private static readonly (char letter, char mark, char result)[] VowelMarks =
    {
        ('a', Breve, 'ă'), ('a', Circumflex, 'â'), ('e', Circumflex, 'ê'), ('o', Circumflex, 'ô'),
        ('o', Horn, 'ơ'), ('u', Horn, 'ư'),
        ('A', Breve, 'Ă'), ('A', Circumflex, 'Â'), ('E', Circumflex, 'Ê'), ('O', Circumflex, 'Ô'),
        ('O', Horn, 'Ơ'), ('U', Horn, 'Ư'),
    };

    private static readonly Dictionary<char, (int row, int tone)> places = BuildPlaces();

    private static Dictionary<char, (int row, int tone)> BuildPlaces()
    {
        var d = new Dictionary<char, (int, int)>();
        for (var r = 0; r < Rows.Length; r++)
            for (var t = 0; t < Rows[r].Length; t++) d[Rows[r][t]] = (r, t);
        return d;
    }

    public static bool IsCombiningMark(char c) => c is >= '\u0300' and <= '\u036F';

    /// <summary>The composed text; the same instance when there is nothing to compose.</summary>
    public static string Compose(string text)
    {
        var any = false;
        foreach (var c in text) if (IsCombiningMark(c)) { any = true; break; }
        if (!any) return text;
        var sb = new StringBuilder(text.Length);
        var leftovers = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i++];
            if (!places.TryGetValue(c, out var place)) { sb.Append(c); continue; }
            var (row, tone) = place;
            leftovers.Clear();
            while (i < text.Length && IsCombiningMark(text[i]))
            {
                var m = text[i++];
                var t = Array.IndexOf(ToneMarks, m) + 1;
                if (t > 0 && tone == 0) { tone = t; continue; }
                if (t == 0)
                {
                    var marked = MarkVowel(Rows[row][0], m);
                    if (marked != '\0') { row = places[marked].row; continue; }
                }
                leftovers.Append(m);
            }
            sb.Append(Rows[row][tone]).Append(leftovers);
        }
        return sb.ToString();
    }

    private static char MarkVowel(char vowel, char mark)
    {
        foreach (var (letter, m, result) in VowelMarks)
            if (letter == vowel && m == mark) return result;
        return '\0';
    }
}
