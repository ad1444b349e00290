using TwoEnds.Core.Pool;
using TwoEnds.Core.Play;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>
/// A pooled meteorite or item flying along its own up axis, faster after every speed-up; it goes back to the
/// pool when it leaves the screen, is caught or is swept away.
/// </summary>
public sealed class MeteoriteMove : PoolItem
{
    public DMController? controller;
    /// <summary>Half the size that touches a player; the tag says what it is ("Bullet", "HP", "Shield", "Clear").</summary>
    public float radius = 0.35f;

    protected override void Update()
    {
        if (controller == null) return;
        var rad = transform.Rotation * MathF.PI / 180f;
        var step = DMWaves.FlySpeed(controller.countInscreament) * scene.Clock.DeltaTime;
        var p = transform.Position;
        // The up axis of an object turned by the angle a is (−sin a, cos a).
        p.X -= MathF.Sin(rad) * step;
        p.Y += MathF.Cos(rad) * step;
        transform.Position = p;
        if (MathF.Abs(p.Y) > controller.OffScreenY) OnDespawn();
    }

    public override void OnDespawn() => gameObject.SetActive(false);
}
