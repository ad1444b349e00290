using System.Text.Json;

namespace TwoEnds.Core.Prefs;

/// <summary>
/// Reads what it can of a damaged settings file, entry by entry, whatever the line layout: every
/// <c>"name": value</c> that parses on its own is kept, a damaged stretch is skipped up to the next entry,
/// and a text value cut short by the end of the file keeps the part before the cut.
/// </summary>
internal sealed class StoreRecovery
{
    private static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly string text;
    private readonly Action<string, JsonElement> put;
    private int i;
    private bool inDamage;

    private StoreRecovery(string text, Action<string, JsonElement> put)
    {
        this.text = text;
        this.put = put;
    }

    /// <summary>Damaged stretches skipped.</summary>
    public int Damaged { get; private set; }
    /// <summary>The entry whose text value the end of the file cut short, if any.</summary>
    public string? CutKey { get; private set; }

    public static StoreRecovery Read(string text, Action<string, JsonElement> put)
    {
        var r = new StoreRecovery(text.TrimEnd('\0'), put); // a file cut by a crash may end in zeros
        r.Run();
        return r;
    }

    private void Run()
    {
        while (true)
        {
            SkipBetweenEntries();
            if (i >= text.Length) return;
            if (TryEntry()) continue;
            Damage();
            SkipDamage();
        }
    }

    private bool TryEntry()
    {
        if (text[i] != '"') return false;
        var keyStart = i;
        if (!ScanString()) return false;
        var keyJson = text[keyStart..i];
        SkipBlanks();
        if (i >= text.Length || text[i] != ':') return false;
        i++;
        SkipBlanks();
        if (i >= text.Length) return false;
        var valueStart = i;
        var cut = false;
        switch (text[i])
        {
            case '"':
                if (ScanString()) break;
                if (i < text.Length) return false; // a line break inside the text
                cut = true;
                break;
            case '{' or '[': if (!ScanNested()) return false; break;
            default: ScanToken(); break;
        }
        var valueEnd = i;
        // A value ends its entry at a comma, a brace, a line break or the next name; anything else on its line is damage.
        while (i < text.Length && text[i] is ' ' or '\t' or '\r') i++;
        if (!cut && i < text.Length && text[i] is not (',' or '}' or '"' or '\n' or '/')) return false;
        if (!TryKey(keyJson, out var key)) return false;
        if (cut) return TryCutString(key, text.AsSpan(valueStart + 1, valueEnd - valueStart - 1).TrimEnd('\r'));
        if (!TryParse(text[valueStart..valueEnd], out var value)) return false;
        put(key, value);
        inDamage = false;
        return true;
    }

    // The longest start of the cut text that is a whole JSON string (a cut escape is left out).
    private bool TryCutString(string key, ReadOnlySpan<char> body)
    {
        for (var drop = 0; drop <= Math.Min(6, body.Length); drop++)
        {
            if (!TryParse(string.Concat("\"", body[..^drop], "\""), out var value)) continue;
            put(key, value);
            CutKey = key;
            Damage();
            return true;
        }
        return false;
    }

    private static bool TryKey(string json, out string key)
    {
        key = "";
        if (!TryParse(json, out var e) || e.ValueKind != JsonValueKind.String) return false;
        try { key = e.GetString()!; }
        catch (InvalidOperationException) { return false; }
        return true;
    }

    private static bool TryParse(string json, out JsonElement value)
    {
        value = default;
        try
        {
            // Kept, not disposed: the entries are views into it.
            value = JsonDocument.Parse(json, options).RootElement;
            return true;
        }
        catch (JsonException) { return false; }
    }

    private void Damage()
    {
        if (!inDamage) Damaged++;
        inDamage = true;
    }

    /// <summary>From a quote to after its closing quote; false when a line break or the end comes first (left there).</summary>
    private bool ScanString()
    {
        i++;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n') return false;
            i++;
            if (c == '"') return true;
            if (c == '\\') i++;
        }
        i = text.Length;
        return false;
    }

    private bool ScanNested()
    {
        var depth = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '"') { if (!ScanString()) return false; continue; }
            i++;
            if (c is '{' or '[') depth++;
            else if (c is '}' or ']' && --depth == 0) return true;
        }
        return false;
    }

    private void ScanToken()
    {
        while (i < text.Length && text[i] is not (',' or '}' or ']' or '"') && !char.IsWhiteSpace(text[i])) i++;
    }

    private void SkipBlanks()
    {
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i])) i++;
            else if (text.AsSpan(i).StartsWith("//")) { while (i < text.Length && text[i] != '\n') i++; }
            else if (text.AsSpan(i).StartsWith("/*"))
            {
                var end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? text.Length : end + 2;
            }
            else return;
        }
    }

    private void SkipBetweenEntries()
    {
        while (true)
        {
            SkipBlanks();
            if (i < text.Length && text[i] is '{' or '}' or ',') i++;
            else return;
        }
    }

    /// <summary>Skips a damaged stretch up to the next comma or line break (a line of its own in the usual layout).</summary>
    private void SkipDamage()
    {
        while (i < text.Length && text[i] is not (',' or '\n')) i++;
        if (i < text.Length) i++;
    }
}
