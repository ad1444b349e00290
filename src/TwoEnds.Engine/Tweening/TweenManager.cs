namespace TwoEnds.Engine.Tweening;

/// <summary>
/// Runs every live tween once per frame, after the timed sequences. Tweens come from pools and go back
/// to them when they end, so a steady stream of tweens allocates nothing once the pools are warm.
/// Neither a pause flag nor hiding the target stops a tween.
/// </summary>
public sealed partial class TweenManager
{
    private readonly List<Tween> active = new(128);
    private readonly List<Tween> ended = new(32);
    private readonly Stack<PropertyTween> propertyPool = new();
    private readonly Stack<TweenSequence> sequencePool = new();
    private uint shakeSeed;

    /// <summary>Live top-level tweens and sequences (steps inside a sequence are not counted).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in active)
                if (t.parent == null && t.IsActive) n++;
            return n;
        }
    }

    public void Advance(float dt)
    {
        var n = active.Count;
        for (var i = 0; i < n; i++)
        {
            var t = active[i];
            if (t.parent == null && !t.killed && !t.completed) t.Step(dt);
        }
        // Steps inside sequences leave the list (their sequence runs them); ended tweens go back to the pools
        // only once the list is settled: releasing a sequence resets its steps, and a step still further down
        // the list would otherwise read as an ended tween of its own and go back to the pool twice.
        var w = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.parent != null) continue;
            if (t.killed || t.completed) { ended.Add(t); continue; }
            active[w++] = t;
        }
        active.RemoveRange(w, active.Count - w);
        for (var i = 0; i < ended.Count; i++) Release(ended[i]);
        ended.Clear();
    }

    /// <summary>Kills the tweens of a target: the object itself, or any transform or component of it.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.parent != null || !t.IsActive || !Matches(t.target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    private static bool Matches(object? tweenTarget, object target)
    {
        if (tweenTarget == null) return false;
        if (ReferenceEquals(tweenTarget, target)) return true;
        if (target is not GameObject go) return false;
        return tweenTarget switch
        {
            Transform tr => tr.gameObject == go,
            Component c => !c.IsDestroyed && c.gameObject == go,
            _ => false,
        };
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < active.Count; i++)
            if (active[i].parent == null) active[i].Kill(complete);
    }

    /// <summary>Whether the target has a live tween.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in active)
            if (t.parent == null && t.IsActive && Matches(t.target, target)) return true;
        return false;
    }

    public TweenSequence Sequence()
    {
        var s = sequencePool.Count > 0 ? sequencePool.Pop() : new TweenSequence();
        s.Init(this);
        active.Add(s);
        return s;
    }

    internal PropertyTween Rent(TweenKind kind, object? target, float duration)
    {
        var t = propertyPool.Count > 0 ? propertyPool.Pop() : new PropertyTween();
        t.Init(this);
        t.kind = kind;
        t.target = target;
        t.duration = Math.Max(0, duration);
        active.Add(t);
        return t;
    }

    internal uint NextSeed() => ++shakeSeed;

    internal void Release(Tween t)
    {
        t.version++;
        if (t is TweenSequence s)
        {
            s.ReleaseChildren(this);
            s.Init(this);
            sequencePool.Push(s);
        }
        else if (t is PropertyTween p)
        {
            p.Init(this);
            propertyPool.Push(p);
        }
        // A pooled tween reads as dead to anyone still holding it.
        t.killed = true;
    }
}
