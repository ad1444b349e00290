namespace TwoEnds.Core.Prefs;

/// <summary>
/// One writer per data folder: an exclusive lock on a small file, held while a game on that folder runs.
/// The system drops the lock when the process ends, so the file a killed game leaves behind blocks nobody.
/// Games in one process (tests) share the folder's lock.
/// </summary>
public sealed class DataFolderLock
{
    public const string FileName = ".preferences.lock";

    private static readonly Dictionary<string, DataFolderLock> held = new(StringComparer.Ordinal);
    private readonly string folder;
    private readonly FileStream stream;
    private int users = 1;

    private DataFolderLock(string folder, FileStream stream)
    {
        this.folder = folder;
        this.stream = stream;
    }

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the folder or the lock file cannot be made.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var key = Path.GetFullPath(folder);
        lock (held)
        {
            if (held.TryGetValue(key, out var mine))
            {
                mine.users++;
                return mine;
            }
            Directory.CreateDirectory(key);
            FileStream fs;
            try { fs = new FileStream(Path.Combine(key, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException e) when (IsHeldElsewhere(e)) { return null; }
            var taken = new DataFolderLock(key, fs);
            held[key] = taken;
            return taken;
        }
    }

    public void Release()
    {
        lock (held)
        {
            if (--users > 0) return;
            held.Remove(folder);
            stream.Dispose();
        }
    }

    // The sharing error: EWOULDBLOCK from flock on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
