/*
 * Has the platform write a screenshot, decodes that PNG and hands out single pixels by position.
 */
using StbImageSharp;
using TwoEnds.Platform;

namespace TwoEnds.Tests.Platform;

/// <summary>A screenshot loaded back from its PNG file.</summary>
internal sealed class Picture
{
    private readonly byte[] rgba;

    private Picture(ImageResult image)
    {
        rgba = image.Data;
        Width = image.Width;
        Height = image.Height;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Take(SdlPlatform platform, string name, bool wholeWindow = false)
    {
        // The process id in the folder keeps test processes running side by side apart; within one
        // process, the same name overwrites the earlier picture.
        var path = Path.Combine(Path.GetTempPath(), "twoends-tests-" + Environment.ProcessId, name + ".png");
        platform.SaveScreenshot(path, wholeWindow);
        using var file = File.OpenRead(path);
        return new Picture(ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha));
    }

    public (int R, int G, int B, int A) At(int x, int y)
    {
        // Four bytes a pixel, row after row: at width 540, pixel (2, 1) starts at byte (540 + 2) *
        // 4 = 2168.
        var i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
