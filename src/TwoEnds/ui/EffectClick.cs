using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Tweening;

namespace TwoEnds.Ui;

/// <summary>The small scale animations of the menus and a hit flash for the table duels.</summary>
public sealed class EffectClick : Component
{
    public static EffectClick? Ins => Scene.Current?.Service<EffectClick>();

    public GameObject? shadow;
    public TweenSequence? s;
    private Action? hideShadow;

    protected override void Awake() => scene.SetService(this);

    private TweenManager Tweens => scene.Tweens;

    /// <summary>Pop-in: from 0 to 1.1, 0.9, 1.05 and 1, the first step taking <paramref name="time"/> + 0.2 s.</summary>
    public void ShowButton(GameObject obj, float time)
    {
        var t = obj.transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        s = Tweens.Sequence()
            .Append(Tweens.Scale(t, 1.1f, time + 0.2f).SetEase(Ease.Linear))
            .Append(Tweens.Scale(t, 0.9f, 0.15f).SetEase(Ease.Linear))
            .Append(Tweens.Scale(t, 1.05f, 0.1f).SetEase(Ease.Linear))
            .Append(Tweens.Scale(t, 1f, 0.1f).SetEase(Ease.Linear));
    }

    /// <summary>Pop-out: up to 1.2 times, then down to 0; then scale 1 again and the action.</summary>
    public void CloseButton(GameObject obj, Action? action)
    {
        var t = obj.transform;
        Tweens.Kill(t);
        var start = t.LocalScale;
        s = Tweens.Sequence()
            .Append(Tweens.Scale(t, start * 1.2f, 0.2f).SetEase(Ease.Linear))
            .Append(Tweens.Scale(t, Vector3.Zero, 0.3f).SetEase(Ease.Linear));
        s.OnComplete(() =>
        {
            t.LocalScale = Vector3.One;
            action?.Invoke();
        });
    }

    /// <summary>A press feedback: down to 0.8 of the start scale and back.</summary>
    public void Click(GameObject obj, Vector3 startScale)
    {
        var t = obj.transform;
        Tweens.Kill(t);
        s = Tweens.Sequence()
            .Append(Tweens.Scale(t, startScale * 0.8f, 0.1f).SetEase(Ease.Linear))
            .Append(Tweens.Scale(t, startScale, 0.1f).SetEase(Ease.Linear));
    }

    /// <summary>A flash where a puck hits.</summary>
    public void PlayShadow(Vector3 position)
    {
        if (shadow == null) return;
        var t = shadow.transform;
        Tweens.Kill(t);
        shadow.SetActive(true);
        t.Position = position;
        t.LocalScale = Vector3.Zero;
        // One cached callback: pucks flash on every hit.
        hideShadow ??= () => { if (shadow != null) shadow.transform.LocalScale = Vector3.Zero; };
        Tweens.Scale(t, 0.7f, 0.2f).OnComplete(hideShadow);
    }
}
