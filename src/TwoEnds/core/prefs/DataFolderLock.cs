namespace TwoEnds.Core.Prefs;

/// <summary>
/// One writer per data folder: an exclusive lock on a small file, held while a game on that folder runs.
/// The system drops the lock when the process ends, so the file a killed game leaves behind blocks nobody.
/// From its game's first write on, the file holds a mark that is cleared when the game ends normally, so the
/// next game knows when the last one may have been killed in a write (<see cref="LastEndedBadly"/>).
/// Games in one process (tests) share the lock.
/// </summary>
public sealed class DataFolderLock
{
    public const string FileName = ".preferences.lock";

    private static readonly Dictionary<string, DataFolderLock> held = new(StringComparer.Ordinal);
    private readonly string folder;
    private readonly FileStream stream;
    private int users = 1;
    private bool marked;

    private DataFolderLock(string folder, FileStream stream)
    {
        this.folder = folder;
        this.stream = stream;
        LastEndedBadly = marked = stream.Length > 0;
    }

    /// <summary>The game that held the folder before this one wrote and was killed or crashed (it may have left temporary files).</summary>
    public bool LastEndedBadly { get; }

    /// <summary>Called before each write: the first one leaves the mark.</summary>
    public void MarkWriting()
    {
        if (marked) return;
        marked = true;
        try
        {
            stream.WriteByte((byte)'1');
            stream.Flush();
        }
        catch (IOException) { } // a full disk: the write after says so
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
            try { if (marked) stream.SetLength(0); }
            catch (IOException) { }
            stream.Dispose();
        }
    }

    // The sharing error: EWOULDBLOCK from flock on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
