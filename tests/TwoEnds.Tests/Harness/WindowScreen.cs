using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TwoEnds.Tests.Harness;

/// <summary>
/// A screen a real window can open on: the display the tests run under, else a virtual one (Xvfb) started
/// once for the test process and stopped when it ends. Null when there is neither, and tests that want the
/// window's drawing path take the headless software renderer instead.
/// </summary>
public static partial class WindowScreen
{
    private static readonly Lazy<string?> display = new(Find);
    private static Process? xvfb;

    public static string? Display => display.Value;

    private static string? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own)) return own;
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (path == null) return null;
        try
        {
            // Xvfb picks a free display number and writes it to the pipe.
            var info = new ProcessStartInfo(path, "-displayfd 1 -screen 0 1280x1280x24 -nolisten tcp")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            xvfb = Process.Start(info);
            if (xvfb == null) return null;
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            var line = xvfb.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
            if (string.IsNullOrWhiteSpace(line)) { Stop(); return null; }
            var name = ":" + line.Trim();
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            // SDL reads the display from the process's own environment, which the managed one does not reach.
            SetEnv("DISPLAY", name, 1);
            return name;
        }
        catch (Exception e) when (e is TimeoutException or System.ComponentModel.Win32Exception or IOException)
        {
            Stop();
            return null;
        }
    }

    private static void Stop()
    {
        if (xvfb is not { } p) return;
        xvfb = null;
        try { if (!p.HasExited) { p.Kill(); p.WaitForExit(2000); } }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
