using System.Numerics;

namespace TwoEnds.Engine.Physics;

/// <summary>A callback to deliver to both bodies of a contact once the step is done.
/// The normal points from A to B and the relative velocity is B's minus A's.</summary>
internal readonly record struct PendingContact(
    PhysicsShape A,
    PhysicsShape B,
    ContactKind Kind,
    ContactPhase Phase,
    Vector2 Point,
    Vector2 Normal,
    Vector2 RelativeVelocity);
