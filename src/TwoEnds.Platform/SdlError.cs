using static SDL.SDL3;

namespace TwoEnds.Platform;

/// <summary>Turns a failed SDL call into an exception carrying SDL's own message.</summary>
internal static class SdlError
{
    public static InvalidOperationException Exception(string what) => new($"{what}: {SDL_GetError()}");

    public static void Check(bool ok, string what)
    {
        if (!ok) throw Exception(what);
    }
}
