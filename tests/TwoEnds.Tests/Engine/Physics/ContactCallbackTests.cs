/*
 * Checks which contact callbacks the physics world sends, to which body, in what order and with
 * what data. Each test builds a tiny world, hooks a ContactLog onto the bodies, steps by Dt and
 * compares the logged "Kind:OtherTag" strings. Logs must be attached before the step that makes
 * the contact, or its enter is missed. Changes made between steps, such as moving, disabling or
 * destroying a body, are reported by the next step, so the tests step once to get the event and
 * often once more to show that it is not repeated.
 */
using System.Numerics;
using TwoEnds.Engine.Physics;

namespace TwoEnds.Tests.Engine.Physics;

public class ContactCallbackTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Resting_contact_enters_once_stays_every_later_step_and_exits_once()
    {
        var world = new PhysicsWorld(new Vector2(0f, -10f));
        PhysicsBody ground = Ground(world);
        PhysicsBody ball = Ball(world, new Vector2(0f, 0.5f));
        ContactLog groundLog = ContactLog.On(ground);
        ContactLog ballLog = ContactLog.On(ball);

        // Ten steps in contact give one enter and nine stays; the enter step sends no stay of its
        // own.
        for (int i = 0; i < 10; i++)
        {
            world.Step(Dt);
        }

        // Lifted clear by setting the position: the first step after it sends the exit, the second
        // must add nothing.
        ball.Position = new Vector2(0f, 5f);
        world.Step(Dt);
        world.Step(Dt);

        Assert.Equal(["CollisionEnter:Ground", .. Enumerable.Repeat("CollisionStay:Ground", 9), "CollisionExit:Ground"], ballLog.Events);
        Assert.Equal(["CollisionEnter:Ball", .. Enumerable.Repeat("CollisionStay:Ball", 9), "CollisionExit:Ball"], groundLog.Events);
    }

    [Fact]
    public void Collision_info_is_seen_from_each_body_with_the_velocity_at_impact()
    {
        var world = new PhysicsWorld(Vector2.Zero);
        PhysicsBody ground = Ground(world);
        PhysicsBody ball = Ball(world, new Vector2(0f, 2f), new ShapeOptions { Restitution = 1f });
        ball.Velocity = new Vector2(0f, -10f);
        ContactLog groundLog = ContactLog.On(ground);
        ContactLog ballLog = ContactLog.On(ball);

        // The ball has 1.5 units to fall at 10 units/s, about nine steps. The loop ends at the
        // first event, so Infos[0] is the impact, and the cap of 30 keeps a missed contact from
        // looping forever.
        for (int i = 0; i < 30 && ballLog.Events.Count == 0; i++)
        {
            world.Step(Dt);
        }

        Assert.Equal(["CollisionEnter:Ground"], ballLog.Events);
        ContactInfo seenByBall = ballLog.Infos[0];
        ContactInfo seenByGround = groundLog.Infos[0];
        Assert.Same(ball, seenByBall.Self);
        Assert.Same(ground, seenByBall.Other);
        Assert.Same(ground.Shapes[0], seenByBall.OtherShape);
        Assert.Equal(0f, seenByBall.Point.Y, 0.2f);
        // The normal points from the other body toward the one being told: up for the ball, down
        // for the ground.
        AssertClose(new Vector2(0f, 1f), seenByBall.Normal, 1e-3f);
        AssertClose(new Vector2(0f, -1f), seenByGround.Normal, 1e-3f);

        // Taken before the bounce: the ground closes in on the ball at 10 units/s.
        AssertClose(new Vector2(0f, 10f), seenByBall.RelativeVelocity, 1e-2f);
        AssertClose(new Vector2(0f, -10f), seenByGround.RelativeVelocity, 1e-2f);
        // The ball is already flying up by now, so the velocity in the info cannot have been read
        // after the bounce.
        Assert.True(ball.Velocity.Y > 9f);
    }

    /// <summary>
    /// The rows follow two rules. Without a trigger, a pair collides only if at least one body is
    /// dynamic; with a trigger on either side, it reports as long as one body is not static. An
    /// empty string means that no callback is expected.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Static, false, "Collision")]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Dynamic, false, "Collision")]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Dynamic, false, "Collision")]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Static, false, "")]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Kinematic, false, "")]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Static, true, "Trigger")]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Static, true, "Trigger")]
    [InlineData(BodyKind.Static, false, BodyKind.Kinematic, true, "Trigger")]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Kinematic, true, "Trigger")]
    [InlineData(BodyKind.Dynamic, true, BodyKind.Dynamic, false, "Trigger")]
    [InlineData(BodyKind.Static, true, BodyKind.Static, false, "")]
    [InlineData(BodyKind.Static, true, BodyKind.Static, true, "")]
    public void Overlapping_bodies_report_by_kind_and_trigger(BodyKind kindA, bool triggerA, BodyKind kindB, bool triggerB, string expected)
    {
        var world = new PhysicsWorld(Vector2.Zero);
        PhysicsBody a = world.CreateBody(kindA, Vector2.Zero);
        a.Tag = "A";
        a.AddBox(2f, 2f, options: new ShapeOptions { IsTrigger = triggerA });
        // Two boxes 2 wide with centres 0.5 apart overlap by 1.5, and without gravity one step
        // gives only the enter.
        PhysicsBody b = world.CreateBody(kindB, new Vector2(0.5f, 0f));
        b.Tag = "B";
        b.AddBox(2f, 2f, options: new ShapeOptions { IsTrigger = triggerB });
        ContactLog logA = ContactLog.On(a);
        ContactLog logB = ContactLog.On(b);

        world.Step(Dt);

        Assert.Equal(expected == "" ? [] : [expected + "Enter:B"], logA.Events);
        Assert.Equal(expected == "" ? [] : [expected + "Enter:A"], logB.Events);
    }

    /// <summary>
    /// Pairs each kind with each kind in both roles, except edge with edge. The kinds come from the
    /// enum, so a new one joins by itself, but AddShape would build it as an edge until it gets its
    /// own case.
    /// </summary>
    public static TheoryData<ShapeKind, ShapeKind> TriggerShapePairs()
    {
        var data = new TheoryData<ShapeKind, ShapeKind>();
        foreach (ShapeKind trigger in Enum.GetValues<ShapeKind>())
        {
            foreach (ShapeKind other in Enum.GetValues<ShapeKind>())
            {
                if (trigger != ShapeKind.Edge || other != ShapeKind.Edge)
                {
                    data.Add(trigger, other);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(TriggerShapePairs))]
    public void Trigger_reports_every_shape_pair_with_a_normal_toward_the_visitor(ShapeKind triggerShape, ShapeKind visitorShape)
    {
        var world = new PhysicsWorld(Vector2.Zero);
        PhysicsBody goal = world.CreateBody(BodyKind.Static);
        goal.Tag = "Goal";
        AddShape(goal, triggerShape, 1f, ShapeOptions.Trigger);
        // Close enough to overlap for each listed pair: even a flat edge trigger on y = 0 is
        // crossed by a circle of radius 0.3 at height 0.2, which reaches down to -0.1.
        PhysicsBody visitor = world.CreateBody(BodyKind.Kinematic, new Vector2(0.5f, 0.2f));
        visitor.Tag = "Visitor";
        AddShape(visitor, visitorShape, 0.3f, ShapeOptions.Default);
        ContactLog goalLog = ContactLog.On(goal);
        ContactLog visitorLog = ContactLog.On(visitor);

        world.Step(Dt);
        visitor.Position = new Vector2(0.5f, 5f);
        world.Step(Dt);

        Assert.Equal(["TriggerEnter:Goal", "TriggerExit:Goal"], visitorLog.Events);
        Assert.Equal(["TriggerEnter:Visitor", "TriggerExit:Visitor"], goalLog.Events);
        // The exact normal differs between shapes, so only its side is checked: a positive dot
        // product with the visitor's offset means it points away from the goal's centre.
        Assert.True(Vector2.Dot(visitorLog.Infos[0].Normal, new Vector2(0.5f, 0.2f)) > 0f);
        AssertClose(-visitorLog.Infos[0].Normal, goalLog.Infos[0].Normal, 1e-5f);
    }

    [Fact]
    public void Trigger_ignores_a_shape_whose_box_reaches_in_but_whose_outline_does_not()
    {
        var world = new PhysicsWorld(Vector2.Zero);
        PhysicsBody goal = world.CreateBody(BodyKind.Static);
        goal.AddCircle(1f, options: ShapeOptions.Trigger);
        // The box's nearest corner is (0.75, 0.75), about 1.06 from the centre: outside the circle
        // of radius 1, though inside its bounding square.
        PhysicsBody corner = world.CreateBody(BodyKind.Kinematic, new Vector2(0.95f, 0.95f));
        corner.AddBox(0.4f, 0.4f);
        ContactLog log = ContactLog.On(goal);

        world.Step(Dt);
        // Now the corner is (0.6, 0.6), about 0.85 away, so this step enters. A single event in
        // the log proves that the first step sent none.
        corner.Position = new Vector2(0.8f, 0.8f);
        world.Step(Dt);

        Assert.Equal(["TriggerEnter:Untagged"], log.Events);
    }

    /// <summary>
    /// After one step in contact, each action ends it between steps. The ground hears the exit in
    /// all three cases, still with the ball's tag; the ball hears it unless it was destroyed.
    /// </summary>
    [Theory]
    [InlineData("disable", true)]
    [InlineData("remove shape", true)]
    [InlineData("destroy", false)]
    public void Ending_a_contact_from_outside_sends_exit_on_the_next_step(string action, bool ballHearsExit)
    {
        var world = new PhysicsWorld(new Vector2(0f, -10f));
        PhysicsBody ground = Ground(world);
        PhysicsBody ball = Ball(world, new Vector2(0f, 0.5f));
        ContactLog groundLog = ContactLog.On(ground);
        ContactLog ballLog = ContactLog.On(ball);
        world.Step(Dt);

        switch (action)
        {
            case "disable":
                ball.Enabled = false;
                break;
            case "remove shape":
                ball.RemoveShape(ball.Shapes[0]);
                break;
            default:
                world.DestroyBody(ball);
                break;
        }

        world.Step(Dt);
        world.Step(Dt);

        Assert.Equal(["CollisionEnter:Ball", "CollisionExit:Ball"], groundLog.Events);
        Assert.Equal(ballHearsExit ? ["CollisionEnter:Ground", "CollisionExit:Ground"] : ["CollisionEnter:Ground"], ballLog.Events);
    }

    [Fact]
    public void Destroying_from_a_callback_waits_for_the_end_of_the_step()
    {
        var world = new PhysicsWorld(Vector2.Zero);
        PhysicsBody goal = world.CreateBody(BodyKind.Static);
        goal.Tag = "RedGoal";
        goal.AddBox(4f, 1f, new Vector2(0f, 3f), options: ShapeOptions.Trigger);
        PhysicsBody puck = Ball(world, Vector2.Zero);
        puck.Tag = "Puck";
        puck.Velocity = new Vector2(0f, 15f);
        PhysicsBody buddy = Ball(world, new Vector2(-3f, 0f));
        // The hinge is there to show that destroying the puck takes its joints along.
        HingeJoint hinge = world.CreateHinge(buddy, puck, Vector2.Zero);
        ContactLog puckLog = ContactLog.On(puck);
        ContactLog goalLog = ContactLog.On(goal);
        bool inWorldDuringCallback = false;
        Exception? nestedStep = null;
        // During also runs for the later exit, so other kinds return early; otherwise the puck
        // would be destroyed a second time.
        goalLog.During = (kind, contact) =>
        {
            if (kind != "TriggerEnter")
            {
                return;
            }

            world.DestroyBody(contact.Other);
            // Even after DestroyBody the puck must still be listed and keep its position. The
            // goal's lower edge is at 2.5, so a puck of radius 0.5 touches it once its centre
            // passes 2.
            inWorldDuringCallback = world.Bodies.Contains(contact.Other) && contact.Other.Position.Y > 2f;
            // Stepping from inside a step must throw; the exception is caught here so that it does
            // not break off the outer step.
            nestedStep = Record.Exception(() => world.Step(Dt));
        };

        for (int i = 0; i < 20 && goalLog.Events.Count == 0; i++)
        {
            world.Step(Dt);
        }

        // Taken after the step that destroyed the puck and compared with itself later, so the test
        // does not depend on whether the puck heard its own enter first.
        int puckEventsAtDestroy = puckLog.Events.Count;
        world.Step(Dt);
        world.Step(Dt);

        Assert.True(inWorldDuringCallback);
        Assert.IsType<InvalidOperationException>(nestedStep);
        Assert.True(puck.IsDestroyed);
        Assert.True(hinge.IsDestroyed);
        Assert.DoesNotContain(puck, world.Bodies);
        Assert.Equal(["TriggerEnter:Puck", "TriggerExit:Puck"], goalLog.Events);
        Assert.Equal(puckEventsAtDestroy, puckLog.Events.Count);
    }

    /// <summary>
    /// The box is 1 high and centred at -0.5, which puts its top face at y = 0.
    /// </summary>
    private static PhysicsBody Ground(PhysicsWorld world)
    {
        PhysicsBody ground = world.CreateBody(BodyKind.Static);
        ground.Tag = "Ground";
        ground.AddBox(10f, 1f, new Vector2(0f, -0.5f));
        return ground;
    }

    /// <summary>
    /// With a radius of 0.5, a ball placed at y = 0.5 just touches the ground, so tests starting
    /// there get their enter on the first step.
    /// </summary>
    private static PhysicsBody Ball(PhysicsWorld world, Vector2 position, ShapeOptions? options = null)
    {
        PhysicsBody ball = world.CreateBody(BodyKind.Dynamic, position);
        ball.Tag = "Ball";
        ball.AddCircle(0.5f, options: options);
        return ball;
    }

    // A shape of about the given half size around the body's origin.
    private static void AddShape(PhysicsBody body, ShapeKind kind, float half, ShapeOptions options)
    {
        switch (kind)
        {
            case ShapeKind.Circle:
                body.AddCircle(half, options: options);
                break;
            case ShapeKind.Polygon:
                body.AddBox(2f * half, 2f * half, options: options);
                break;
            // An edge has no height: it lies along the x axis through the origin, and half sets
            // only its length.
            default:
                body.AddEdge(new Vector2(-half, 0f), new Vector2(half, 0f), options);
                break;
        }
    }

    /// <summary>
    /// A NaN in either vector makes the comparison false, so it fails the test.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
