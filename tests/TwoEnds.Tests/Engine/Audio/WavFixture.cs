/*
 * Writes WAV files as byte arrays, makes sine input for them and offers a temporary folder to
 * store them in. Sine returns samples in the [frame][channel] layout that Pcm16 takes, and
 * TempDir.Write puts the resulting bytes on disk and returns the path. Pcm16 writes the format tag
 * and bit depth into the header as given, so a caller can also build headers of other formats.
 */
using System.Buffers.Binary;

namespace TwoEnds.Tests.Engine.Audio;

/// <summary>Builds small WAV files for the loader tests.</summary>
internal static class WavFixture
{
    /// <summary>16-bit PCM; <paramref name="frames"/>[frame][channel] in [-1, 1]. Optional extra chunk before the data.</summary>
    public static byte[] Pcm16(int rate, float[][] frames, byte[]? extraChunk = null, int bits = 16, ushort formatTag = 1)
    {
        // The first frame sets the channel count for the whole file; with no frames the header
        // says mono and the data size is 0.
        int channels = frames.Length == 0 ? 1 : frames[0].Length;
        int blockAlign = channels * bits / 8;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0); // patched below
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(formatTag);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * blockAlign);
        w.Write((ushort)blockAlign);
        w.Write((ushort)bits);
        // Copied as it is, so the caller supplies the chunk's id and size too.
        if (extraChunk != null)
            w.Write(extraChunk);
        w.Write("data"u8);
        w.Write(frames.Length * blockAlign);
        foreach (float[] frame in frames)
            foreach (float v in frame)
            {
                // At 16 bits, 0.5 becomes 16384 and -1 becomes -32767. Eight-bit WAV samples are
                // unsigned around 128, so -1, 0 and 1 become 1, 128 and 255.
                if (bits == 16)
                    w.Write((short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f));
                else
                    w.Write((byte)(128 + v * 127));
            }
        w.Flush();
        byte[] bytes = ms.ToArray();
        // The RIFF size leaves out its own first 8 bytes, and is known only once everything is
        // written.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static float[][] Sine(int rate, int channels, double hz, double seconds, float amplitude)
    {
        var frames = new float[(int)(rate * seconds)][];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = new float[channels];
            for (int c = 0; c < channels; c++)
                frames[i][c] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        }
        return frames;
    }

    /// <summary>A temporary folder removed on dispose.</summary>
    public sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("twoends-audio-").FullName;

        public string Write(string name, byte[] bytes)
        {
            // The Path property hides the System.IO class here, hence the full name.
            string file = System.IO.Path.Combine(Path, name);
            File.WriteAllBytes(file, bytes);
            return file;
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
