using SDL;
using StbImageSharp;
using static SDL.SDL3;

namespace TwoEnds.Platform;

/// <summary>The window's icon, from a PNG file; a missing or broken picture leaves the system's icon.</summary>
internal static unsafe class WindowIcon
{
    public static bool Set(SDL_Window* window, string? path)
    {
        if (path == null || !File.Exists(path)) return false;
        ImageResult img;
        try
        {
            using var s = File.OpenRead(path);
            img = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException) { return false; }
        fixed (byte* pixels = img.Data)
        {
            var surface = SDL_CreateSurfaceFrom(img.Width, img.Height, SDL_PIXELFORMAT_RGBA32, (IntPtr)pixels, img.Width * 4);
            if (surface == null) return false;
            try { return SDL_SetWindowIcon(window, surface); }
            finally { SDL_DestroySurface(surface); }
        }
    }
}
