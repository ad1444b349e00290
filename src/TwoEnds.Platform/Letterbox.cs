using TwoEnds.Engine;

namespace TwoEnds.Platform;

/// <summary>Fits the portrait game area into a window of any shape.</summary>
public static class Letterbox
{
    /// <summary>Narrowest game area allowed (9:21).</summary>
    public const float MinAspect = 9f / 21f;
    /// <summary>Widest game area allowed (3:4).</summary>
    public const float MaxAspect = 3f / 4f;

    /// <summary>Drawn around the game area.</summary>
    public static readonly Color Colour = Color.Hex("#1E1B22");

    /// <summary>The largest centred area within the allowed aspects that fits a window of this pixel size.</summary>
    public static PixelRect Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return default;
        var width = windowWidth;
        var height = windowHeight;
        var aspect = (double)windowWidth / windowHeight;
        if (aspect > 3.0 / 4.0) width = (int)Math.Round(windowHeight * 3.0 / 4.0);
        else if (aspect < 9.0 / 21.0) height = (int)Math.Round(windowWidth * 21.0 / 9.0);
        return new PixelRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
