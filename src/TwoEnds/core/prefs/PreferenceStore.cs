using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TwoEnds.Core.Prefs;

/// <summary>
/// The saved key-value store: one UTF-8 JSON object in <c>preferences.json</c>, one entry a line.
/// Every change rewrites the file atomically (temporary file, flush, rename), through a symbolic link to its
/// target. A damaged file keeps every entry that can still be read, whatever its layout, and is kept aside as
/// <c>preferences.json.damaged-TIME</c> before it is first rewritten; a repeated key keeps its last value. A file
/// that cannot be read at all is never overwritten. A change that would take the file past 16 MB (more than a
/// start reads) is refused. Only one process per data folder writes (<see cref="DataFolderLock"/>). When a write
/// fails the entries stay in memory and the next change tries again. Troubles are said once on standard error.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "preferences.json";
    /// <summary>The largest file a start reads, and so the largest one written.</summary>
    public const long LargestFile = 16 << 20;
    public const string DamagedSuffix = ".damaged-";
    private static readonly JsonSerializerOptions writeOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, TypeInfoResolver = TwoEnds.Core.Data.JsonFormsContext.Default,
    };
    private static readonly JsonDocumentOptions readOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly Dictionary<string, JsonElement> entries = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly List<string> lines = new();
    private readonly Dictionary<string, long> lineSizes = new(StringComparer.Ordinal);
    private readonly List<string> warnings = new();
    private DataFolderLock? folderLock;
    private bool dirty;
    private int deferred;
    /// <summary>The file as it was read, while it still has to be kept aside before the first rewrite.</summary>
    private byte[]? toKeepAside;
    private byte[]? loadedBytes;
    private bool refusalSaid;
    // Bytes the file takes: its braces and each entry's line.
    private long encodedSize = 4;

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
    /// <summary>Where the damaged file read at start was kept aside (null until that is done).</summary>
    public string? KeptAsidePath { get; private set; }
    /// <summary>Raised when the damaged file has been kept aside, with where.</summary>
    public event Action<string>? KeptAside;
    /// <summary>Raised the first time a change is refused because the file would grow past its limit.</summary>
    public event Action? ChangeRefused;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!entries.Remove(key)) return;
        order.Remove(key);
        encodedSize -= lineSizes[key];
        lineSizes.Remove(key);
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

    /// <summary>Stores an integer; false when the change is refused (the file would pass <see cref="LargestFile"/>).</summary>
    public bool SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value, TwoEnds.Core.Data.JsonForms.Info<int>(writeOptions)));
    /// <summary>Stores a text; false when the change is refused (the file would pass <see cref="LargestFile"/>).</summary>
    public bool SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value, TwoEnds.Core.Data.JsonForms.Info<string>(writeOptions)));

    private bool Set(string key, JsonElement value)
    {
        if (encodedSize - lineSizes.GetValueOrDefault(key) + LineSize(key, value) > LargestFile)
        {
            // A file past the limit would not be read back: the change is refused, the file stays whole.
            Warn($"not saved: the change to \"{key}\" would take {FilePath ?? "the saved settings"} past 16 MB");
            if (!refusalSaid) ChangeRefused?.Invoke();
            refusalSaid = true;
            return false;
        }
        Put(key, value);
        Changed();
        return true;
    }

    /// <summary>Asks for the file read at start to be kept aside before it is rewritten: something in it was read and left out.</summary>
    public void KeepReadFileAside()
    {
        if (loadedBytes != null && KeptAsidePath == null) toKeepAside = loadedBytes;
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
            if (toKeepAside != null && fileName == FileName) PutAside();
            AtomicFile.Write(Path.Combine(Folder, Path.GetFileName(fileName)), content);
            if (fileName == FileName) loadedBytes = null; // what was read is no longer the file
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

    /// <summary>A copy of the damaged file beside it, once, before the first rewrite; throws as a write does.</summary>
    private void PutAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = FilePath + DamagedSuffix + stamp;
        for (var n = 2; File.Exists(path) || Directory.Exists(path); n++) path = FilePath + DamagedSuffix + stamp + "-" + n;
        AtomicFile.Write(path, toKeepAside);
        toKeepAside = null;
        loadedBytes = null;
        KeptAsidePath = path;
        Warn($"{FilePath} was damaged: what could be read is kept, and the file as it was is kept as {path}");
        KeptAside?.Invoke(path);
    }

    /// <summary>True when this process may write the folder; false (and said once) when another game holds it.</summary>
    private bool TakeLock()
    {
        if (folderLock != null)
        {
            // The folder may have been deleted (and made again) while the game ran: the lock goes with it.
            if (folderLock.Keep()) return true;
            Begin(StoreTrouble.InUse, $"another TwoEnds is running on {Folder}; this one plays without saving");
            return false;
        }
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

    /// <summary>
    /// The store's text, one entry a line, shortest lines first (ties in the order the entries came): a file
    /// cut short loses its longest entries (the dare list) before its short ones (settings, win records).
    /// </summary>
    private byte[] Encode()
    {
        lines.Clear();
        foreach (var k in order)
            lines.Add("  " + JsonSerializer.Serialize(k, TwoEnds.Core.Data.JsonForms.Info<string>(writeOptions)) + ": " + entries[k].GetRawText());
        var sorted = lines.Select((line, i) => (line, i)).OrderBy(e => e.line.Length).ThenBy(e => e.i).ToList();
        var sb = new StringBuilder("{\n");
        for (var i = 0; i < sorted.Count; i++)
            sb.Append(sorted[i].line).Append(i < sorted.Count - 1 ? ",\n" : "\n");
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
        loadedBytes = bytes;
        var content = bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
        // A file cut short may end in the middle of a letter.
        var cutLetter = CutLetter(content.Span);
        content = content[..^cutLetter];
        if (!System.Text.Unicode.Utf8.IsValid(content.Span)) { CannotRead(path, "not UTF-8 text"); return; }
        var whole = false;
        if (cutLetter == 0 && ReadObject(content, out whole)) return;
        if (cutLetter == 0 && whole) { CannotRead(path, "not a settings file"); return; }
        var text = Encoding.UTF8.GetString(content.Span);
        if (string.IsNullOrWhiteSpace(text)) return;
        var read = StoreRecovery.Read(text, Put);
        DamagedEntries = read.Damaged;
        if (entries.Count == 0) { CannotRead(path, "no settings in it"); return; }
        toKeepAside = bytes;
        if (read.CutKey != null) Warn($"{path} is cut short: kept what could be read of \"{read.CutKey}\"");
        if (DamagedEntries > 0) Warn($"skipped {DamagedEntries} unreadable part(s) of {path}");
    }

    /// <summary>Bytes of a letter cut off at the end of UTF-8 text (0 when the text ends whole).</summary>
    private static int CutLetter(ReadOnlySpan<byte> s)
    {
        for (var k = 1; k <= 3 && k <= s.Length; k++)
        {
            var b = s[^k];
            if ((b & 0xC0) == 0x80) continue;          // a continuation byte: look further back
            var need = b >= 0xF0 ? 4 : b >= 0xE0 ? 3 : b >= 0xC0 ? 2 : 1;
            return need > k ? k : 0;
        }
        return 0;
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
        var size = LineSize(key, value);
        encodedSize += size - lineSizes.GetValueOrDefault(key);
        lineSizes[key] = size;
    }

    // "  KEY: VALUE,\n" in UTF-8.
    private static long LineSize(string key, JsonElement value) =>
        Encoding.UTF8.GetByteCount(JsonSerializer.Serialize(key, TwoEnds.Core.Data.JsonForms.Info<string>(writeOptions))) + Encoding.UTF8.GetByteCount(value.GetRawText()) + 6;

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
