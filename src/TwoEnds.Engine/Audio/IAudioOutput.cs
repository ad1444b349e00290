namespace TwoEnds.Engine.Audio;

/// <summary>Where the mix goes: a sound device, or nowhere.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when the mix reaches a real sound device.</summary>
    bool HasDevice { get; }

    /// <summary>Called once per frame by the game loop with that frame's time; keeps the mixer moving.</summary>
    void Pump(AudioMixer mixer, double elapsedSeconds);
}
