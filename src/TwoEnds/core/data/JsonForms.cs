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
    /// a number past the 32-bit range…) is left out and its text handed to <paramref name="dropped"/>; the others are kept.
    /// False when the text is not such a list at all.
    /// </summary>
    public static bool TryReadList<T>(string text, out List<T> items, Action<string>? dropped = null) where T : class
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
            foreach (var e in array.EnumerateArray())
            {
                if (e.ValueKind == JsonValueKind.Null) continue;
                T? item = null;
                try { item = e.Deserialize(Info<T>(Lenient)); }
                catch (JsonException) { }
                catch (InvalidOperationException) { } // a text with half a surrogate pair
                if (item != null) items.Add(item);
                else dropped?.Invoke(e.GetRawText());
            }
            return true;
        }
        catch (JsonException) { return false; }
    }

    /// <summary>Parses text; throws <see cref="JsonException"/> on text that is not the form.</summary>
    public static T Read<T>(string text) where T : class =>
        JsonSerializer.Deserialize(text, Info<T>(Lenient)) ?? throw new JsonException("Empty JSON.");
}
