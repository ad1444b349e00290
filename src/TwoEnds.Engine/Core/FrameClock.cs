namespace TwoEnds.Engine;

/// <summary>Frame time: fixed 1/60 s in tests and headless runs, real (clamped) time in a window.</summary>
public sealed class FrameClock
{
    public const float DefaultStep = 1f / 60f;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long Frame { get; private set; }
    public double Time { get; private set; }
    public float DeltaTime { get; private set; } = DefaultStep;
    public float FixedDeltaTime { get; set; } = DefaultStep;
    /// <summary>Longest frame a stall may produce, so the game never jumps far.</summary>
    public float MaxDeltaTime { get; set; } = 4 * DefaultStep;

    private double accumulator;

    public void BeginFrame(float dt)
    {
        DeltaTime = Math.Clamp(dt, 0f, MaxDeltaTime);
        Frame++;
        Time += DeltaTime;
        accumulator += DeltaTime;
    }

    /// <summary>Whether another fixed physics step is due in this frame.</summary>
    public bool TakeFixedStep()
    {
        if (accumulator + 1e-7 < FixedDeltaTime) return false;
        accumulator -= FixedDeltaTime;
        if (accumulator < 0) accumulator = 0;
        return true;
    }
}
