using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.App;

/// <summary>Settings read at start from assets/settings.json; each falls back to its default.</summary>
public sealed class AppSettings
{
    public string EncryptKey = EncryptHelper.DefaultKey;

    public static AppSettings Load(AssetStore assets)
    {
        var s = new AppSettings();
        var path = assets.PathOf("settings.json");
        if (!File.Exists(path)) return s;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.TryGetProperty("encryptKey", out var k) && k.GetString() is { Length: 6 } key && key.All(char.IsAscii))
                s.EncryptKey = key;
        }
        catch (JsonException) { }
        return s;
    }
}
