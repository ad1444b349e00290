namespace TwoEnds.Engine;

/// <summary>A running timed sequence: steps separated by fixed waits, owned by a component.</summary>
public sealed class Sequence
{
    internal IEnumerator<Wait>? steps;
    internal double remaining;
    internal long resumeFrame;

    internal Sequence(Component owner, IEnumerator<Wait> steps) { Owner = owner; this.steps = steps; }

    public Component Owner { get; }
    public bool IsRunning => steps != null;

    /// <summary>The clock the sequence's waits run on; while it is stopped they do not run down (none: the scene's).</summary>
    public LocalClock? Clock { get; set; }

    public void Stop()
    {
        steps = null;
    }
}
