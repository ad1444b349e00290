using System.Diagnostics;

namespace TwoEnds.Core.Prefs;

/// <summary>Removes the temporary files (".NAME.PID.tmp") that games killed in the middle of a write left behind.</summary>
public static class LeftoverFiles
{
    public static void Remove(string folder)
    {
        IEnumerable<string> files;
        try { files = Directory.EnumerateFiles(folder, ".*.tmp").ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var file in files)
        {
            if (ProcessOf(Path.GetFileName(file)) is not int pid || pid == Environment.ProcessId || IsRunning(pid)) continue;
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The process id in a temporary file's name, or null when the name is not one of ours.</summary>
    public static int? ProcessOf(string name)
    {
        if (!name.StartsWith('.') || !name.EndsWith(".tmp", StringComparison.Ordinal)) return null;
        var stem = name[1..^4];
        var dot = stem.LastIndexOf('.');
        if (dot < 1 || !int.TryParse(stem.AsSpan(dot + 1), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var pid) || pid <= 0) return null;
        return pid;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }
}
