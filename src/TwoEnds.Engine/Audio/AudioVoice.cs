namespace TwoEnds.Engine.Audio;

/// <summary>
/// One player on an <see cref="AudioMixer"/>: a main clip (<see cref="Play"/>, may loop) plus a few
/// overlapping one-shots. Stopped or replaced sounds fade out over a few milliseconds so they never click.
/// </summary>
public sealed class AudioVoice
{
    /// <summary>Sounds one voice can hold at once; a further one replaces the oldest one-shot.</summary>
    public const int MaxLayers = 4;

    /// <summary>Fade applied when a sound is stopped or restarted (about 5 ms).</summary>
    internal const int FadeSamples = 110;

    private struct Layer
    {
        public AudioClip? Clip;
        public int Position;
        public float Scale;
        public float Gain;      // gain applied at the end of the last render
        public int Fade;        // > 0: fading out, samples left
        public bool Main;
        public long Order;
        public readonly bool Active => Clip is not null;
        public readonly bool Sounding => Clip is not null && Fade == 0;
    }

    private readonly Layer[] layers = new Layer[MaxLayers];
    private long started;
    private float volume = 1f;

    internal AudioVoice(AudioMixer mixer) => Mixer = mixer;

    public AudioMixer Mixer { get; }

    /// <summary>The clip <see cref="Play"/> starts. Changing it does not affect a sound already playing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; applies at once to everything the voice plays.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the main clip starts again at its end. Read while playing, so it can be changed mid-way.</summary>
    public bool Loop { get; set; }

    /// <summary>True while the main clip or any one-shot is sounding (false at once after <see cref="Stop"/>).</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (ref readonly Layer layer in layers.AsSpan())
                if (layer.Sounding)
                    return true;
            return false;
        }
    }

    /// <summary>Position in seconds of the sound started last that is still playing; 0 when nothing plays.</summary>
    public float Time
    {
        get
        {
            int latest = -1;
            for (int i = 0; i < layers.Length; i++)
                if (layers[i].Sounding && (latest < 0 || layers[i].Order > layers[latest].Order))
                    latest = i;
            if (latest < 0)
                return 0f;
            int position = layers[latest].Position % layers[latest].Clip!.SampleCount; // a loop parked at its end is at 0
            return (float)position / AudioMixer.SampleRate;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning; a main clip already playing starts again.</summary>
    public void Play()
    {
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].Main && layers[i].Sounding)
                layers[i].Fade = FadeSamples;
        if (Clip is { SampleCount: > 0 } clip)
            Start(clip, 1f, main: true);
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>, over whatever else plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is { SampleCount: > 0 })
            Start(clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale), main: false);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].Sounding)
                layers[i].Fade = FadeSamples;
    }

    private void Start(AudioClip clip, float scale, bool main)
    {
        layers[FreeLayer()] = new Layer
        {
            Clip = clip,
            Scale = scale,
            Gain = volume * scale,
            Main = main,
            Order = ++started,
        };
    }

    // A free layer, else the one closest to the end of its fade, else the oldest one-shot.
    private int FreeLayer()
    {
        int best = -1;
        for (int i = 0; i < layers.Length; i++)
        {
            if (!layers[i].Active)
                return i;
            if (layers[i].Fade > 0 && (best < 0 || layers[i].Fade < layers[best].Fade))
                best = i;
        }
        if (best >= 0)
            return best;
        for (int i = 0; i < layers.Length; i++)
            if (!layers[i].Main && (best < 0 || layers[i].Order < layers[best].Order))
                best = i;
        return Math.Max(best, 0);
    }

    /// <summary>Adds this voice's next <c>output.Length</c> samples into <paramref name="output"/> and moves on.</summary>
    internal void MixInto(Span<float> output)
    {
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].Active)
                MixLayer(ref layers[i], output);
    }

    private void MixLayer(ref Layer layer, Span<float> output)
    {
        float[] samples = layer.Clip!.data;
        int n = output.Length;
        float target = volume * layer.Scale;
        float gain = layer.Gain;
        float step = (target - gain) / n; // volume changes glide over the block
        float fadeStep = 1f / FadeSamples;
        bool fading = layer.Fade > 0;
        float fade = fading ? layer.Fade * fadeStep : 1f;

        int done = 0;
        while (done < n)
        {
            if (layer.Position >= samples.Length)
            {
                if (layer.Main && Loop)
                {
                    layer.Position = 0;
                }
                else
                {
                    layer = default;
                    return;
                }
            }

            int count = Math.Min(samples.Length - layer.Position, n - done);
            if (fading)
                count = Math.Min(count, layer.Fade);

            ReadOnlySpan<float> src = samples.AsSpan(layer.Position, count);
            Span<float> dst = output.Slice(done, count);
            if (fading)
            {
                for (int k = 0; k < src.Length; k++)
                {
                    gain += step;
                    fade -= fadeStep;
                    dst[k] += src[k] * gain * fade;
                }
                layer.Fade -= count;
            }
            else
            {
                for (int k = 0; k < src.Length; k++)
                {
                    gain += step;
                    dst[k] += src[k] * gain;
                }
            }

            layer.Position += count;
            done += count;
            if ((fading && layer.Fade == 0) || (layer.Position >= samples.Length && !(layer.Main && Loop)))
            {
                layer = default;
                return;
            }
        }
        layer.Gain = target;
    }

    /// <summary>Moves on by <paramref name="count"/> samples without sound.</summary>
    internal void Skip(int count)
    {
        for (int i = 0; i < layers.Length; i++)
        {
            ref Layer layer = ref layers[i];
            if (!layer.Active)
                continue;
            if (layer.Fade > 0)
            {
                layer = default;
                continue;
            }
            int length = layer.Clip!.SampleCount;
            long position = (long)layer.Position + count;
            if (position < length)
                layer.Position = (int)position;
            else if (layer.Main && Loop)
                layer.Position = (int)(position % length);
            else
            {
                layer = default;
                continue;
            }
            layer.Gain = volume * layer.Scale;
        }
    }
}
