using TwoEnds.Engine.Audio;

namespace TwoEnds.Core.Audio;

/// <summary>One entry of the effect table.</summary>
public sealed class AudioInfo
{
    public SoundType type;
    public AudioClip? clip;
    public float volume;
}
