namespace TwoEnds.Engine.Tweening;

/// <summary>
/// A running animation of some value over time. Tweens are pooled: once a tween has completed or been
/// killed it goes back to the pool at the next frame and may come back as another tween, so do not keep
/// a bare reference past completion. Keep a <see cref="TweenHandle"/> (see <see cref="Handle"/>) instead:
/// it knows when the tween it names is gone.
/// </summary>
public abstract class Tween
{
    internal const double Epsilon = 1e-6;

    internal TweenManager? manager;
    internal TweenSequence? parent;
    internal int version;
    internal object? target;
    internal float duration;
    internal float delay;
    internal Ease ease;
    internal int loops;
    internal LoopType loopType;
    internal Action? onComplete;
    internal Action? onUpdate;

    internal double delayLeft;
    internal double elapsed;
    internal bool started, killed, completed;
    private int lastLoop;

    /// <summary>What <see cref="TweenManager.Kill(object)"/> matches: the transform, rect or object animated.</summary>
    public object? Target => target;
    public float Duration => duration;
    public float Delay => delay;
    public Ease EaseType => ease;
    public int Loops => loops;
    /// <summary>Running or waiting for its delay; false once completed or killed.</summary>
    public bool IsActive => !killed && !completed;
    /// <summary>A reference that stays safe to ask after this tween has been recycled.</summary>
    public TweenHandle Handle => new(this, version);

    /// <summary>One run of all loops; infinite loops count as one.</summary>
    internal double TotalTime => duration * (loops < 0 ? 1 : Math.Max(loops, 1));

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (killed || completed) return;
        if (complete)
        {
            completed = true;
            if (loops >= 0 || duration <= 0) Render(TotalTime);
            else { if (!started) { started = true; Begin(); } ApplyAt(duration, 1); }
            onUpdate?.Invoke();
            onComplete?.Invoke();
        }
        killed = true;
    }

    /// <summary>Jumps to the end value and calls OnComplete.</summary>
    public void Complete() => Kill(true);

    internal void Init(TweenManager owner)
    {
        manager = owner;
        parent = null;
        target = null;
        duration = 0;
        delay = 0;
        ease = Ease.OutQuad;
        loops = 1;
        loopType = LoopType.Restart;
        onComplete = null;
        onUpdate = null;
        delayLeft = 0;
        elapsed = 0;
        started = killed = completed = false;
        lastLoop = 0;
        OnInit();
    }

    /// <summary>Advances a top-level tween; true when it is finished.</summary>
    internal bool Step(float dt)
    {
        if (killed || completed) return true;
        if (!started && delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > Epsilon) return false;
            dt = (float)Math.Max(0, -delayLeft);
            delayLeft = 0;
        }
        if (IsTargetGone()) { killed = true; return true; }
        elapsed += dt;
        var done = loops >= 0 && elapsed >= TotalTime - Epsilon;
        Render(done ? TotalTime : elapsed);
        onUpdate?.Invoke();
        if (killed) return true;
        if (done)
        {
            completed = true;
            onComplete?.Invoke();
            return true;
        }
        return false;
    }

    /// <summary>Shows the tween at a time after its delay (0 … total), capturing start values on first use.</summary>
    internal void Render(double time)
    {
        if (!started) { started = true; Begin(); }
        if (duration <= 0) { ApplyAt(0, 1); return; }
        var loop = (int)Math.Floor(time / duration + Epsilon);
        var local = time - loop * duration;
        if (loops >= 0 && loop >= Math.Max(loops, 1)) { loop = Math.Max(loops, 1) - 1; local = duration; }
        if (local < 0) local = 0;
        if (loop > lastLoop)
        {
            // Finish the loop we left so chained steps and callbacks see its end.
            ApplyLoop(lastLoop, duration);
            lastLoop = loop;
        }
        else if (loop < lastLoop) lastLoop = loop;
        ApplyLoop(loop, local);
    }

    private void ApplyLoop(int loop, double local)
    {
        var backward = loopType == LoopType.Yoyo && (loop & 1) == 1;
        var t = backward ? duration - local : local;
        ApplyAt(t, (float)(t / duration));
    }

    internal virtual bool IsTargetGone() => false;
    internal virtual void OnInit() { }
    /// <summary>Captures start values; runs when the tween first shows (after its delay).</summary>
    internal abstract void Begin();
    /// <summary>Shows one loop at <paramref name="localTime"/> (0 … duration), <paramref name="fraction"/> = localTime / duration.</summary>
    internal abstract void ApplyAt(double localTime, float fraction);
}
