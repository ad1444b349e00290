using System.Runtime.InteropServices;

namespace TwoEnds.App;

/// <summary>On Windows the game is a window program: started from a terminal, it writes there (--help, --version, errors).</summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    [DllImport("kernel32.dll")]
    private static extern bool AttachConsole(int processId);

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }
}
