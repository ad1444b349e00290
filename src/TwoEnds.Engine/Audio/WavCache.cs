namespace TwoEnds.Engine.Audio;

/// <summary>Samples of the WAV files decoded so far in this process, shared by every game it runs.</summary>
internal static class WavCache
{
    private static readonly Dictionary<string, float[]> decoded = new();

    public static float[] Samples(string path)
    {
        var key = Path.GetFullPath(path);
        lock (decoded)
        {
            if (decoded.TryGetValue(key, out var s)) return s;
        }
        var samples = AudioClip.LoadWav(path).data;
        lock (decoded) decoded[key] = samples;
        return samples;
    }
}
