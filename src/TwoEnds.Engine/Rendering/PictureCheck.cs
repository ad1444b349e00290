using StbImageSharp;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// The cheap start-up look at a picture file: a header the decoder understands, a sane size and, for
/// PNG, the end marker in place (a file cut short loses it). Decoding waits for the first draw.
/// </summary>
public static class PictureCheck
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> PngEnd => [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>The picture's width and height.</summary>
    /// <exception cref="InvalidDataException">The file is not a picture the game can read.</exception>
    public static (int width, int height) Header(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> head = stackalloc byte[8];
            var isPng = stream.Read(head) == 8 && head.SequenceEqual(PngSignature);
            if (isPng)
            {
                if (stream.Length < 8 + 25 + 12) throw Bad(path, "cut short");
                Span<byte> tail = stackalloc byte[12];
                stream.Seek(-12, SeekOrigin.End);
                stream.ReadExactly(tail);
                if (!tail.SequenceEqual(PngEnd)) throw Bad(path, "cut short (no end marker)");
            }
            stream.Seek(0, SeekOrigin.Begin);
            var info = ImageInfo.FromStream(stream) ?? throw Bad(path, "not a picture");
            if (info.Width <= 0 || info.Height <= 0 || (long)info.Width * info.Height > 64L * 1024 * 1024)
                throw Bad(path, $"bad size {info.Width}x{info.Height}");
            return (info.Width, info.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
                                      or ArgumentException or IndexOutOfRangeException)
        {
            throw Bad(path, e.Message);
        }
    }

    private static InvalidDataException Bad(string path, string why) => new($"Unreadable picture: {path} ({why})");
}
