namespace TwoEnds.Platform;

/// <summary>Where the window sat and how big it was (window coordinates), to be restored at the next start.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>Smallest window the screens are laid out for; <c>--size</c> takes no less.</summary>
    public const int MinWidth = 270, MinHeight = 480;

    /// <summary>How much of the window (its top edge, where it is dragged from) must lie on a screen.</summary>
    public const int MustShow = 64;

    /// <summary>
    /// Whether the window at (x, y) of this size would be on a screen: a grip of its top edge inside one of the
    /// screens' usable areas. A window that would fall off every screen is placed centred instead.
    /// </summary>
    public static bool OnSomeScreen(int x, int y, int width, int height, IEnumerable<PixelRect> screens)
    {
        var grip = Math.Min(MustShow, Math.Min(width, height));
        foreach (var s in screens)
        {
            var left = Math.Max(x, s.X);
            var right = Math.Min(x + width, s.X + s.Width);
            var top = Math.Max(y, s.Y);
            var bottom = Math.Min(y + grip, s.Y + s.Height);
            if (right - left >= grip && bottom - top >= Math.Min(grip, 16)) return true;
        }
        return false;
    }
}
