/*
 * Runs a small closed physics scene until it has settled, then measures the bytes this thread
 * allocates over 1000 more frames of steps and queries, expecting zero. A CountingListener on the
 * goal and both balls proves that the measured frames were busy: each of the six callback kinds
 * must have fired during them.
 */
using TwoEnds.Tests.Harness;
using System.Numerics;
using TwoEnds.Engine.Physics;

namespace TwoEnds.Tests.Engine.Physics;

[Collection(ProcessWide.Name)]
public class AllocationTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Steady_steps_and_queries_allocate_nothing()
    {
        var world = new PhysicsWorld(new Vector2(0f, -10f));
        PhysicsBody box = world.CreateBody(BodyKind.Static);
        box.Tag = "Barrier";
        // The walls are 1 thick and centred 5.5 out, so their inner faces lie at 5 on each side;
        // the length of 12 closes the corners.
        box.AddBox(1f, 12f, new Vector2(-5.5f, 0f));
        box.AddBox(1f, 12f, new Vector2(5.5f, 0f));
        box.AddBox(12f, 1f, new Vector2(0f, -5.5f));
        box.AddBox(12f, 1f, new Vector2(0f, 5.5f));
        PhysicsBody goal = world.CreateBody(BodyKind.Static);
        goal.Tag = "Goal";
        goal.AddBox(2f, 2f, options: ShapeOptions.Trigger);
        var counter = new CountingListener();
        goal.Listener = counter;

        // Flies to and fro through the goal; the lifted ball lies on the ceiling; the paddle sweeps the goal.
        PhysicsBody ball = Ball(world, Vector2.Zero, counter, 1f);
        // No gravity or friction and a restitution of 1 keep the ball at 15 units/s, so it goes on
        // entering and leaving the goal for the whole run.
        ball.GravityScale = 0f;
        ball.Velocity = new Vector2(15f, 0f);
        PhysicsBody lifted = Ball(world, new Vector2(-3f, 3f), counter, 0f);
        lifted.GravityScale = -1f;
        PhysicsBody paddle = world.CreateBody(BodyKind.Kinematic, new Vector2(0f, -3f));
        paddle.AddBox(1f, 0.5f);

        // Both lists are made once and handed to the queries each frame; a new list inside Frame
        // would count as an allocation.
        var hits = new List<RayHit>(8);
        var shapes = new List<PhysicsShape>(8);
        void Frame(int i)
        {
            paddle.MovePosition(new Vector2(3f * MathF.Sin(i * 0.05f), -1.5f));
            world.Step(Dt);
            world.RayCast(new Vector2(-4f, 0.2f), Vector2.UnitX, 8f, PhysicsWorld.AllLayers, out _);
            world.RayCastAll(new Vector2(-4f, 0.2f), Vector2.UnitX, 8f, PhysicsWorld.AllLayers, hits);
            world.OverlapPoint(new Vector2(0.3f, 0.3f));
            world.OverlapCircle(Vector2.Zero, 1.5f, shapes);
        }

        // Ten seconds of warm-up let one-time costs, such as buffers growing to size, fall before
        // the measurement.
        for (int i = 0; i < 600; i++)
        {
            Frame(i);
        }

        // Copied before the byte count is read, so that this array is not measured; the asserts,
        // which allocate too, come after the second reading.
        int[] before = [.. counter.Calls];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        // The index runs on from 600 so that the paddle's sine path continues without a jump.
        for (int i = 600; i < 1600; i++)
        {
            Frame(i);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Assert.Equal(0, allocated);
        Assert.All(Enumerable.Range(0, 6), kind => Assert.True(counter.Calls[kind] > before[kind], $"no callback of kind {kind}"));
        Assert.Equal(15f, ball.Velocity.Length(), 0.01f);
    }

    private static PhysicsBody Ball(PhysicsWorld world, Vector2 position, IContactListener listener, float restitution)
    {
        PhysicsBody ball = world.CreateBody(BodyKind.Dynamic, position);
        ball.Tag = "Ball";
        ball.AddCircle(0.4f, options: new ShapeOptions { Restitution = restitution, Friction = 0f });
        ball.Listener = listener;
        return ball;
    }

    /// <summary>
    /// Counting into a fixed array keeps the listener itself from allocating inside the measured
    /// frames.
    /// </summary>
    private sealed class CountingListener : IContactListener
    {
        // Collision enter, stay, exit, then trigger enter, stay, exit.
        public int[] Calls { get; } = new int[6];

        public void OnCollisionEnter(in ContactInfo contact) => Calls[0]++;

        public void OnCollisionStay(in ContactInfo contact) => Calls[1]++;

        public void OnCollisionExit(in ContactInfo contact) => Calls[2]++;

        public void OnTriggerEnter(in ContactInfo contact) => Calls[3]++;

        public void OnTriggerStay(in ContactInfo contact) => Calls[4]++;

        public void OnTriggerExit(in ContactInfo contact) => Calls[5]++;
    }
}
