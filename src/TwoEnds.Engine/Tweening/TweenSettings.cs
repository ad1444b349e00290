namespace TwoEnds.Engine.Tweening;

/// <summary>Chained settings for tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Waits before starting; inside a sequence, set it before the tween is added.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = Math.Max(0, seconds);
        tween.delayLeft = tween.delay;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (−1 for ever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.loops = loops == 0 ? 1 : loops;
        tween.loopType = type;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Called once when the tween reaches its end (not when killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Called after every frame's new value is set.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }
}
