using System.Numerics;
using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;

namespace TwoEnds.Games.Arena.DontLoseIt;

/// <summary>A pooled bullet: bounces off the walls facing where it goes, and vanishes on meeting another bullet or a clearing object.</summary>
public sealed class DLIBullet : PoolItem, ICollisionHandler
{
    public const string BulletTag = "Bullet";
    public const string ClearTag = "Clear";

    public Rigidbody2D? body;

    public void OnCollisionEnter2D(in ContactInfo contact)
    {
        switch (contact.OtherTag)
        {
            case DLIWall.BarrierTag:
                FaceFlight();
                break;
            case BulletTag:
            case ClearTag:
                gameObject.SetActive(false);
                break;
        }
    }

    /// <summary>Turns the bullet so that its up axis points along its velocity.</summary>
    public void FaceFlight()
    {
        var v = body?.velocity ?? Vector2.Zero;
        if (v.LengthSquared() < 1e-8f) return;
        var facing = MathF.Atan2(-v.X, v.Y) * MathUtil.Rad2Deg;
        // The body first: the object follows a moving body's turn after the step.
        body!.Body!.Rotation = facing;
        transform.Rotation = facing;
    }

    /// <summary>Taken from the pool: at rest where it was put, before its push.</summary>
    public override void OnSpawn()
    {
        var b = body?.Body;
        if (b == null) return;
        b.SetTransform(transform.Position2, transform.Rotation);
        b.Velocity = Vector2.Zero;
        b.AngularVelocity = 0;
    }
}
