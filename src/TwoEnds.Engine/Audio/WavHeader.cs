/*
 * Walks the chunks of a WAV file to work out how many samples the clip will have once mixed to
 * mono and resampled, without reading the sound data. AudioClip.Open runs SampleCount on a worker
 * thread, so an exception thrown here surfaces when the clip's SampleCount is first read. The
 * result has to match what AudioClip.FromWav and Resample produce, because AudioClip resizes its
 * decoded samples to this count.
 */
using System.Buffers.Binary;

namespace TwoEnds.Engine.Audio;

/// <summary>Reads a WAV file's chunk headers only: the start-up check and the length of a clip not yet decoded.</summary>
internal static class WavHeader
{
    public static int SampleCount(string path)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 512);
            return Read(f);
        }
        catch (FileNotFoundException e) { throw new FileNotFoundException($"Sound file not found: {path}", path, e); }
        catch (DirectoryNotFoundException e) { throw new FileNotFoundException($"Sound file not found: {path}", path, e); }
        catch (InvalidDataException e) { throw new InvalidDataException($"Bad sound file {path}: {e.Message}", e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The not-found types derive from IOException, so their catches must stay above this
            // one; a read past the end lands here too.
            throw new InvalidDataException($"Bad sound file {path}: {e.Message}", e);
        }
    }

    private static int Read(Stream f)
    {
        Span<byte> head = stackalloc byte[12];
        if (f.Length < 12 || f.Read(head) != 12 || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        int channels = 0, rate = 0, bits = 0, blockAlign = 0;
        var haveFormat = false;
        Span<byte> chunk = stackalloc byte[8];
        // 26 bytes reach just past the two-byte sub-format at offset 24.
        Span<byte> fmt = stackalloc byte[26];
        while (f.Position + 8 <= f.Length)
        {
            f.ReadExactly(chunk);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var body = f.Position;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > f.Length) throw new InvalidDataException("format chunk too short");
                var n = f.Read(fmt[..(int)Math.Min(size, 26)]);
                int tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (tag == 0xFFFE && n >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                if (tag != 1) throw new InvalidDataException($"format {tag} is not PCM");
                haveFormat = true;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // The count is returned from this chunk, so the format must already be known;
                // FromWav accepts either order.
                if (!haveFormat) throw new InvalidDataException("no format chunk before the data");
                if (bits != 16) throw new InvalidDataException($"{bits}-bit samples (16-bit expected)");
                if (channels < 1 || rate <= 0 || blockAlign < channels * 2)
                    throw new InvalidDataException($"bad format: {channels} channels, {rate} Hz");
                if (body + size > f.Length) throw new InvalidDataException("cut short");
                var frames = size / blockAlign;
                if (frames == 0 || rate == AudioMixer.SampleRate) return (int)frames;
                // Same formula and half-to-even rounding as Resample: 1001 frames at 44100 Hz give
                // 500.5, so 500.
                return (int)Math.Round((double)frames * AudioMixer.SampleRate / rate);
            }
            // Seeks from the chunk's body, however much of it was read, and skips the pad byte
            // after an odd size: 5 moves on 6.
            f.Seek(body + size + (size & 1), SeekOrigin.Begin);
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }
}
