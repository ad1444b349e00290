using System.Globalization;
using System.Text;
using TwoEnds.Core.Prefs;
using TwoEnds.Engine;

namespace TwoEnds.Core.Data;

/// <summary>Light enciphering of stored flags: UTF-8 bytes XOR a 6-character key.</summary>
public static class EncryptHelper
{
    /// <summary>The default key; a setting may replace it, but it must stay the same for the life of saved data.</summary>
    public const string DefaultKey = "Tw0End";

    /// <summary>The enciphering key: 6 ASCII characters (the current game's).</summary>
    public static string Key
    {
        get => Own.Key;
        set
        {
            if (value is not { Length: 6 } || value.Any(c => c == 0 || c > 127))
                throw new ArgumentException("The enciphering key must be 6 ASCII characters.");
            Own.Key = value;
        }
    }

    /// <summary>The preference store the helpers read and write (the current game's).</summary>
    public static PreferenceStore? Store { get => Own.Store; set => Own.Store = value; }

    // Enciphering outside any game (a test of the helpers alone) uses this thread's own settings.
    [ThreadStatic] private static Settings? loose;

    private static Settings Own
    {
        get
        {
            if (Scene.Current is not { } scene) return loose ??= new Settings();
            if (scene.Service<Settings>() is { } s) return s;
            scene.SetService(s = new Settings());
            return s;
        }
    }

    private sealed class Settings
    {
        public string Key = DefaultKey;
        public PreferenceStore? Store;
    }

    public static string EncryptString(string s) => Encoding.UTF8.GetString(XorBytes(Encoding.UTF8.GetBytes(s)));

    /// <summary>XOR of the bytes with the key, in place. Lossless for any text, unlike the decoded form.</summary>
    public static byte[] XorBytes(byte[] bytes)
    {
        var key = Key;
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= (byte)(key[i % 6] & 0xFF);
        return bytes;
    }

    public static string DecryptString(string s) => EncryptString(s);

    public static string EncryptInt(int n) => EncryptString(n.ToString(CultureInfo.CurrentCulture));

    public static void SetInt(string prefKey, int n) => RequireStore().SetString(prefKey, EncryptInt(n));

    /// <summary>Reads an enciphered integer; throws <see cref="FormatException"/> when it does not decipher to one.</summary>
    public static int GetInt(string prefKey)
    {
        var text = DecryptString(RequireStore().GetString(prefKey, ""));
        return int.Parse(text, NumberStyles.Integer, CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Writes a list, wrapped as {"Items":[…]} and enciphered, to a file in the data folder.
    /// The enciphered bytes are written as they are: decoding them as text would garble non-ASCII letters.
    /// </summary>
    public static void SaveList<T>(string path, List<T> list)
    {
        var json = JsonForms.Write(new JsonHelper<T> { Items = list });
        RequireStore().TryWrite(Path.GetFileName(path), XorBytes(Encoding.UTF8.GetBytes(json)));
    }

    /// <summary>Reads a list written by <see cref="SaveList{T}"/>.</summary>
    public static List<T> LoadList<T>(string path)
    {
        var folder = RequireStore().Folder;
        if (folder == null) return new List<T>();
        var file = Path.Combine(folder, Path.GetFileName(path));
        if (!File.Exists(file)) return new List<T>();
        var json = Encoding.UTF8.GetString(XorBytes(File.ReadAllBytes(file)));
        return JsonForms.Read<JsonHelper<T>>(json).Items ?? new List<T>();
    }

    private static PreferenceStore RequireStore() =>
        Store ?? throw new InvalidOperationException("No preference store.");
}

/// <summary>Wrapper that gives a bare list a field name in JSON.</summary>
public sealed class JsonHelper<T>
{
    public List<T> Items = new();
}
