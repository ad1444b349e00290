using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TwoEnds.Core.Prefs;

/// <summary>
/// The saved key-value store: one UTF-8 JSON object in <c>preferences.json</c>, one entry a line.
/// Every change rewrites the file atomically (temporary file, flush, rename). A damaged file
/// keeps every entry that can still be read.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    private static readonly JsonSerializerOptions writeOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<string, JsonNode?> entries = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    public PreferenceStore(string? folder)
    {
        Folder = folder;
        if (folder != null) Load();
    }

    /// <summary>Where the file lives; null keeps everything in memory (tests).</summary>
    public string? Folder { get; }
    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);
    /// <summary>Entries that could not be read when the file was loaded.</summary>
    public int DamagedEntries { get; private set; }
    public int Writes { get; private set; }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) { order.Remove(key); Save(); }
    }

    /// <summary>The integer under <paramref name="key"/>; false when absent or not an integer.</summary>
    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        return entries.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out value);
    }

    public int GetInt(string key, int fallback = 0) => TryGetInt(key, out var v) ? v : fallback;

    /// <summary>The text under <paramref name="key"/>; false when absent or not text.</summary>
    public bool TryGetString(string key, out string value)
    {
        value = "";
        if (!entries.TryGetValue(key, out var n) || n is not JsonValue v || !v.TryGetValue(out string? s)) return false;
        value = s;
        return true;
    }

    public string GetString(string key, string fallback = "") => TryGetString(key, out var v) ? v : fallback;

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    private void Set(string key, JsonNode node)
    {
        if (!entries.ContainsKey(key)) order.Add(key);
        entries[key] = node;
        Save();
    }

    /// <summary>Writes the store now (every change already does).</summary>
    public void Save()
    {
        if (FilePath == null) return;
        var sb = new StringBuilder("{\n");
        for (var i = 0; i < order.Count; i++)
        {
            var k = order[i];
            sb.Append("  ").Append(JsonSerializer.Serialize(k, writeOptions)).Append(": ")
              .Append(entries[k]?.ToJsonString(writeOptions) ?? "null");
            sb.Append(i < order.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("}\n");
        AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes(sb.ToString()));
        Writes++;
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        string text;
        try { text = File.ReadAllText(path, Encoding.UTF8); }
        catch (IOException) { DamagedEntries++; return; }
        catch (UnauthorizedAccessException) { DamagedEntries++; return; }
        try
        {
            if (JsonNode.Parse(text) is JsonObject obj)
            {
                foreach (var (k, v) in obj) Put(k, v?.DeepClone());
                return;
            }
        }
        catch (JsonException) { }
        // Damaged or foreign file: recover the entries that still stand on their own lines.
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim().TrimEnd(',');
            if (line.Length < 3 || line[0] != '"') { if (line.Length > 1) DamagedEntries++; continue; }
            try
            {
                if (JsonNode.Parse("{" + line + "}") is JsonObject one)
                    foreach (var (k, v) in one) Put(k, v?.DeepClone());
            }
            catch (JsonException) { DamagedEntries++; }
        }
    }

    private void Put(string key, JsonNode? node)
    {
        if (!entries.ContainsKey(key)) order.Add(key);
        entries[key] = node;
    }
}
