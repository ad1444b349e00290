/*
 * Computes world-space bounds, centres and closest points for circles, polygons and edges,
 * branching on the Aether shape behind each PhysicsShape. Each public method first reads the
 * body's current transform, so a result holds only for the pose at the time of the call. Bounds
 * and Center carry local points out through ToWorld. ClosestPoint first brings the query point
 * into the body's frame, solves there with Inside and ClosestOnSegment, then goes back through
 * ToWorld. Other shape types throw.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace TwoEnds.Engine.Physics;

using Transform = nkast.Aether.Physics2D.Common.Transform;

/// <summary>Exact bounds, centres and closest points of shapes in world space
/// (Aether's own boxes carry a small skin around polygons).</summary>
internal static class ShapeGeometry
{
    public static Aabb Bounds(PhysicsShape shape)
    {
        shape.Body.Native.GetTransform(out Transform xf);
        switch (shape.Fixture.Shape)
        {
            case CircleShape circle:
            {
                // Rotation can move the centre but not change the extent, so the radius applies
                // equally on both axes.
                Vector2 c = ToWorld(circle.Position, ref xf);
                var r = new Vector2(circle.Radius);
                return new Aabb(c - r, c + r);
            }
            case PolygonShape polygon:
            {
                Vertices vertices = polygon.Vertices;
                // Starts from a real vertex, as starting from zero would stretch the box to the
                // world origin. Vertices are transformed before comparing because turning changes
                // the extremes: a square with corners at ±1 turned by 45° spans about ±1.41.
                Vector2 min = ToWorld(vertices[0], ref xf);
                Vector2 max = min;
                for (int i = 1; i < vertices.Count; i++)
                {
                    Vector2 v = ToWorld(vertices[i], ref xf);
                    min = Vector2.Min(min, v);
                    max = Vector2.Max(max, v);
                }

                return new Aabb(min, max);
            }
            case EdgeShape edge:
            {
                Vector2 a = ToWorld(edge.Vertex1, ref xf);
                Vector2 b = ToWorld(edge.Vertex2, ref xf);
                return new Aabb(Vector2.Min(a, b), Vector2.Max(a, b));
            }
            default:
                throw new InvalidOperationException("Unsupported shape.");
        }
    }

    /// <summary>
    /// A polygon uses the centroid from its mass data, not the mean of its vertices; an edge has no
    /// area, so its midpoint serves.
    /// </summary>
    public static Vector2 Center(PhysicsShape shape)
    {
        shape.Body.Native.GetTransform(out Transform xf);
        return shape.Fixture.Shape switch
        {
            CircleShape circle => ToWorld(circle.Position, ref xf),
            PolygonShape polygon => ToWorld(polygon.MassData.Centroid, ref xf),
            EdgeShape edge => ToWorld((edge.Vertex1 + edge.Vertex2) * 0.5f, ref xf),
            _ => throw new InvalidOperationException("Unsupported shape."),
        };
    }

    /// <summary>
    /// Returns worldPoint itself when it lies in or on a circle or polygon, so callers can read
    /// zero distance as overlap.
    /// </summary>
    public static Vector2 ClosestPoint(PhysicsShape shape, Vector2 worldPoint)
    {
        shape.Body.Native.GetTransform(out Transform xf);
        AVec world = worldPoint.ToAether();
        // Divide applies the inverse transform. Working locally spares transforming each vertex,
        // and distances stay the same because the transform only turns and shifts.
        Vector2 p = Transform.Divide(ref world, ref xf).ToNumerics();
        Vector2 local;
        switch (shape.Fixture.Shape)
        {
            case CircleShape circle:
            {
                Vector2 c = circle.Position.ToNumerics();
                Vector2 d = p - c;
                float length = d.Length();
                // Also catches a point exactly on the centre, which keeps a zero length out of the
                // division below.
                if (length <= circle.Radius)
                {
                    return worldPoint;
                }

                // With radius 2 and p 6 units away, d is scaled by 2/6 and ends on the rim.
                local = c + d * (circle.Radius / length);
                break;
            }
            case PolygonShape polygon:
            {
                if (Inside(polygon, p))
                {
                    return worldPoint;
                }

                Vertices vertices = polygon.Vertices;
                local = vertices[0].ToNumerics();
                float best = float.MaxValue;
                for (int i = 0; i < vertices.Count; i++)
                {
                    // The modulo pairs the last vertex with the first, closing the outline.
                    Vector2 q = ClosestOnSegment(vertices[i].ToNumerics(), vertices[(i + 1) % vertices.Count].ToNumerics(), p);
                    float d = Vector2.DistanceSquared(q, p);
                    if (d < best)
                    {
                        best = d;
                        local = q;
                    }
                }

                break;
            }
            case EdgeShape edge:
                local = ClosestOnSegment(edge.Vertex1.ToNumerics(), edge.Vertex2.ToNumerics(), p);
                break;
            default:
                throw new InvalidOperationException("Unsupported shape.");
        }

        return ToWorld(local.ToAether(), ref xf);
    }

    /// <summary>
    /// Relies on a convex outline and outward normals, where normals[i] belongs to the side
    /// starting at vertices[i]. Being in front of one side is enough to be outside; a point on a
    /// side gives 0 and counts as inside.
    /// </summary>
    private static bool Inside(PolygonShape polygon, Vector2 p)
    {
        Vertices vertices = polygon.Vertices;
        Vertices normals = polygon.Normals;
        for (int i = 0; i < vertices.Count; i++)
        {
            if (Vector2.Dot(normals[i].ToNumerics(), p - vertices[i].ToNumerics()) > 0f)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // Both ends coincide, so there is no direction to project on and dividing would give NaN.
        if (lengthSquared <= 0f)
        {
            return a;
        }

        // For a = (0,0), b = (4,0), p = (6,3), t is 24/16 = 1.5, clamped to 1, which gives the end
        // b.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    private static Vector2 ToWorld(AVec local, ref Transform xf) => Transform.Multiply(ref local, ref xf).ToNumerics();
}
