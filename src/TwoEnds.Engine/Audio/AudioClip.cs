using System.Buffers.Binary;

namespace TwoEnds.Engine.Audio;

/// <summary>
/// A sound as mono float samples at <see cref="AudioMixer.SampleRate"/>. A clip opened from a file
/// (<see cref="Open"/>) knows its length from the header and decodes its samples the first time it is
/// heard; the samples of a file are decoded once per process and shared.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;
    private readonly string? path;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/> (mono, at <see cref="AudioMixer.SampleRate"/>).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples)
    {
        Name = name;
        this.samples = samples.ToArray();
        SampleCount = this.samples.Length;
    }

    // Takes ownership of the array.
    private AudioClip(float[] samples, string name)
    {
        Name = name;
        this.samples = samples;
        SampleCount = samples.Length;
    }

    private AudioClip(string path, Task<int> header)
    {
        Name = Path.GetFileNameWithoutExtension(path);
        this.path = path;
        this.header = header;
    }

    private readonly Task<int>? header;
    private int sampleCount = -1;

    public string Name { get; }

    public ReadOnlySpan<float> Samples => data;

    /// <summary>Length in samples (a clip opened from a file waits here for its header check).</summary>
    public int SampleCount
    {
        get
        {
            if (sampleCount < 0) sampleCount = header!.GetAwaiter().GetResult();
            return sampleCount;
        }
        private init => sampleCount = value;
    }

    /// <summary>Whether the samples are in memory (a clip opened from a file decodes when first heard).</summary>
    public bool IsDecoded => samples != null;

    internal float[] data => samples ?? Decode();

    /// <summary>
    /// A clip for a 16-bit PCM WAV file. Its header is checked on a worker thread at once (the first use of
    /// the clip waits for that) and its samples are decoded when first needed.
    /// </summary>
    /// <exception cref="FileNotFoundException">From the first use: the file does not exist.</exception>
    /// <exception cref="InvalidDataException">From the first use: the file is not such a WAV, or is cut short.</exception>
    public static AudioClip Open(string path) => new(path, Task.Run(() => WavHeader.SampleCount(path)));

    private float[] Decode()
    {
        lock (this)
        {
            if (samples != null) return samples;
            float[] decoded;
            try { decoded = WavCache.Samples(path!); }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                // Checked at start, broken since: one line, then silence rather than a crash mid-game.
                Console.Error.WriteLine($"TwoEnds: {e.Message}; it plays silent");
                decoded = new float[SampleCount];
            }
            // A file changed under a running game keeps the length the header promised.
            if (decoded.Length != SampleCount) Array.Resize(ref decoded, SampleCount);
            samples = decoded;
            return samples;
        }
    }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)data.Length / AudioMixer.SampleRate;

    /// <summary>
    /// Reads a 16-bit PCM WAV file (any channel count and rate), mixed down to mono and resampled to
    /// <see cref="AudioMixer.SampleRate"/>. The clip is named after the file without its extension.
    /// </summary>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    /// <exception cref="InvalidDataException">The file cannot be read as such a WAV.</exception>
    public static AudioClip LoadWav(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException e)
        {
            throw new FileNotFoundException($"Sound file not found: {path}", path, e);
        }
        catch (DirectoryNotFoundException e)
        {
            throw new FileNotFoundException($"Sound file not found: {path}", path, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot read sound file {path}: {e.Message}", e);
        }

        try
        {
            return FromWav(Path.GetFileNameWithoutExtension(path), bytes);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"Bad sound file {path}: {e.Message}", e);
        }
    }

    /// <summary>Decodes WAV bytes; see <see cref="LoadWav"/>.</summary>
    /// <exception cref="InvalidDataException">Not a 16-bit PCM WAV.</exception>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");

        int channels = 0, rate = 0, bits = 0, blockAlign = 0;
        bool haveFormat = false;
        ReadOnlySpan<byte> pcm = default;
        bool haveData = false;

        int at = 12;
        while (at + 8 <= wav.Length)
        {
            ReadOnlySpan<byte> id = wav.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(at + 4, 4));
            int body = at + 8;
            int available = (int)Math.Min(size, wav.Length - body);

            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                    throw new InvalidDataException("format chunk too short");
                ReadOnlySpan<byte> fmt = wav.Slice(body, available);
                int tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (tag == 0xFFFE && fmt.Length >= 26)
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]); // extensible: sub-format
                if (tag != 1)
                    throw new InvalidDataException($"format {tag} is not PCM");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                pcm = wav.Slice(body, available);
                haveData = true;
            }

            long next = body + size + (size & 1);
            if (next > wav.Length)
                break;
            at = (int)next;
        }

        if (!haveFormat)
            throw new InvalidDataException("no format chunk");
        if (!haveData)
            throw new InvalidDataException("no data chunk");
        if (bits != 16)
            throw new InvalidDataException($"{bits}-bit samples (16-bit expected)");
        if (channels < 1 || rate <= 0 || blockAlign < channels * 2)
            throw new InvalidDataException($"bad format: {channels} channels, {rate} Hz");

        int frames = pcm.Length / blockAlign;
        var mono = new float[frames];
        float scale = 1f / (32768f * channels);
        for (int f = 0; f < frames; f++)
        {
            ReadOnlySpan<byte> frame = pcm.Slice(f * blockAlign, channels * 2);
            int sum = 0;
            for (int c = 0; c < channels; c++)
                sum += BinaryPrimitives.ReadInt16LittleEndian(frame[(c * 2)..]);
            mono[f] = sum * scale;
        }

        return new AudioClip(rate == AudioMixer.SampleRate ? mono : Resample(mono, rate, AudioMixer.SampleRate), name);
    }

    /// <summary>
    /// Tent-filter resampling: linear interpolation when going up, with the filter widened to the
    /// source step when going down so that high frequencies do not fold back.
    /// </summary>
    internal static float[] Resample(float[] source, int fromRate, int toRate)
    {
        if (source.Length == 0)
            return source;
        int count = (int)Math.Round((double)source.Length * toRate / fromRate);
        var result = new float[count];
        double step = (double)fromRate / toRate;
        double width = Math.Max(1.0, step);
        for (int i = 0; i < count; i++)
        {
            double t = i * step;
            int first = Math.Max(0, (int)Math.Floor(t - width) + 1);
            int last = Math.Min(source.Length - 1, (int)Math.Ceiling(t + width) - 1);
            double sum = 0, weights = 0;
            for (int k = first; k <= last; k++)
            {
                double w = 1.0 - Math.Abs(k - t) / width;
                if (w <= 0)
                    continue;
                sum += w * source[k];
                weights += w;
            }
            result[i] = weights > 0 ? (float)(sum / weights) : source[Math.Min((int)t, source.Length - 1)];
        }
        return result;
    }
}
