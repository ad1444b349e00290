namespace TwoEnds.Core.Prefs;

/// <summary>
/// One writer per data folder: an exclusive lock on a small file, held while a game on that folder runs.
/// The system drops the lock when the process ends, so the file a killed game leaves behind blocks nobody.
/// From its game's first write on, the file holds a mark that is cleared when the game ends normally, so the
/// next game knows when the last one may have been killed in a write (<see cref="LastEndedBadly"/>).
/// A folder deleted while the game runs takes the lock with it: <see cref="Keep"/> takes it again.
/// Nothing here throws once the lock is taken: a lock file that cannot be written (a full disk) is left as it is.
/// Games in one process (tests) share the lock.
/// </summary>
public sealed class DataFolderLock
{
    public const string FileName = ".preferences.lock";

    private static readonly Dictionary<string, DataFolderLock> held = new(StringComparer.Ordinal);
    private readonly string folder;
    private FileStream stream;
    private int users = 1;
    private bool marked;
    private bool lost;

    private DataFolderLock(string folder, FileStream stream)
    {
        this.folder = folder;
        this.stream = stream;
        LastEndedBadly = marked = LengthOf(stream) > 0;
    }

    /// <summary>The game that held the folder before this one wrote and was killed or crashed (it may have left temporary files).</summary>
    public bool LastEndedBadly { get; }

    private string LockPath => Path.Combine(folder, FileName);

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
        catch (Exception e) when (IsFileTrouble(e)) { } // a full disk: the write after says so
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
            if (Open(key) is not { } fs) return null;
            var taken = new DataFolderLock(key, fs);
            held[key] = taken;
            return taken;
        }
    }

    /// <summary>
    /// True while this game still holds the folder: when its lock file has gone (the folder was deleted), the lock
    /// is taken again on a new one. False when another game took the folder meanwhile, or it cannot be made.
    /// </summary>
    public bool Keep()
    {
        lock (held)
        {
            if (lost) return false;
            if (IsStillThere()) return true;
            try
            {
                if (Open(folder) is { } fresh)
                {
                    Close(stream);
                    stream = fresh;
                    marked = false;
                    return true;
                }
            }
            catch (Exception e) when (IsFileTrouble(e)) { return true; } // not writable: the write after says so
            lost = true;
            return false;
        }
    }

    public void Release()
    {
        lock (held)
        {
            if (--users > 0) return;
            if (held.TryGetValue(folder, out var h) && h == this) held.Remove(folder);
            try { if (marked && !lost) stream.SetLength(0); }
            catch (Exception e) when (IsFileTrouble(e)) { } // a mark that cannot be cleared stays: the next game tidies up
            Close(stream);
        }
    }

    private static FileStream? Open(string folder)
    {
        Directory.CreateDirectory(folder);
        // Unbuffered, so a mark that cannot be written is not written again when the file is closed.
        try { return new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 0); }
        catch (IOException e) when (IsHeldElsewhere(e)) { return null; }
    }

    /// <summary>Whether the lock file at the folder's path is still the one this game holds open.</summary>
    private bool IsStillThere()
    {
        try
        {
            if (!File.Exists(LockPath)) return false;
            var path = AtomicFile.Target(LockPath); // the times of what a link names, not of the link
            var handle = stream.SafeFileHandle;
            return File.GetLastWriteTimeUtc(handle) == File.GetLastWriteTimeUtc(path)
                && File.GetCreationTimeUtc(handle) == File.GetCreationTimeUtc(path);
        }
        catch (Exception e) when (IsFileTrouble(e)) { return true; }
    }

    private static long LengthOf(FileStream s)
    {
        try { return s.CanSeek ? s.Length : 0; }
        catch (Exception e) when (IsFileTrouble(e)) { return 0; }
    }

    private static void Close(FileStream s)
    {
        try { s.Dispose(); }
        catch (Exception e) when (IsFileTrouble(e)) { }
    }

    private static bool IsFileTrouble(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException;

    // The sharing error: EWOULDBLOCK from flock on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
