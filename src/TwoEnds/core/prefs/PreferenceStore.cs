using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TwoEnds.Core.Prefs;

/// <summary>
/// The saved key-value store: one UTF-8 JSON object in <c>preferences.json</c>, one entry a line.
/// Every change rewrites the file atomically (temporary file, flush, rename). A damaged file keeps every
/// entry that can still be read, and a repeated key keeps its last value. A file that cannot be read at all
/// is never overwritten. Only one process per data folder writes (<see cref="DataFolderLock"/>). When a write
/// fails the entries stay in memory and the next change tries again. Troubles are said once on standard error.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "preferences.json";
    private const long LargestFile = 16 << 20;
    private static readonly JsonSerializerOptions writeOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, TypeInfoResolver = TwoEnds.Core.Data.JsonFormsContext.Default,
    };
    private static readonly JsonDocumentOptions readOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly Dictionary<string, JsonElement> entries = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly List<string> warnings = new();
    private DataFolderLock? folderLock;
    private bool dirty;
    private int deferred;

    public PreferenceStore(string? folder)
    {
        Folder = folder;
        if (folder == null) return;
        try { TakeLock(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // said at the first write
        Load();
        // Only a game killed after it wrote can have left a temporary file, so a normal start lists nothing.
        if (folderLock is { LastEndedBadly: true }) LeftoverFiles.Remove(folder);
    }

    /// <summary>Where the file lives; null keeps everything in memory (tests).</summary>
    public string? Folder { get; }
    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);
    /// <summary>Lines that could not be read when the file was loaded.</summary>
    public int DamagedEntries { get; private set; }
    /// <summary>Files written so far.</summary>
    public int Writes { get; private set; }
    /// <summary>Why nothing is being saved right now (None when saving works).</summary>
    public StoreTrouble Trouble { get; private set; }
    /// <summary>Raised once when a trouble begins (a write failing again after a success raises it again).</summary>
    public event Action<StoreTrouble>? TroubleFound;
    /// <summary>Everything said on standard error, each once.</summary>
    public IReadOnlyList<string> Warnings => warnings;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!entries.Remove(key)) return;
        order.Remove(key);
        Changed();
    }

    /// <summary>The integer under <paramref name="key"/>; false when absent or not an integer.</summary>
    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        return entries.TryGetValue(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    public int GetInt(string key, int fallback = 0) => TryGetInt(key, out var v) ? v : fallback;

    /// <summary>The text under <paramref name="key"/>; false when absent or not text.</summary>
    public bool TryGetString(string key, out string value)
    {
        value = "";
        if (!entries.TryGetValue(key, out var e) || e.ValueKind != JsonValueKind.String) return false;
        try { value = e.GetString()!; }
        catch (InvalidOperationException) { return false; } // an escaped half of a surrogate pair
        return true;
    }

    public string GetString(string key, string fallback = "") => TryGetString(key, out var v) ? v : fallback;

    /// <summary>The stored JSON of an entry as it stands, whatever its type (empty when absent).</summary>
    public string RawText(string key) => entries.TryGetValue(key, out var e) ? e.GetRawText() : "";

    public void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value, TwoEnds.Core.Data.JsonForms.Info<int>(writeOptions)));
    public void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value, TwoEnds.Core.Data.JsonForms.Info<string>(writeOptions)));

    private void Set(string key, JsonElement value)
    {
        Put(key, value);
        Changed();
    }

    private void Changed()
    {
        dirty = true;
        Save();
    }

    /// <summary>Holds every write until the returned handle is disposed, then writes once.</summary>
    public IDisposable Defer()
    {
        deferred++;
        return new Deferral(this);
    }

    /// <summary>Writes the store now if it changed since the last write (every change already does).</summary>
    public void Save()
    {
        if (!dirty || deferred > 0 || FilePath == null) return;
        if (TryWrite(FileName, Encode())) dirty = false;
    }

    /// <summary>
    /// Replaces a file of the data folder with <paramref name="content"/>, under the same rules as the store:
    /// never while another game holds the folder or the store could not be read; a failure is said once.
    /// </summary>
    public bool TryWrite(string fileName, byte[] content)
    {
        if (Folder == null || Trouble is StoreTrouble.CannotRead or StoreTrouble.InUse) return false;
        try
        {
            if (!TakeLock()) return false;
            folderLock!.MarkWriting();
            AtomicFile.Write(Path.Combine(Folder, Path.GetFileName(fileName)), content);
            Writes++;
            if (Trouble == StoreTrouble.CannotWrite)
            {
                Trouble = StoreTrouble.None;
                Warn($"saving to {Folder} again");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Trouble != StoreTrouble.CannotWrite)
                Begin(StoreTrouble.CannotWrite, $"cannot save to {Path.Combine(Folder, fileName)} ({e.Message}); playing on, and will try again at the next change");
            return false;
        }
    }

    /// <summary>Says a problem with the saved data once on standard error.</summary>
    public void Warn(string message)
    {
        if (warnings.Contains(message)) return;
        warnings.Add(message);
        Console.Error.WriteLine($"TwoEnds: {message}");
    }

    public void Dispose()
    {
        folderLock?.Release();
        folderLock = null;
    }

    /// <summary>True when this process may write the folder; false (and said once) when another game holds it.</summary>
    private bool TakeLock()
    {
        if (folderLock != null) return true;
        folderLock = DataFolderLock.TryTake(Folder!);
        if (folderLock != null) return true;
        Begin(StoreTrouble.InUse, $"another TwoEnds is running on {Folder}; this one plays without saving");
        return false;
    }

    private void Begin(StoreTrouble trouble, string message)
    {
        Trouble = trouble;
        Warn(message);
        TroubleFound?.Invoke(trouble);
    }

    private byte[] Encode()
    {
        var sb = new StringBuilder("{\n");
        for (var i = 0; i < order.Count; i++)
        {
            var k = order[i];
            sb.Append("  ").Append(JsonSerializer.Serialize(k, TwoEnds.Core.Data.JsonForms.Info<string>(writeOptions))).Append(": ").Append(entries[k].GetRawText());
            sb.Append(i < order.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("}\n");
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    private void Load()
    {
        var path = FilePath!;
        byte[] bytes;
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (fs.Length > LargestFile) { CannotRead(path, "larger than 16 MB"); return; }
            bytes = new byte[fs.Length];
            fs.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return; } // a first run
        catch (UnauthorizedAccessException) when (Directory.Exists(path)) { return; } // a folder in the way: said at the first write
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { CannotRead(path, e.Message); return; }
        var content = bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
        if (!System.Text.Unicode.Utf8.IsValid(content.Span)) { CannotRead(path, "not UTF-8 text"); return; }
        if (ReadObject(content, out var whole)) return;
        if (whole) { CannotRead(path, "not a settings file"); return; }
        var text = Encoding.UTF8.GetString(content.Span);
        if (string.IsNullOrWhiteSpace(text)) return;
        // Damaged: recover the entries that still stand on their own lines.
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim().TrimEnd(',');
            if (line is "{" or "}" or "") continue;
            if (line[0] != '"' || !ReadObject(Encoding.UTF8.GetBytes("{" + line + "}"), out _)) DamagedEntries++;
        }
        if (entries.Count == 0) { CannotRead(path, "no settings in it"); return; }
        if (DamagedEntries > 0) Warn($"skipped {DamagedEntries} unreadable line(s) of {path}");
    }

    /// <summary>Reads a JSON object's entries; <paramref name="json"/> tells whether the text was JSON at all.</summary>
    private bool ReadObject(ReadOnlyMemory<byte> utf8, out bool json)
    {
        json = false;
        try
        {
            // Kept, not disposed: the entries are views into it.
            var doc = JsonDocument.Parse(utf8, readOptions);
            json = true;
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject()) Put(p.Name, p.Value);
            return true;
        }
        catch (JsonException) { return false; }
    }

    private void CannotRead(string path, string why) =>
        Begin(StoreTrouble.CannotRead, $"cannot read {path} ({why}); playing on the first-run settings without saving, and the file is left as it is");

    // A repeated key keeps its place and its last value.
    private void Put(string key, JsonElement value)
    {
        if (!entries.ContainsKey(key)) order.Add(key);
        entries[key] = value;
    }

    private sealed class Deferral(PreferenceStore store) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            store.deferred--;
            store.Save();
        }
    }
}
