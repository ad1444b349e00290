/*
 * Reads the pixels before creating the file, so a failed read leaves an existing picture
 * untouched, then hands them to PngWriter.
 */
namespace TwoEnds.Platform;

/// <summary>Writes what the renderer has drawn to a PNG file.</summary>
internal static class Screenshot
{
    public static void Save(SdlRenderer renderer, string path, bool wholeWindow)
    {
        var pixels = renderer.ReadPixels(out var width, out var height, wholeWindow);
        // The full path gives even a bare file name a folder.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        PngWriter.Write(file, pixels, width, height);
    }
}
