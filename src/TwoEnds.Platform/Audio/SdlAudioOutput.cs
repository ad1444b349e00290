using SDL;
using TwoEnds.Engine.Audio;
using static SDL.SDL3;

namespace TwoEnds.Platform.Audio;

/// <summary>
/// Plays the mix on the default playback device through an SDL audio stream (mono float at
/// <see cref="AudioMixer.SampleRate"/>; SDL converts to the device format). Each <see cref="Pump"/>
/// tops the stream up to about 70 ms, so the device clock paces the mixer.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput
{
    /// <summary>Audio kept queued ahead of the device.</summary>
    public const double TargetQueueSeconds = 0.07;

    private const int TargetQueueSamples = (int)(TargetQueueSeconds * AudioMixer.SampleRate);

    private readonly float[] buffer = new float[TargetQueueSamples];
    private SDL_AudioStream* stream;

    private SdlAudioOutput(SDL_AudioStream* stream, string? driver)
    {
        this.stream = stream;
        DriverName = driver;
    }

    public bool HasDevice => stream != null;

    /// <summary>SDL's audio driver, e.g. "pulseaudio" or "dummy".</summary>
    public string? DriverName { get; }

    /// <summary>Opens the default playback device, or returns null with a reason when there is none.</summary>
    public static SdlAudioOutput? TryCreate(out string? error)
    {
        try
        {
            AlsaQuiet.Apply();
            // Counted by SDL, so this is safe whether or not someone else has initialised audio.
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            {
                error = $"SDL audio unavailable: {SDL_GetError()}";
                return null;
            }

            var spec = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = AudioMixer.SampleRate };
            SDL_AudioStream* opened = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, null, IntPtr.Zero);
            if (opened == null)
            {
                error = $"no audio device: {SDL_GetError()}";
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
                return null;
            }

            // The stream's device starts paused.
            if (!SDL_ResumeAudioStreamDevice(opened))
            {
                error = $"audio device would not start: {SDL_GetError()}";
                SDL_DestroyAudioStream(opened);
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
                return null;
            }

            error = null;
            return new SdlAudioOutput(opened, SDL_GetCurrentAudioDriver());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = $"SDL audio unavailable: {e.Message}";
            return null;
        }
    }

    /// <summary>Mixes just enough to bring the queue back to <see cref="TargetQueueSeconds"/>.</summary>
    public void Pump(AudioMixer mixer, double elapsedSeconds)
    {
        if (stream == null)
            return;
        int queuedBytes = SDL_GetAudioStreamQueued(stream);
        if (queuedBytes < 0)
            return;
        int missing = TargetQueueSamples - queuedBytes / sizeof(float);
        if (missing <= 0)
            return;

        Span<float> block = buffer.AsSpan(0, missing);
        mixer.Render(block);
        fixed (float* data = buffer)
            SDL_PutAudioStreamData(stream, (IntPtr)data, missing * sizeof(float));
    }

    public void Dispose()
    {
        if (stream == null)
            return;
        SDL_DestroyAudioStream(stream); // also closes the device it opened
        stream = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
