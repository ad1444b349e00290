using SDL;
using StbImageSharp;
using static SDL.SDL3;

namespace TwoEnds.Platform;

/// <summary>The window's icon, from a PNG file; a missing or broken picture leaves the system's icon.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Decodes the picture on a worker while SDL starts, so it is ready when the window is.</summary>
    public static Task<ImageResult?> ReadAhead(string? path) => Task.Run(() => Read(path));

    private static ImageResult? Read(string? path)
    {
        if (path == null || !File.Exists(path)) return null;
        try
        {
            using var s = File.OpenRead(path);
            return ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException) { return null; }
    }

    public static bool Set(SDL_Window* window, ImageResult? img)
    {
        if (img == null) return false;
        fixed (byte* pixels = img.Data)
        {
            var surface = SDL_CreateSurfaceFrom(img.Width, img.Height, SDL_PIXELFORMAT_RGBA32, (IntPtr)pixels, img.Width * 4);
            if (surface == null) return false;
            try { return SDL_SetWindowIcon(window, surface); }
            finally { SDL_DestroySurface(surface); }
        }
    }
}
