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

    /// <summary>While this says so, the sequence's waits do not run down (play held by a pause, say).</summary>
    public Func<bool>? HeldWhile { get; set; }

    public void Stop()
    {
        steps = null;
    }
}
