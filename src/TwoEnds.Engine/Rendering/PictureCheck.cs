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
            int width, height;
            if (isPng)
            {
                if (stream.Length < 8 + 25 + 12) throw Bad(path, "cut short");
                Span<byte> tail = stackalloc byte[12];
                stream.Seek(-12, SeekOrigin.End);
                stream.ReadExactly(tail);
                if (!tail.SequenceEqual(PngEnd)) throw Bad(path, "cut short (no end marker)");
                stream.Seek(8, SeekOrigin.Begin);
                (width, height) = PngSize(stream, path);
            }
            else
            {
                stream.Seek(0, SeekOrigin.Begin);
                var info = ImageInfo.FromStream(stream) ?? throw Bad(path, "not a picture");
                (width, height) = (info.Width, info.Height);
            }
            if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
                throw Bad(path, $"bad size {width}x{height}");
            return (width, height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
                                      or ArgumentException or IndexOutOfRangeException)
        {
            throw Bad(path, e.Message);
        }
    }

    /// <summary>
    /// The size from a PNG's first chunk, which must be a well-formed header: read here rather than by the
    /// decoder's own look, which first tries the file as a JPEG and makes its tables for each picture.
    /// </summary>
    private static (int width, int height) PngSize(Stream stream, string path)
    {
        Span<byte> ihdr = stackalloc byte[21];
        stream.ReadExactly(ihdr);
        var length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(ihdr);
        if (length != 13 || !ihdr.Slice(4, 4).SequenceEqual("IHDR"u8)) throw Bad(path, "no header chunk");
        var width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(ihdr[8..]);
        var height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(ihdr[12..]);
        byte depth = ihdr[16], colour = ihdr[17];
        var sane = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!sane || ihdr[18] != 0 || ihdr[19] != 0 || ihdr[20] > 1) throw Bad(path, "bad header");
        if (width > int.MaxValue || height > int.MaxValue) throw Bad(path, $"bad size {width}x{height}");
        return ((int)width, (int)height);
    }

    private static InvalidDataException Bad(string path, string why) => new($"Unreadable picture: {path} ({why})");
}
