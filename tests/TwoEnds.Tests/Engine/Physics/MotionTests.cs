/*
 * Checks how bodies move and what they report by stepping small worlds at 1/60 s and comparing the
 * result with hand-worked figures. Each test builds its own world, so no state passes between
 * them. Where a rate is involved, sixty steps make one second, which lets the expected value be
 * read off the speed or acceleration.
 */
using System.Numerics;
using TwoEnds.Engine.Physics;

namespace TwoEnds.Tests.Engine.Physics;

public class MotionTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(2f)]
    [InlineData(15f)]
    [InlineData(22.5f)]
    public void Elastic_frictionless_puck_keeps_its_speed_off_the_table_walls(float speed)
    {
        var world = new PhysicsWorld(Vector2.Zero);
        PhysicsBody table = world.CreateBody(BodyKind.Static);
        table.Tag = "Barrier";
        // The four boxes close a court whose inner faces are at x = ±5.5 and y = ±10.
        table.AddBox(1f, 22f, new Vector2(-6f, 0f));
        table.AddBox(1f, 22f, new Vector2(6f, 0f));
        table.AddBox(13f, 1f, new Vector2(0f, -10.5f));
        table.AddBox(13f, 1f, new Vector2(0f, 10.5f));
        PhysicsBody puck = world.CreateBody(BodyKind.Dynamic);
        puck.AddCircle(0.4f, options: new ShapeOptions { Restitution = 1f, Friction = 0f });
        // The 0.6 share across the court takes even the slowest puck 12 units sideways in ten
        // seconds, well past the 5.1 it needs to touch a side wall.
        puck.Velocity = Vector2.Normalize(new Vector2(0.6f, 0.8f)) * speed;
        ContactLog log = ContactLog.On(puck);

        float slowest = speed;
        float fastest = speed;
        for (int i = 0; i < 600; i++)
        {
            world.Step(Dt);
            slowest = MathF.Min(slowest, puck.Velocity.Length());
            fastest = MathF.Max(fastest, puck.Velocity.Length());
        }

        // Without a recorded hit the speed checks would also pass for a puck that never bounced.
        Assert.Contains("CollisionEnter:Barrier", log.Events);
        Assert.InRange(slowest, speed * 0.999f, speed);
        Assert.InRange(fastest, speed, speed * 1.001f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_world_gravity(float scale)
    {
        var world = new PhysicsWorld(new Vector2(0f, -10f));
        PhysicsBody ball = world.CreateBody(BodyKind.Dynamic);
        // The density raises the mass, which must not change the fall: at scale 2 the speed after
        // one second is still -20.
        ball.AddCircle(0.5f, options: new ShapeOptions { Density = 3f });
        ball.GravityScale = scale;

        for (int i = 0; i < 60; i++)
        {
            world.Step(Dt);
        }

        Assert.Equal(-10f * scale, ball.Velocity.Y, 0.01f);
        Assert.Equal(0f, ball.Velocity.X);
    }

    [Fact]
    public void Resting_body_wakes_when_its_gravity_scale_changes()
    {
        var world = new PhysicsWorld(new Vector2(0f, -10f));
        PhysicsBody ball = world.CreateBody(BodyKind.Dynamic);
        ball.AddCircle(0.5f);
        ball.GravityScale = 0f;
        // Two seconds with no force or motion give the engine time to put the ball to sleep. If
        // the new scale did not wake it, its speed would stay 0.
        for (int i = 0; i < 120; i++)
        {
            world.Step(Dt);
        }

        ball.GravityScale = -1f;
        for (int i = 0; i < 30; i++)
        {
            world.Step(Dt);
        }

        // Scale -1 turns gravity into +10 upwards, and half a second of it gives 5.
        Assert.Equal(5f, ball.Velocity.Y, 0.01f);
    }

    [Fact]
    public void Angles_and_spin_are_in_degrees()
    {
        var world = new PhysicsWorld(Vector2.Zero);
        PhysicsBody body = world.CreateBody(BodyKind.Dynamic, Vector2.Zero, 30f);
        body.AddBox(1f, 1f);
        body.AngularVelocity = 90f;

        for (int i = 0; i < 60; i++)
        {
            world.Step(Dt);
        }

        Assert.Equal(120f, body.Rotation, 0.01f);
        Assert.Equal(90f, body.AngularVelocity, 0.001f);
    }

    [Fact]
    public void Bounds_are_tight_in_world_space()
    {
        var world = new PhysicsWorld(Vector2.Zero);
        PhysicsBody body = world.CreateBody(BodyKind.Static, new Vector2(1f, 2f), 90f);
        // The body's quarter turn maps local (x, y) to (-y, x) before adding (1, 2). The box
        // centre (1, 0) lands on (1, 3) and its 2×1 size becomes 1×2, hence the corners (0.5, 2)
        // and (1.5, 4).
        PhysicsShape box = body.AddBox(2f, 1f, new Vector2(1f, 0f));
        PhysicsShape circle = body.AddCircle(0.5f, new Vector2(-1f, 0f));
        PhysicsShape tilted = body.AddBox(2f, 2f, new Vector2(0f, 3f), 45f);

        AssertBox(new Vector2(0.5f, 2f), new Vector2(1.5f, 4f), box.Bounds);
        AssertBox(new Vector2(0.5f, 0.5f), new Vector2(1.5f, 1.5f), circle.Bounds);
        // The body's 90° and the box's 45° leave the square on its corner, so it reaches half its
        // diagonal, √2, from its centre (-2, 2).
        float half = MathF.Sqrt(2f);
        AssertBox(new Vector2(-2f - half, 2f - half), new Vector2(-2f + half, 2f + half), tilted.Bounds);
        // The union takes its left edge from the tilted box, its bottom from the circle, and its
        // top and right from the first box.
        AssertBox(new Vector2(-2f - half, 0.5f), new Vector2(1.5f, 4f), body.GetBounds());
    }

    [Fact]
    public void Moved_kinematic_paddle_pushes_the_ball_and_lands_on_its_target()
    {
        var world = new PhysicsWorld(Vector2.Zero);
        PhysicsBody paddle = world.CreateBody(BodyKind.Kinematic);
        paddle.AddBox(1f, 1f);
        // The gap to the paddle is 1.2 - 0.5 - 0.5 = 0.2, which two moves of 0.1 close.
        PhysicsBody ball = world.CreateBody(BodyKind.Dynamic, new Vector2(1.2f, 0f));
        ball.AddCircle(0.5f);

        for (int i = 1; i <= 20; i++)
        {
            paddle.MovePosition(new Vector2(0.1f * i, 0f));
            world.Step(Dt);
            Assert.Equal(new Vector2(0.1f * i, 0f), paddle.Position);
            // The move lasts for one step only, so the paddle does not drift on afterwards.
            Assert.Equal(Vector2.Zero, paddle.Velocity);
        }

        // Moving 0.1 per step is 6 units per second, and the pushed ball must take up most of
        // that.
        Assert.True(ball.Velocity.X > 5f, $"ball velocity {ball.Velocity}");
        Assert.True(ball.Position.X > 2.5f, $"ball position {ball.Position}");
    }

    private static void AssertBox(Vector2 min, Vector2 max, Aabb actual)
    {
        // Turned corners carry rounding errors, so they are compared by distance and not for
        // equality.
        Assert.True(Vector2.Distance(min, actual.Min) < 1e-4f, $"min {actual.Min}, expected {min}");
        Assert.True(Vector2.Distance(max, actual.Max) < 1e-4f, $"max {actual.Max}, expected {max}");
    }
}
