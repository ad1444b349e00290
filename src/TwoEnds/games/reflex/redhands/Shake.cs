using TwoEnds.Engine;
using TwoEnds.Engine.Tweening;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>Shakes the table when a slap lands.</summary>
public sealed class Shake : Component
{
    public const float Strength = 0.35f, Seconds = 0.3f;

    /// <summary>What shakes: the table with both hands on it.</summary>
    public Transform? camAnim;

    public void Camshake()
    {
        if (camAnim == null) return;
        scene.Tweens.Kill(camAnim, complete: true);
        scene.Tweens.Shake(camAnim, Strength, Seconds, 12).SetTarget(camAnim);
    }

    /// <summary>Back at rest (a restart mid-shake).</summary>
    public void Stop()
    {
        if (camAnim == null) return;
        scene.Tweens.Kill(camAnim, complete: true);
        camAnim.LocalPosition = System.Numerics.Vector3.Zero;
    }
}
