using System.Numerics;
using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Core.Play;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>
/// A pooled hook: it flies along its up axis and vanishes at the end of its range, unless it carries a
/// caught fighter, which it drags straight back the way it came. Held play holds it in the air.
/// </summary>
public sealed class Hookwire : PoolItem
{
    public const float Radius = 0.35f;

    public BlitCrank? owner;
    public BlitCrank? carried;
    public bool isDragging;
    public Vector3 startPos;
    public Vector2 velocity;
    /// <summary>The wire drawn from the owner to the hook.</summary>
    public Engine.Rendering.ShapeRenderer? wire;

    public void Launch(BlitCrank by, Vector3 at, float rotation, float speed)
    {
        owner = by;
        carried = null;
        isDragging = false;
        startPos = at;
        var rad = rotation * MathF.PI / 180f;
        velocity = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * speed;
        DrawWire();
    }

    protected override void Update()
    {
        if (owner == null) return;
        var p = transform.Position2 + velocity * scene.Clock.DeltaTime;
        transform.Position2 = p;
        DrawWire();
        if (carried == null && Vector2.Distance(p, startPos.XY()) >= owner.distanceDrag) Despawn();
    }

    /// <summary>A catch: the hook turns back, carrying the fighter.</summary>
    public void Catch(BlitCrank fighter)
    {
        isDragging = true;
        carried = fighter;
        fighter.Pulled(this);
        velocity = -velocity;
    }

    /// <summary>The wire runs from the owner to the hook, in the hook's own axes.</summary>
    private void DrawWire()
    {
        if (wire == null || owner == null) return;
        var from = owner.transform.Position2 - transform.Position2;
        var length = from.Length();
        var rad = -transform.Rotation * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(rad);
        var local = new Vector2(from.X * c - from.Y * s, from.X * s + from.Y * c);
        wire.transform.LocalPosition = new Vector3(local * 0.5f, 0);
        wire.transform.LocalRotation = MathF.Atan2(local.Y, local.X) * 180f / MathF.PI;
        wire.size = new Vector2(length, wire.size.Y);
    }

    /// <summary>Back to the pool; a fighter on it is put back on its track first, so none is lost with it.</summary>
    public void Despawn()
    {
        if (carried != null && carried.hookedOn == this) carried.LetGo();
        carried = null;
        isDragging = false;
        if (owner != null && owner.currentHook == this) owner.currentHook = null;
        gameObject.SetActive(false);
    }

    public override void OnDespawn() => Despawn();
}
