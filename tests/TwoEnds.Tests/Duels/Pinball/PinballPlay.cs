/*
 * Gives pinball tests short ways to reach the controller, ball, board and flippers of a test game,
 * and a player that flips at random and gathers statistics. RandomServes.Run waits out the hold
 * and the first serve, lifts the score limit, then follows one serve after another frame by frame.
 * The counters add up over the whole run, and the flip timers and held keys also carry over from
 * one serve to the next.
 */
using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Score;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Pinball;

/// <summary>Reaching the pinball duel's pieces inside a test game started on it.</summary>
internal static class PinballPlay
{
    public const int HoldFrames = 240;
    /// <summary>The hold, then the serve's delay and the step that carries the kick.</summary>
    public const int ServeFrames = HoldFrames + 32;

    public static TestGame Start(int seed = 1) => new(seed, duel: PinballScene.Id);

    public static Pinball2DController Pinball(this TestGame g) => (Pinball2DController)g.App.GameController.gamePlay!.pinball2D!;
    public static BallPinball2D Ball(this TestGame g) => g.Pinball().ball!;
    public static ScoreManager Board(this TestGame g) => g.Pinball().uIPinball2D!.scoreManager!;
    public static Flipper2D Flipper(this TestGame g, string side) => g.Pinball().flippers.Single(f => f.side == side);
    public static Vector2 BallAt(this TestGame g) => g.Ball().transform.Position2;
    public static Vector2 Velocity(this TestGame g) => g.Ball().Velocity;

    /// <summary>
    /// Moves the physics body and the visible transform together, so that BallAt reads the new
    /// place before the next frame is stepped.
    /// </summary>
    public static void Throw(this TestGame g, Vector2 at, Vector2 velocity)
    {
        var b = g.Ball().body!.Body!;
        b.SetTransform(at, 0);
        g.Ball().transform.Position = new Vector3(at, 0);
        b.Velocity = velocity;
    }

    /// <summary>
    /// Tests the condition before each frame, so the result is the number of frames stepped, and 0
    /// if it already held.
    /// </summary>
    public static int RunUntil(this TestGame g, Func<bool> done, int limit, string what)
    {
        for (var n = 0; n < limit; n++)
        {
            if (done()) return n;
            g.Frame();
        }
        Assert.Fail($"{what} did not happen within {limit} frames");
        return limit;
    }

    /// <summary>
    /// Parses a fresh snapshot on each call; an element kept from earlier does not follow the game.
    /// </summary>
    public static JsonElement Duel(this TestGame g) => JsonDocument.Parse(g.State()).RootElement.GetProperty("duel");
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

    public RandomServes(int seed) => random = new Random(seed);

    public Vector2? StuckAt;
    public int Serves, Crossed, Crossings, ReachedRed, ReachedBlue, LongestStillFrames, LongestServeFrames, Unfinished;

    public void Run(TestGame g, int serves, int frameLimitPerServe = 60 * 60)
    {
        g.Frames(PinballPlay.ServeFrames);
        // With the limit out of reach, goals cannot end the match before the asked number of
        // serves is played.
        g.Board().maxScore = int.MaxValue;
        for (var s = 0; s < serves; s++) OneServe(g, frameLimitPerServe);
    }

    private void OneServe(TestGame g, int limit)
    {
        var ball = g.Ball();
        var startServes = ball.serves;
        // Zero means no half is known yet, so the first frame cannot count as a crossing.
        var half = 0;
        var crossings = 0;
        bool red = false, blue = false;
        var anchor = g.BallAt();
        var still = 0;
        var frames = 0;
        while (ball.serves == startServes && frames < limit)
        {
            g.Frame(Inject);
            frames++;
            var at = g.BallAt();
            var h = at.Y > 0 ? 1 : -1;
            if (half != 0 && h != half) crossings++;
            half = h;
            if (at.Y > 6.5f) red = true;
            if (at.Y < -6.5f) blue = true;
            // The count restarts only when the ball gets more than 0.35 from the anchor, so a ball
            // trembling in place still counts as still, while a slow roll moves the anchor along.
            if (Vector2.Distance(at, anchor) > 0.35f) { anchor = at; still = 0; }
            else LongestStillFrames = Math.Max(LongestStillFrames, ++still);
        }
        // The increment runs only for a serve that used up its frames, and its old value is 0 just
        // once, so StuckAt keeps the place of the first such serve.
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
        for (var i = 0; i < 4; i++)
        {
            // The timers start at zero, so all four keys go down on the first frame. After that a
            // key is held for 6 to 23 frames and left up for 10 to 89.
            if (--timer[i] > 0) continue;
            down[i] = !down[i];
            timer[i] = down[i] ? random.Next(6, 24) : random.Next(10, 90);
            if (down[i]) input.KeyDown(FlipKeys[i]);
            else input.KeyUp(FlipKeys[i]);
        }
    }

    public override string ToString() =>
        $"serves {Serves}: crossed the centre line {Crossed} ({Crossings} crossings), reached Red's end {ReachedRed}, " +
        $"Blue's end {ReachedBlue}, longest in one spot {LongestStillFrames / 60f:0.0} s, longest serve {LongestServeFrames / 60f:0.0} s, unfinished {Unfinished}" + (StuckAt is { } at ? $" (first at {at})" : "");
}
