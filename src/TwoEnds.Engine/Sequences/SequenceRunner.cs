/*
 * Runs timed sequences as iterators that yield a Wait between steps. Start runs the first step at
 * once, and Advance then counts each wait down and resumes those that are due. Stopping only
 * clears a sequence's steps, so the list keeps its entries until the sweep ending Advance.
 */
namespace TwoEnds.Engine;

/// <summary>Advances every running timed sequence once per frame.</summary>
public sealed class SequenceRunner
{
    private const double Epsilon = 1e-6;
    private readonly List<Sequence> running = new(64);
    private readonly FrameClock clock;

    public SequenceRunner(FrameClock clock) { this.clock = clock; }

    public int Count => running.Count;

    public Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        var seq = new Sequence(owner, steps);
        if (!owner.IsActiveAndEnabled) { seq.Stop(); return seq; }
        running.Add(seq);
        MoveNext(seq);
        return seq;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.Stop();
    }

    internal void StopAllOf(GameObject obj)
    {
        foreach (var s in running)
            if (s.Owner.gameObject == obj) s.Stop();
    }

    /// <summary>Advances every sequence by the frame time; sequences started this frame wait for the next.</summary>
    public void Advance(float dt)
    {
        // The count is taken first because a resumed step may call Start, which appends to this
        // list.
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var s = running[i];
            if (!s.IsRunning || s.resumeFrame > clock.Frame) continue;
            if (s.Clock?.IsStopped == true) continue;
            s.remaining -= dt;
            if (s.remaining <= Epsilon) MoveNext(s);
        }
        running.RemoveAll(static s => !s.IsRunning);
    }

    private void MoveNext(Sequence s)
    {
        var it = s.steps!;
        if (!it.MoveNext()) { s.Stop(); return; }
        // The step itself may have stopped its own sequence, in which case its wait is dropped.
        if (!s.IsRunning) return;
        var w = it.Current;
        s.remaining = w.IsFrame ? 0 : w.Seconds;
        // Even a zero wait cannot resume again within this frame.
        s.resumeFrame = clock.Frame + 1;
    }
}
