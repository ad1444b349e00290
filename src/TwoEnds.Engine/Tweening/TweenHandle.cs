namespace TwoEnds.Engine.Tweening;

/// <summary>A tween reference that goes stale when the pooled tween is recycled.</summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween, int version) { this.tween = tween; this.version = version; }

    public bool IsActive => tween != null && tween.version == version && tween.IsActive;

    public void Kill(bool complete = false)
    {
        if (IsActive) tween!.Kill(complete);
    }

    public void Complete() => Kill(true);
}
