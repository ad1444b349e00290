using System.Numerics;

namespace TwoEnds.Engine.Physics;

/// <summary>One contact as seen from one of its two bodies.</summary>
public readonly struct ContactInfo
{
    public ContactInfo(PhysicsShape selfShape, PhysicsShape otherShape, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        SelfShape = selfShape;
        OtherShape = otherShape;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public PhysicsBody Self => SelfShape.Body;

    public PhysicsBody Other => OtherShape.Body;

    public PhysicsShape SelfShape { get; }

    public PhysicsShape OtherShape { get; }

    public string OtherTag => OtherShape.Body.Tag;

    /// <summary>World point of the contact: the first contact point, for a trigger a point where
    /// the shapes meet; on exit the last such point.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal pointing from the other body toward this one; on exit the last one.</summary>
    public Vector2 Normal { get; }

    /// <summary>Other's velocity minus Self's velocity at <see cref="Point"/>; on a collision's
    /// enter it is taken at impact, before the bounce.</summary>
    public Vector2 RelativeVelocity { get; }
}
