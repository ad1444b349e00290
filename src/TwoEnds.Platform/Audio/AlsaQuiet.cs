using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TwoEnds.Platform.Audio;

/// <summary>
/// ALSA writes its own lines to standard error when SDL looks for a sound card that is not there ("ALSA lib
/// confmisc.c: cannot find card '0'"…). The game says once that it plays silent; ALSA is asked to say nothing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        // The same library SDL opens when it tries ALSA; absent, there is nothing to hush.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)set)(&Ignore);
    }

    // ALSA's handler takes more arguments after the format (a C "..."); they are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int err, byte* format) { }
}
