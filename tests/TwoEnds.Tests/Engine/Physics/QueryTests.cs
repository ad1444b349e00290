/*
 * Checks ray casts, point overlaps and circle overlaps against small fixed scenes. The ray test
 * lines up three blocks along the x axis, while the overlap tests share a scene of one circle and
 * one turned box. Shapes are recognised by the tag of their body, and a mask selects layer n by
 * its bit n, so 1 << 2 sees layer 2 only.
 */
using System.Numerics;
using TwoEnds.Engine.Physics;

namespace TwoEnds.Tests.Engine.Physics;

public class QueryTests
{
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, true, 10f, new[] { "A", "B", "C" })]
    [InlineData(1 << 2, true, 10f, new[] { "B", "C" })]
    [InlineData(1 << 2, false, 10f, new[] { "B" })]
    [InlineData(1 << 1, true, 10f, new[] { "A" })]
    [InlineData(1 << 5, true, 10f, new string[0])]
    [InlineData(PhysicsWorld.AllLayers, true, 3f, new[] { "A" })]
    [InlineData(PhysicsWorld.AllLayers, true, float.PositiveInfinity, new[] { "A", "B", "C" })]
    public void Ray_casts_see_the_layers_of_the_mask_nearest_first(int mask, bool hitTriggers, float distance, string[] expected)
    {
        var world = new PhysicsWorld(Vector2.Zero) { QueriesHitTriggers = hitTriggers };
        // The farthest block is created first, so hits listed in creation order would fail the
        // nearest-first check.
        Block(world, "C", 6f, 2, trigger: true);
        Block(world, "A", 2f, 1);
        Block(world, "B", 4f, 2);
        var hits = new List<RayHit>(4);
        Vector2 origin = new(0f, 0.2f);
        // The direction has length 3 on purpose: distances must come back in world units, 1.5 for
        // the face of A, whatever the length of the vector.
        Vector2 direction = new(3f, 0f);

        int count = world.RayCastAll(origin, direction, distance, mask, hits);
        bool any = world.RayCast(origin, direction, distance, mask, out RayHit nearest);

        Assert.Equal(expected.Length, count);
        Assert.Equal(expected, hits.Select(h => h.Body.Tag));
        Assert.Equal(expected.Length > 0, any);
        foreach (RayHit hit in hits)
        {
            float face = hit.Body.Position.X - 0.5f;
            Assert.Equal(face, hit.Point.X, 1e-4f);
            Assert.Equal(0.2f, hit.Point.Y, 1e-4f);
            Assert.Equal(face, hit.Distance, 1e-4f);
            Assert.Equal(new Vector2(-1f, 0f), hit.Normal);
            // With an infinite reach the fraction has no useful expected value, so it is checked
            // for finite rays only.
            if (float.IsFinite(distance))
            {
                Assert.Equal(face / distance, hit.Fraction, 1e-4f);
            }
        }

        if (any)
        {
            Assert.Equal(hits[0], nearest);
        }
    }

    [Theory]
    [InlineData(0.5f, 0.5f, PhysicsWorld.AllLayers, "Round")]
    [InlineData(4f, 0.9f, PhysicsWorld.AllLayers, "Turned")]
    [InlineData(4.9f, 0f, PhysicsWorld.AllLayers, null)]
    [InlineData(4f, 0.9f, 1 << 0, null)]
    [InlineData(0.9f, 0.9f, PhysicsWorld.AllLayers, null)]
    public void Overlap_point_finds_the_shape_under_it(float x, float y, int mask, string? expected)
    {
        // The turned box covers x 3.5 to 4.5 and y -1 to 1, so (4, 0.9) is inside and (4.9, 0)
        // outside, the reverse of the unturned box. The point (0.9, 0.9) is within the circle's
        // bounding square but about 1.27 from its centre.
        PhysicsWorld world = TwoShapes();

        PhysicsShape? shape = world.OverlapPoint(new Vector2(x, y), mask);

        Assert.Equal(expected, shape?.Body.Tag);
    }

    [Theory]
    [InlineData(2f, 0f, 1.1f, PhysicsWorld.AllLayers, new[] { "Round" })]
    [InlineData(2f, 0f, 1.6f, PhysicsWorld.AllLayers, new[] { "Round", "Turned" })]
    [InlineData(2f, 0f, 1.6f, 1 << 3, new[] { "Turned" })]
    [InlineData(1.2f, 1.2f, 0.45f, PhysicsWorld.AllLayers, new string[0])]
    [InlineData(3.2f, 1.3f, 0.4f, PhysicsWorld.AllLayers, new string[0])]
    [InlineData(3.2f, 1.3f, 0.45f, PhysicsWorld.AllLayers, new[] { "Turned" })]
    public void Overlap_circle_finds_the_shapes_it_reaches(float x, float y, float radius, int mask, string[] expected)
    {
        PhysicsWorld world = TwoShapes();
        // The leftover null entry shows that the query empties the list first; if it stayed,
        // reading its tag would throw.
        var found = new List<PhysicsShape> { null! };

        // From (3.2, 1.3) the nearest part of the box is its corner (3.5, 1), about 0.424 away, so
        // radius 0.4 misses and 0.45 reaches. A test against bounding boxes alone would wrongly
        // accept the 0.4 row.
        int count = world.OverlapCircle(new Vector2(x, y), radius, found, mask);

        Assert.Equal(expected.Length, count);
        // The tags are sorted because the order of overlap results is not part of what is checked.
        Assert.Equal(expected, found.Select(s => s.Body.Tag).Order());
    }

    private static void Block(PhysicsWorld world, string tag, float x, int layer, bool trigger = false)
    {
        PhysicsBody body = world.CreateBody(BodyKind.Static, new Vector2(x, 0f));
        body.Tag = tag;
        body.Layer = layer;
        body.AddBox(1f, 1f, options: new ShapeOptions { IsTrigger = trigger });
    }

    // A unit circle at the origin (layer 0) and a 2×1 box at (4, 0) turned upright (layer 3).
    private static PhysicsWorld TwoShapes()
    {
        var world = new PhysicsWorld(Vector2.Zero);
        PhysicsBody round = world.CreateBody(BodyKind.Static);
        round.Tag = "Round";
        round.AddCircle(1f);
        PhysicsBody turned = world.CreateBody(BodyKind.Kinematic, new Vector2(4f, 0f), 90f);
        turned.Tag = "Turned";
        turned.Layer = 3;
        turned.AddBox(2f, 1f);
        return world;
    }
}
