namespace TwoEnds.Engine.Audio;

/// <summary>Samples of the WAV files decoded so far in this process, shared by every game it runs.</summary>
internal static class WavCache
{
    private static readonly Dictionary<(string, long, DateTime), float[]> decoded = new();

    public static float[] Samples(string path)
    {
        var file = new FileInfo(path);
        // A file changed since it was decoded is decoded again.
        var key = (file.FullName, file.Exists ? file.Length : -1, file.Exists ? file.LastWriteTimeUtc : default);
        lock (decoded)
        {
            if (decoded.TryGetValue(key, out var s)) return s;
        }
        var samples = AudioClip.LoadWav(path).data;
        lock (decoded) decoded[key] = samples;
        return samples;
    }
}
