using StbImageSharp;

namespace TwoEnds.Tests.Menus;

/// <summary>How many colours a screenshot holds (sampled): a blank or half-drawn screen has few.</summary>
public static class ShotColours
{
    public static int Count(string path)
    {
        using var s = File.OpenRead(path);
        var img = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        var seen = new HashSet<int>();
        for (var i = 0; i < img.Data.Length; i += 4 * 31) seen.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        return seen.Count;
    }
}
