using System.Numerics;

namespace TwoEnds.Engine.Physics;

/// <summary>A contact that was touching at the last step. A is the shape with the lower id;
/// the normal points from A to B.</summary>
internal struct TrackedContact
{
    public PhysicsShape A;
    public PhysicsShape B;
    public ContactKind Kind;
    public int Stamp;
    public Vector2 Point;
    public Vector2 Normal;
}
