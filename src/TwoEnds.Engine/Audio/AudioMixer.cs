namespace TwoEnds.Engine.Audio;

/// <summary>
/// Mixes its voices into one mono stream at <see cref="SampleRate"/>. Single-threaded: the game loop
/// drives it through an <see cref="IAudioOutput"/>. Rendering and advancing never allocate.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 22050;

    // Sums above this are bent smoothly towards ±1 instead of clipping.
    private const float KneeStart = 0.8f;

    private readonly List<AudioVoice> voices = [];
    private float masterVolume = 1f;
    private float appliedMaster = 1f;

    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>0 to 1, applied after the voices are summed.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Samples rendered or advanced since the mixer was made.</summary>
    public long SamplePosition { get; private set; }

    public AudioVoice CreateVoice()
    {
        var voice = new AudioVoice(this);
        voices.Add(voice);
        return voice;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix, each within [-1, 1].</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        if (output.IsEmpty)
            return;
        for (int i = 0; i < voices.Count; i++)
            voices[i].MixInto(output);

        float gain = SamplePosition == 0 ? masterVolume : appliedMaster;
        float step = (masterVolume - gain) / output.Length;
        for (int i = 0; i < output.Length; i++)
        {
            gain += step;
            output[i] = SoftClip(output[i] * gain);
        }
        appliedMaster = masterVolume;
        SamplePosition += output.Length;
    }

    /// <summary>Moves every voice on by <paramref name="samples"/> without producing sound.</summary>
    public void Advance(int samples)
    {
        if (samples <= 0)
            return;
        for (int i = 0; i < voices.Count; i++)
            voices[i].Skip(samples);
        appliedMaster = masterVolume;
        SamplePosition += samples;
    }

    /// <summary>The limiter curve: identity up to 0.8, then a tanh bend that approaches ±1 and never passes it.</summary>
    public static float SoftClip(float x)
    {
        float a = Math.Abs(x);
        if (a <= KneeStart)
            return x;
        if (float.IsNaN(a))
            return 0f;
        const float room = 1f - KneeStart;
        float bent = KneeStart + room * MathF.Tanh((a - KneeStart) / room);
        return MathF.CopySign(Math.Min(bent, 1f), x);
    }
}
