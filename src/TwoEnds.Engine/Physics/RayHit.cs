using System.Numerics;

namespace TwoEnds.Engine.Physics;

/// <summary>Where a ray met a shape.</summary>
/// <param name="Shape">The shape that was hit.</param>
/// <param name="Point">World point of the hit.</param>
/// <param name="Normal">Surface normal at the hit, facing the ray's origin.</param>
/// <param name="Distance">Distance from the ray's origin.</param>
/// <param name="Fraction">Distance divided by the ray's length.</param>
public readonly record struct RayHit(PhysicsShape Shape, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public PhysicsBody Body => Shape.Body;
}
