using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TwoEnds.Core.Data;

/// <summary>The JSON forms of saved lists and assets: public fields by name, in declared order, compact.</summary>
public static class JsonForms
{
    public static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static readonly JsonSerializerOptions Lenient = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        PropertyNameCaseInsensitive = true,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Compact);

    /// <summary>Parses text; throws <see cref="JsonException"/> on text that is not the form.</summary>
    public static T Read<T>(string text) where T : class =>
        JsonSerializer.Deserialize<T>(text, Lenient) ?? throw new JsonException("Empty JSON.");
}
