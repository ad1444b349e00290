/*
 * Collects timed steps while a sequence is being built, then plays them as a single tween. The
 * building calls place steps by `duration` and `lastStepStart`, and tweens can be placed only
 * until the sequence has started. `Begin` sorts the steps by start time, which playback relies on.
 * After that `ApplyAt` compares each time with `lastTime` and sends it to `Forward` or `Backward`,
 * which render the child tweens and keep their `done` flags.
 */
namespace TwoEnds.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid on one timeline: Append puts a step after the last, Join runs a tween with
/// the last appended step, Insert places one at a time. Each step takes its start value when it begins.
/// </summary>
public sealed class TweenSequence : Tween
{
    private struct Item
    {
        public Tween? tween;
        public Action? callback;
        public double start, end;
        /// <summary>
        /// Set once the callback has run or the tween has reached its end; `Backward` clears it so
        /// that the step can finish again.
        /// </summary>
        public bool done;
    }

    private Item[] items = new Item[8];
    private int count;
    private double lastStepStart;
    private double lastTime;
    private bool sorted;

    public int StepCount => count;

    internal override void OnInit()
    {
        for (var i = 0; i < count; i++) items[i] = default;
        count = 0;
        lastStepStart = 0;
        // Lies before time 0, so the first `ApplyAt` goes forward even at 0.
        lastTime = -1;
        sorted = false;
    }

    /// <summary>Adds a tween after everything appended so far.</summary>
    public TweenSequence Append(Tween tween)
    {
        // Read before `Place` extends `duration`. With duration 2, a tween of delay 0.5 and total
        // time 1 runs from 2.5 to 3.5, while a following `Join` counts from 2 plus its own delay.
        var at = duration;
        lastStepStart = at;
        return Place(tween, at);
    }

    /// <summary>Runs a tween together with the last appended step.</summary>
    public TweenSequence Join(Tween tween) => Place(tween, lastStepStart);

    /// <summary>Places a tween at <paramref name="time"/> seconds from the sequence's start.</summary>
    public TweenSequence Insert(float time, Tween tween) => Place(tween, time);

    public TweenSequence AppendInterval(float seconds)
    {
        lastStepStart = duration;
        duration += Math.Max(0, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public TweenSequence InsertCallback(float time, Action callback)
    {
        Add(new Item { callback = callback, start = time, end = time });
        if (time > duration) duration = time;
        return this;
    }

    private TweenSequence Place(Tween tween, double at)
    {
        if (tween.parent != null || tween == this) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (started) throw new InvalidOperationException("A sequence cannot change once it has started.");
        tween.parent = this;
        target ??= tween.target;
        var start = at + tween.delay;
        var end = start + tween.TotalTime;
        Add(new Item { tween = tween, start = start, end = end });
        if (end > duration) duration = (float)end;
        return this;
    }

    private void Add(Item item)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = item;
        sorted = false;
    }

    internal override void Begin()
    {
        if (sorted) return;
        // Stable insertion sort by start time keeps chains on one value in order.
        for (var i = 1; i < count; i++)
        {
            var x = items[i];
            var j = i - 1;
            // The strict comparison leaves steps with equal starts in the order they were added.
            while (j >= 0 && items[j].start > x.start) { items[j + 1] = items[j]; j--; }
            items[j + 1] = x;
        }
        sorted = true;
    }

    internal override void ApplyAt(double time, float fraction)
    {
        // A time below `lastTime` means a new loop or a reversed one. Restart rewinds to 0 first,
        // so a jump from 2.9 to 0.1 replays the steps from their beginnings.
        if (time >= lastTime) Forward(time);
        else if (loopType == LoopType.Restart) { Backward(0); Forward(time); }
        else Backward(time);
        lastTime = time;
    }

    private void Forward(double time)
    {
        for (var i = 0; i < count; i++)
        {
            ref var it = ref items[i];
            if (time < it.start - Epsilon) continue;
            if (it.tween != null)
            {
                if (it.tween.killed || it.done) continue;
                // Capped at the step's length, so a long frame still lands on the end value: a
                // step from 1 to 2 seen at 2.4 renders at 1.
                it.tween.Render(Math.Min(time - it.start, it.end - it.start));
                it.tween.onUpdate?.Invoke();
                if (!it.done && time >= it.end - Epsilon) { it.done = true; it.tween.onComplete?.Invoke(); }
            }
            else if (!it.done) { it.done = true; it.callback!(); }
        }
    }

    private void Backward(double time)
    {
        // Runs last to first, so where tweens share a value the earliest one writes last and wins.
        for (var i = count - 1; i >= 0; i--)
        {
            ref var it = ref items[i];
            if (time < it.end - Epsilon) it.done = false;
            // Callbacks do not run backward, and a tween that has not started has no start value
            // to return to.
            if (it.tween == null || it.tween.killed || !it.tween.started) continue;
            it.tween.Render(Math.Clamp(time - it.start, 0, it.end - it.start));
        }
    }

    internal void ReleaseChildren(TweenManager pool)
    {
        for (var i = 0; i < count; i++)
            if (items[i].tween is { } t) pool.Release(t);
    }
}
