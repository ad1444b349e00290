using System.Numerics;
using TwoEnds.Core.Score;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Pinball;

/// <summary>Reaching the pinball duel's pieces inside a duel rig started on it.</summary>
internal static class PinballPlay
{
    /// <summary>The hold, then the serve's delay and the step that carries the kick.</summary>
    public const int ServeFrames = DuelRig.HoldFrames + 32;

    public static DuelRig Start(int seed = 1) => new(PinballScene.Id, seed);

    public static Pinball2DController Pinball(this DuelRig r) => r.Controller<Pinball2DController>();
    public static BallPinball2D Ball(this DuelRig r) => r.Pinball().ball!;
    public static ScoreManager Board(this DuelRig r) => r.Ui<UIPinball2D>().scoreManager!;
    public static Flipper2D Flipper(this DuelRig r, string side) => r.Pinball().flippers.Single(f => f.side == side);
    public static Vector2 BallAt(this DuelRig r) => r.Ball().transform.Position2;
    public static Vector2 Velocity(this DuelRig r) => r.Ball().Velocity;

    /// <summary>Puts the ball somewhere with a velocity; the next physics step carries it from there.</summary>
    public static void Throw(this DuelRig r, Vector2 at, Vector2 velocity)
    {
        var b = r.Ball().body!.Body!;
        b.SetTransform(at, 0);
        r.Ball().transform.Position = new Vector3(at, 0);
        b.Velocity = velocity;
    }
}

/// <summary>
/// Plays serves with random flipper presses on both ends and counts what the ball did: how often it crossed
/// the centre line, which ends it reached, and the longest time it stayed in one small spot.
/// </summary>
internal sealed class RandomServes
{
    private static readonly Key[] FlipKeys = { Key.A, Key.D, Key.Left, Key.Right };
    private readonly Random random;
    private readonly int[] timer = new int[4];
    private readonly bool[] down = new bool[4];

    private readonly bool watching;
    private Pinball2DController? pinball;

    /// <summary>Random presses; or, <paramref name="watching"/>, a player who flips when the ball comes down on a flipper.</summary>
    public RandomServes(int seed, bool watching = false)
    {
        random = new Random(seed);
        this.watching = watching;
    }

    public Vector2? StuckAt;
    public int Escaped;
    public Vector2 EscapedAt;
    public int Serves, Crossed, Crossings, ReachedRed, ReachedBlue, LongestStillFrames, LongestServeFrames, Unfinished;

    public void Run(DuelRig g, int serves, int frameLimitPerServe = 60 * 60)
    {
        g.Frames(PinballPlay.ServeFrames);
        g.Board().maxScore = int.MaxValue;
        pinball = g.Pinball();
        for (var s = 0; s < serves; s++) OneServe(g, frameLimitPerServe);
    }

    private void OneServe(DuelRig g, int limit)
    {
        var ball = g.Ball();
        var startServes = ball.serves;
        var half = 0;
        var crossings = 0;
        bool red = false, blue = false;
        var anchor = g.BallAt();
        var still = 0;
        var frames = 0;
        while (ball.serves == startServes && frames < limit)
        {
            g.Game.Frame(Inject);
            frames++;
            var at = g.BallAt();
            var h = at.Y > 0 ? 1 : -1;
            if (half != 0 && h != half) crossings++;
            half = h;
            // Past the middle of a rail the contact would push the ball out the far side.
            if (MathF.Abs(at.X) > PinballLayout.RailX + PinballLayout.RailThickness * 0.5f || MathF.Abs(at.Y) > PinballLayout.FarY) { Escaped++; EscapedAt = at; }
            if (at.Y > 6.5f) red = true;
            if (at.Y < -6.5f) blue = true;
            if (Vector2.Distance(at, anchor) > 0.35f) { anchor = at; still = 0; }
            else LongestStillFrames = Math.Max(LongestStillFrames, ++still);
        }
        if (frames >= limit && Unfinished++ == 0) StuckAt = g.BallAt();
        LongestServeFrames = Math.Max(LongestServeFrames, frames);
        Serves++;
        // The serve goes into Blue's half; the first crossing is a flip back out of it.
        if (crossings > 0) Crossed++;
        Crossings += crossings;
        if (red) ReachedRed++;
        if (blue) ReachedBlue++;
    }

    private void Inject(InputState input)
    {
        if (watching && pinball?.ball is { } ball)
        {
            for (var i = 0; i < 4; i++)
            {
                var pin = pinball.flippers[i].hinge!.Anchor;
                var middle = pin + new Vector2(-MathF.Sign(pin.X) * 0.9f, 0);
                // Late or early by a few frames, as people are.
                var at = ball.transform.Position2 + ball.Velocity * (random.Next(-3, 4) / 60f);
                var want = Vector2.Distance(at, middle) < 1.2f && ball.Velocity.Y * MathF.Sign(pin.Y) > -2f;
                // A flip is a short press; then the finger rests a moment before the next.
                if (--timer[i] > 0) continue;
                if (down[i])
                {
                    down[i] = false;
                    timer[i] = 20;
                    input.KeyUp(FlipKeys[i]);
                }
                else if (want)
                {
                    down[i] = true;
                    timer[i] = 12;
                    input.KeyDown(FlipKeys[i]);
                }
            }
            return;
        }
        for (var i = 0; i < 4; i++)
        {
            if (--timer[i] > 0) continue;
            down[i] = !down[i];
            timer[i] = down[i] ? random.Next(6, 24) : random.Next(10, 90);
            if (down[i]) input.KeyDown(FlipKeys[i]);
            else input.KeyUp(FlipKeys[i]);
        }
    }

    public override string ToString() =>
        $"serves {Serves}: crossed the centre line {Crossed} ({Crossings} crossings), reached Red's end {ReachedRed}, " +
        $"Blue's end {ReachedBlue}, longest in one spot {LongestStillFrames / 60f:0.0} s, longest serve {LongestServeFrames / 60f:0.0} s, unfinished {Unfinished}, frames off the table {Escaped} {EscapedAt}" + (StuckAt is { } at ? $" (first at {at})" : "");
}
