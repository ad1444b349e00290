/*
 * Puts a LocalClock on a physics system, an object tree and a sequence, stops it through a flag,
 * and compares counts and positions before, during and after the stop. Counter stands for ordinary
 * play, Shows for a component that opts out of the stop, and a Counter outside the tree for the
 * rest of the scene.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;

namespace TwoEnds.Tests.Engine;

public class LocalClockTests
{
    private sealed class Counter : Component
    {
        public int updates;
        protected override void Update() => updates++;
        public IEnumerator<Wait> Tick(List<long> frames)
        {
            while (true)
            {
                yield return Wait.For(0.1);
                frames.Add(scene.Clock.Frame);
            }
        }
    }

    private sealed class Shows : Component
    {
        public int updates;
        protected override bool RunsWhileStopped => true;
        protected override void Update() => updates++;
    }

    [Fact]
    public void A_stopped_clock_holds_the_updates_sequences_and_bodies_under_it_and_nothing_else()
    {
        var scene = new Scene();
        var stopped = false;
        // The clock asks the delegate, so setting the captured local further down is enough to
        // stop and restart it.
        var clock = new LocalClock(() => stopped);
        var physics = new PhysicsSystem(scene) { Clock = clock };
        var play = new GameObject("play") { Clock = clock };
        var part = new GameObject("part", play.transform).AddComponent<Counter>();
        var shows = new GameObject("shows", play.transform).AddComponent<Shows>();
        var outside = new GameObject("menu").AddComponent<Counter>();
        var ball = new GameObject("ball", play.transform);
        var rb = ball.AddComponent<Rigidbody2D>();
        rb.Create(physics, BodyKind.Dynamic).AddCircle(0.5f);
        // Without gravity the velocity stays exactly (3, 0), which lets the checks below compare
        // it for equality.
        rb.Body!.GravityScale = 0;
        scene.Step(1 / 60f);
        rb.velocity = new Vector2(3, 0);
        var ticks = new List<long>();
        scene.Sequences.Start(part, part.Tick(ticks)).Clock = clock;
        for (var i = 0; i < 30; i++) scene.Step(1 / 60f);

        stopped = true;
        var (u, s, o, t) = (part.updates, shows.updates, outside.updates, ticks.Count);
        var at = ball.transform.Position2;
        for (var i = 0; i < 60; i++) scene.Step(1 / 60f);
        Assert.Equal((u, t), (part.updates, ticks.Count));
        Assert.Equal(at, ball.transform.Position2);
        Assert.Equal(new Vector2(3, 0), rb.velocity);
        // These two gain one update for each of the 60 steps, which proves that the scene itself
        // kept running.
        Assert.Equal((s + 60, o + 60), (shows.updates, outside.updates));

        // Moved by code while stopped: the body goes along at once, and the motion it had comes back after.
        ball.transform.Position = new Vector3(-2, 1, 0);
        scene.Step(1 / 60f);
        Assert.Equal(new Vector2(-2, 1), rb.Body.Position);
        stopped = false;
        // 12 steps are 0.2 s: at 3 units/s the ball moves about 0.6 to the right of -2, and the
        // 0.1 s sequence has time to tick.
        for (var i = 0; i < 12; i++) scene.Step(1 / 60f);
        Assert.True(ball.transform.Position2.X > -2);
        Assert.True(part.updates > u && ticks.Count > t);
    }
}
