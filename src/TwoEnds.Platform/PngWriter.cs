/*
 * Encodes an RGBA image as a minimal PNG: the signature, then an IHDR, one IDAT and an IEND chunk.
 * Write filters and compresses the rows into memory first, because a chunk states its length
 * before its data. Chunk frames each piece and appends a checksum computed by Crc from a table
 * built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TwoEnds.Platform;

/// <summary>
/// Writes RGBA8 pixels as a PNG file: each row with the "up" filter, deflated by the runtime's zlib at
/// its fastest level (a screenshot in a few milliseconds rather than a few hundred).
/// </summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(Stream output, ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width}x{height} RGBA pixels.", nameof(rgba));
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        // Deflate compression, the standard filter set and no interlacing.
        header[10] = header[11] = header[12] = 0;
        Chunk(output, "IHDR"u8, header);

        var row = width * 4;
        using var packed = new MemoryStream(rgba.Length / 4 + 1024);
        // This stream must be disposed before packed is read, as that writes the last compressed
        // data and the zlib checksum; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var line = new byte[row + 1];
            line[0] = 2; // up: each byte minus the one above it
            for (var y = 0; y < height; y++)
            {
                var cur = rgba.Slice(y * row, row);
                // The row above the first counts as zeros, so its difference is the row itself.
                if (y == 0) cur.CopyTo(line.AsSpan(1));
                else
                {
                    var above = rgba.Slice((y - 1) * row, row);
                    // Differences wrap modulo 256: 10 below 250 is stored as 16, and a reader gets
                    // 250 + 16 = 266, which wraps back to 10.
                    for (var i = 0; i < row; i++) line[i + 1] = (byte)(cur[i] - above[i]);
                }
                z.Write(line);
            }
        }
        // GetBuffer avoids a copy but may have spare room at the end, hence the cut to Length.
        Chunk(output, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    private static void Chunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum covers type and data but not the length; feeding the first result into the
        // second call treats them as one run.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight steps, one per bit: entry 128 shifts down to 1 in seven, and the eighth yields
            // 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
