using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace TwoEnds.Core.Data;

/// <summary>The JSON forms of saved lists and assets: public fields by name, in declared order, compact.</summary>
public static class JsonForms
{
    public static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.Strict,
        TypeInfoResolver = JsonFormsContext.Default,
    };

    public static readonly JsonSerializerOptions Lenient = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        PropertyNameCaseInsensitive = true,
        TypeInfoResolver = JsonFormsContext.Default,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Info<T>(Compact));

    /// <summary>The generated form of <typeparamref name="T"/>; a type missing from <see cref="JsonFormsContext"/> fails here, in tests too.</summary>
    public static JsonTypeInfo<T> Info<T>(JsonSerializerOptions options) =>
        (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    private static readonly JsonDocumentOptions documentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Reads a saved list, {"list":[…]}, item by item: an item that is not the form (a count written as text,
    /// a number past the 32-bit range…) or that <paramref name="valid"/> refuses is left out and its text handed to
    /// <paramref name="dropped"/>; the others are kept. A list cut short or broken part way keeps each item whole
    /// before the cut, and hands the rest to <paramref name="dropped"/>. False when the text is not such a list at all.
    /// </summary>
    public static bool TryReadList<T>(string text, out List<T> items, Action<string>? dropped = null, Func<T, bool>? valid = null)
        where T : class
    {
        items = new List<T>();
        try
        {
            using var doc = JsonDocument.Parse(text, documentOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            JsonElement? list = null;
            foreach (var p in doc.RootElement.EnumerateObject())
                if (string.Equals(p.Name, "list", StringComparison.OrdinalIgnoreCase)) list = p.Value; // the last one wins
            if (list is not { ValueKind: JsonValueKind.Array } array) return false;
            foreach (var e in array.EnumerateArray()) Take(e, items, dropped, valid);
            return true;
        }
        catch (JsonException) { }
        return TryReadCutList(text, items, dropped, valid);
    }

    private static void Take<T>(JsonElement e, List<T> items, Action<string>? dropped, Func<T, bool>? valid) where T : class
    {
        if (e.ValueKind == JsonValueKind.Null) return;
        T? item = null;
        try { item = e.Deserialize(Info<T>(Lenient)); }
        catch (JsonException) { }
        catch (InvalidOperationException) { } // a text with half a surrogate pair
        if (item != null && (valid == null || valid(item))) items.Add(item);
        else dropped?.Invoke(e.GetRawText());
    }

    // The whole items of {"list":[ up to where the text stops being JSON.
    private static bool TryReadCutList<T>(string text, List<T> items, Action<string>? dropped, Func<T, bool>? valid) where T : class
    {
        var utf8 = System.Text.Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var inList = false;
        long itemStart = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isList = string.Equals(reader.GetString(), "list", StringComparison.OrdinalIgnoreCase);
                if (!reader.Read()) return false;
                if (!isList || reader.TokenType != JsonTokenType.StartArray) { reader.Skip(); continue; }
                inList = true;
                while (true)
                {
                    itemStart = reader.BytesConsumed;
                    if (!reader.Read() || reader.TokenType == JsonTokenType.EndArray) break;
                    using var item = JsonDocument.ParseValue(ref reader);
                    Take(item.RootElement, items, dropped, valid);
                }
                return true;
            }
            return false;
        }
        catch (JsonException)
        {
            if (!inList) return false;
            var rest = System.Text.Encoding.UTF8.GetString(utf8, (int)itemStart, utf8.Length - (int)itemStart).Trim().TrimStart(',');
            dropped?.Invoke(rest.Length > 0 ? rest : "(the end of the list is cut off)");
            return true;
        }
    }

    /// <summary>Parses text; throws <see cref="JsonException"/> on text that is not the form.</summary>
    public static T Read<T>(string text) where T : class =>
        JsonSerializer.Deserialize(text, Info<T>(Lenient)) ?? throw new JsonException("Empty JSON.");
}
