namespace TwoEnds.Engine.Audio;

/// <summary>
/// No device: the mixer is advanced by exactly the elapsed time, so voices end and loop on time
/// in headless runs and tests.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    // Rounding slack so that frame times such as 1/60 s add up to whole samples.
    private const double Slack = 1e-6;

    private double pending;

    public bool HasDevice => false;

    public void Pump(AudioMixer mixer, double elapsedSeconds)
    {
        if (!(elapsedSeconds > 0))
            return;
        pending += elapsedSeconds * AudioMixer.SampleRate;
        double whole = Math.Floor(pending + Slack);
        pending -= whole;
        while (whole > 0)
        {
            int step = (int)Math.Min(whole, int.MaxValue);
            mixer.Advance(step);
            whole -= step;
        }
    }

    public void Dispose()
    {
    }
}
