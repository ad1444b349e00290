/*
 * Answers ray casts and point or circle overlap queries against an Aether world, filtered by layer
 * mask and trigger setting. A public method stores its filter and result slots in fields, then
 * hands the world a prepared callback; the callback passes each candidate through Accepts and
 * writes what it finds back into those fields. Because queries share these fields, one must finish
 * before the next starts on the same instance. Ray casts get their end points from StartRay, and
 * the overlap queries use a box only to gather candidates before an exact test.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace TwoEnds.Engine.Physics;

/// <summary>Ray casts and overlap queries. The Aether callbacks are made once and read their
/// filter from fields, so a query allocates nothing.</summary>
internal sealed class WorldQueries
{
    // Stands in for an endless ray.
    private const float LongestRay = 100_000f;

    private readonly World _world;
    private readonly RayCastReportFixtureDelegate _nearestRay;
    private readonly RayCastReportFixtureDelegate _everyRay;
    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly QueryReportFixtureDelegate _circleQuery;

    private int _mask;
    /// <summary>
    /// Length of the ray actually cast, after capping; the callbacks multiply Aether's fraction by
    /// it to get a distance.
    /// </summary>
    private float _rayLength;
    private RayHit _nearest;
    private bool _found;
    private List<RayHit>? _rayHits;
    /// <summary>
    /// The tested point for OverlapPoint and the circle's centre for OverlapCircle.
    /// </summary>
    private Vector2 _queryPoint;
    private float _queryRadius;
    private PhysicsShape? _pointHit;
    private List<PhysicsShape>? _shapeHits;

    public WorldQueries(World world)
    {
        _world = world;
        _nearestRay = OnNearestRay;
        _everyRay = OnEveryRay;
        _pointQuery = OnPointCandidate;
        _circleQuery = OnCircleCandidate;
    }

    /// <summary>
    /// Read by Accepts for each candidate, so it governs ray casts and overlap queries alike.
    /// </summary>
    public bool HitTriggers { get; set; } = true;

    public bool RayCast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RayHit hit)
    {
        // Cleared before StartRay, so a rejected ray yields false and a default hit rather than
        // the previous cast's result.
        _found = false;
        _nearest = default;
        if (StartRay(origin, direction, distance, layerMask, out AVec from, out AVec to))
        {
            _world.RayCast(_nearestRay, from, to);
        }

        hit = _nearest;
        return _found;
    }

    /// <summary>
    /// Replaces the contents of results with the accepted hits, nearest first; a ray without length
    /// or direction leaves the list empty and returns 0.
    /// </summary>
    public int RayCastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RayHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (StartRay(origin, direction, distance, layerMask, out AVec from, out AVec to))
        {
            _rayHits = results;
            _world.RayCast(_everyRay, from, to);
            // Drops the reference so the caller's list isn't kept alive by this object.
            _rayHits = null;
            SortByDistance(results);
        }

        return results.Count;
    }

    /// <summary>
    /// Returns the first accepted shape the world reports, or null. When several overlap the point,
    /// the choice follows Aether's traversal, not distance or id.
    /// </summary>
    public PhysicsShape? OverlapPoint(Vector2 point, int layerMask)
    {
        _mask = layerMask;
        _queryPoint = point;
        _pointHit = null;
        // A tiny box finds candidates; TestPoint in the callback makes the real decision.
        var box = new AABB(point.ToAether(), 1e-4f, 1e-4f);
        _world.QueryAABB(_pointQuery, ref box);
        PhysicsShape? hit = _pointHit;
        _pointHit = null;
        return hit;
    }

    public int OverlapCircle(Vector2 center, float radius, List<PhysicsShape> results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        results.Clear();
        _mask = layerMask;
        _queryPoint = center;
        _queryRadius = radius;
        _shapeHits = results;
        // The box takes full width and height, hence twice the radius. Its corners reach beyond
        // the circle, so the callback measures the distance again.
        var box = new AABB(center.ToAether(), radius * 2f, radius * 2f);
        _world.QueryAABB(_circleQuery, ref box);
        _shapeHits = null;
        return results.Count;
    }

    private bool StartRay(Vector2 origin, Vector2 direction, float distance, int layerMask, out AVec from, out AVec to)
    {
        from = origin.ToAether();
        to = from;
        float length = direction.Length();
        // Written as negated comparisons so that NaN is refused along with zero and negative
        // values.
        if (!(distance > 0f) || !(length > 0f))
        {
            return false;
        }

        _mask = layerMask;
        _rayLength = Math.Min(distance, LongestRay);
        // Dividing by length lets direction have any size: (3,4) with distance 10 is scaled by
        // 10/5 and ends at origin + (6,8).
        to = (origin + direction * (_rayLength / length)).ToAether();
        return true;
    }

    /// <summary>
    /// Needs the PhysicsShape in the fixture's Tag. Each layer is one bit of the mask: layer 3
    /// tests bit 8, so mask 12 lets it through and mask 4 does not.
    /// </summary>
    private bool Accepts(Fixture fixture, out PhysicsShape shape)
    {
        shape = (PhysicsShape)fixture.Tag;
        PhysicsBody body = shape.Body;
        return !body.IsDestroyed && (_mask & (1 << body.Layer)) != 0 && (HitTriggers || !shape.IsTrigger);
    }

    // Returning the fraction clips the ray, so Aether ends on the nearest hit; −1 ignores the shape.
    private float OnNearestRay(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (!Accepts(fixture, out PhysicsShape shape))
        {
            return -1f;
        }

        // Overwriting without comparing is right because earlier hits have already clipped the
        // ray. On a ray of length 20, fraction 0.25 gives distance 5.
        _found = true;
        _nearest = new RayHit(shape, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction);
        return fraction;
    }

    private float OnEveryRay(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (Accepts(fixture, out PhysicsShape shape))
        {
            _rayHits!.Add(new RayHit(shape, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction));
        }

        // Returning 1 leaves the ray at full length, so shapes behind this one are reported too.
        return 1f;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (Accepts(fixture, out PhysicsShape shape) && shape.TestPoint(_queryPoint))
        {
            _pointHit = shape;
            // False ends the query; true below asks for the next candidate.
            return false;
        }

        return true;
    }

    private bool OnCircleCandidate(Fixture fixture)
    {
        // Compares squares to avoid a root; a shape that just touches the circle counts.
        if (Accepts(fixture, out PhysicsShape shape)
            && Vector2.DistanceSquared(shape.ClosestPoint(_queryPoint), _queryPoint) <= _queryRadius * _queryRadius)
        {
            _shapeHits!.Add(shape);
        }

        return true;
    }

    // Insertion sort: the lists are short and this keeps the order of equal hits.
    private static void SortByDistance(List<RayHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            // Held aside because shifting overwrites its slot: for distances 3, 7, 5 the 5 is
            // lifted, 7 moves right and 5 lands between them.
            RayHit hit = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > hit.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = hit;
        }
    }
}
