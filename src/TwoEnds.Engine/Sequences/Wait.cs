namespace TwoEnds.Engine;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    public readonly double Seconds;
    public readonly bool IsFrame;

    private Wait(double seconds, bool frame) { Seconds = seconds; IsFrame = frame; }

    /// <summary>Resume on the first frame at which this much time has passed.</summary>
    public static Wait For(double seconds) => new(seconds, false);

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => new(0, true);
}
