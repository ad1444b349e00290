/*
 * Writes a RIFF/WAVE file: a 44-byte header with sizes computed from the sample count, then each
 * sample converted by ToPcm.
 */
namespace AudioGen;

internal static class Wav
{
    /// <summary>Writes 16-bit mono PCM at <see cref="Synth.Rate"/>.</summary>
    public static void Write(string path, float[] samples)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Synth.Rate);
        w.Write(Synth.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (float s in samples)
            w.Write(ToPcm(s));
    }

    /// <summary>
    /// Scales by 32767 and clamps symmetrically: 1.0 gives 32767, -1.5 gives -32767, so -32768 is
    /// not produced.
    /// </summary>
    public static short ToPcm(float s) => (short)Math.Clamp(Math.Round(s * 32767.0), -32767, 32767);
}
