using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace TwoEnds.Engine.Physics;

using Transform = nkast.Aether.Physics2D.Common.Transform;

/// <summary>Overlap test for trigger pairs. Aether's own sensor test builds garbage on every
/// call and skips pairs without a dynamic body, so triggers use the contact generators instead.</summary>
internal static class TriggerOverlap
{
    /// <summary>Whether two shapes overlap; if so a world point where they do and the normal from a to b.</summary>
    public static bool Test(PhysicsShape a, PhysicsShape b, out Vector2 point, out Vector2 normal)
    {
        Shape sa = a.Fixture.Shape;
        Shape sb = b.Fixture.Shape;
        a.Body.Native.GetTransform(out Transform xa);
        b.Body.Native.GetTransform(out Transform xb);

        // The generators want a fixed order of shape types; flip the pair when needed.
        bool flipped = Rank(sa) > Rank(sb);
        if (flipped)
        {
            (sa, sb) = (sb, sa);
            (xa, xb) = (xb, xa);
        }

        var manifold = default(Manifold);
        switch (sa, sb)
        {
            case (EdgeShape edge, CircleShape circle):
                Collision.CollideEdgeAndCircle(ref manifold, edge, ref xa, circle, ref xb);
                break;
            case (EdgeShape edge, PolygonShape polygon):
                Collision.CollideEdgeAndPolygon(ref manifold, edge, ref xa, polygon, ref xb);
                break;
            case (PolygonShape polygonA, PolygonShape polygonB):
                Collision.CollidePolygons(ref manifold, polygonA, ref xa, polygonB, ref xb);
                break;
            case (PolygonShape polygon, CircleShape circle):
                Collision.CollidePolygonAndCircle(ref manifold, polygon, ref xa, circle, ref xb);
                break;
            case (CircleShape circleA, CircleShape circleB):
                Collision.CollideCircles(ref manifold, circleA, ref xa, circleB, ref xb);
                break;
            default:
                // Two edges never overlap.
                break;
        }

        if (manifold.PointCount == 0)
        {
            point = default;
            normal = default;
            return false;
        }

        ContactSolver.WorldManifold.Initialize(ref manifold, ref xa, sa.Radius, ref xb, sb.Radius, out AVec n, out FixedArray2<AVec> points);
        point = points[0].ToNumerics();
        normal = flipped ? -n.ToNumerics() : n.ToNumerics();
        return true;
    }

    private static int Rank(Shape shape) => shape switch
    {
        EdgeShape => 0,
        PolygonShape => 1,
        _ => 2,
    };
}
