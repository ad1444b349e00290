using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.App;

/// <summary>
/// Settings read at start from assets/settings.json; a missing file or key keeps its default.
/// A file that is not JSON, or a key of the wrong type, is a broken asset.
/// </summary>
public sealed class AppSettings
{
    public const string File = "settings.json";

    public string EncryptKey = EncryptHelper.DefaultKey;

    public static AppSettings Load(AssetStore assets)
    {
        var s = new AppSettings();
        var path = assets.PathOf(File);
        if (!System.IO.File.Exists(path)) return s;
        try
        {
            using var doc = JsonDocument.Parse(assets.ReadText(File));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw Bad(path, "expected an object");
            if (doc.RootElement.TryGetProperty("encryptKey", out var k))
            {
                if (k.ValueKind != JsonValueKind.String) throw Bad(path, "encryptKey must be a text");
                if (k.GetString() is { Length: 6 } key && key.All(char.IsAscii)) s.EncryptKey = key;
            }
        }
        catch (JsonException e) { throw Bad(path, e.Message); }
        return s;
    }

    private static InvalidDataException Bad(string path, string why) => new($"Bad asset file: {path} ({why})");
}
