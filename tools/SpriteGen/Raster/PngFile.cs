/*
 * Turns a raw RGBA pixel buffer into the bytes of a complete PNG file held in memory. Encode
 * filters the rows one by one, compresses them as a single zlib stream and wraps the result in
 * IHDR, IDAT and IEND chunks. Chunk frames each block with its length and checksum, using a lookup
 * table built once when the class is initialised.
 */
using System.IO.Compression;

namespace SpriteGen.Raster;

/// <summary>
/// A small PNG writer for 8-bit RGBA: per-row filter chosen by the smallest sum of absolute values,
/// deflate at the smallest size setting. Same input, same bytes.
/// </summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// rgba is read row by row from the top without padding, so it must hold at least width *
    /// height * 4 bytes.
    /// </summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        var stride = width * 4;
        // Each row gets one extra leading byte for its filter type: 2 by 3 pixels need (8 + 1) * 3
        // = 27 bytes.
        var raw = new byte[(stride + 1) * height];
        var prev = new byte[stride];
        var cur = new byte[stride];
        var trial = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            Array.Copy(rgba, y * stride, cur, 0, stride);
            var bestSum = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long sum = 0;
                for (var i = 0; i < stride; i++)
                {
                    // Neighbours lie four bytes back, so each channel is predicted from the same
                    // channel; those beyond the left or top edge count as 0.
                    int a = i >= 4 ? cur[i - 4] : 0;
                    int b = y > 0 ? prev[i] : 0;
                    int c = i >= 4 && y > 0 ? prev[i - 4] : 0;
                    var pred = type switch
                    {
                        0 => 0,
                        1 => a,
                        2 => b,
                        3 => (a + b) >> 1,
                        _ => Paeth(a, b, c),
                    };
                    var v = (byte)(cur[i] - pred);
                    trial[i] = v;
                    // Residuals count as signed sizes: 10 predicted as 12 wraps to 254 and adds 2.
                    sum += v < 128 ? v : 256 - v;
                }

                // The strict comparison lets the lowest filter number win a tie.
                if (sum < bestSum)
                {
                    bestSum = sum;
                    bestType = type;
                    Array.Copy(trial, best, stride);
                }
            }

            raw[y * (stride + 1)] = bestType;
            Array.Copy(best, 0, raw, y * (stride + 1) + 1, stride);
            (prev, cur) = (cur, prev);
        }

        using var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // The stream must be disposed before z is read, because closing it writes the last
            // block and the checksum.
            zs.Write(raw);
        }

        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        WriteBE(ihdr, 0, (uint)width);
        WriteBE(ihdr, 4, (uint)height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        Chunk(ms, "IHDR", ihdr);
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties go to a, then b, as the PNG format demands, or decoders would rebuild other pixels.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBE(len, 0, (uint)data.Length);
        s.Write(len);
        var head = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(head);
        s.Write(data);
        var crc = 0xFFFFFFFFu;
        // The checksum covers type and data but not the length.
        crc = Crc(crc, head);
        crc = Crc(crc, data);
        var c = new byte[4];
        WriteBE(c, 0, crc ^ 0xFFFFFFFFu);
        s.Write(c);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            t[n] = c;
        }

        return t;
    }

    private static void WriteBE(byte[] b, int o, uint v)
    {
        b[o] = (byte)(v >> 24);
        b[o + 1] = (byte)(v >> 16);
        b[o + 2] = (byte)(v >> 8);
        b[o + 3] = (byte)v;
    }
}
