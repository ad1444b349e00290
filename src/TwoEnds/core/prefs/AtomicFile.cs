namespace TwoEnds.Core.Prefs;

/// <summary>Replaces a file so that a crash leaves either the old or the new content, never half of it.</summary>
public static class AtomicFile
{
    /// <summary>The temporary name used while <paramref name="path"/> is written by this process.</summary>
    public static string TempPath(string path, int processId) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "." + Path.GetFileName(path) + "." + processId + ".tmp");

    /// <summary>
    /// Writes the file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> and leaves no
    /// temporary file when it cannot. A symbolic link is written through: its target is replaced, beside itself.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        path = Target(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var tmp = TempPath(path, Environment.ProcessId);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(content);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>The file a path names: the final target of a symbolic link (a loop throws <see cref="IOException"/>), else the path.</summary>
    public static string Target(string path)
    {
        var file = new FileInfo(Path.GetFullPath(path));
        return file.LinkTarget == null ? file.FullName : file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? file.FullName;
    }
}
