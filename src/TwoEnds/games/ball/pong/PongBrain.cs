using System.Numerics;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.Pong;

/// <summary>What a pong player sees in one frame, in world units (+y toward Red's end).</summary>
public struct PongView
{
    public Vector2 Puck, PuckVelocity;
    /// <summary>The own paddle's centre, and the other paddle's.</summary>
    public Vector2 Paddle, OtherPaddle;
    /// <summary>Half the screen's width: the side walls' inner faces.</summary>
    public float HalfWidth;
}

/// <summary>
/// A computer pong player. It reads where the puck will reach its end off the side walls, from what it saw a
/// reaction time ago and with an aim error drawn once per puck coming in (larger for a fast puck and for each
/// wall it bounces off, and now and then a plain misjudgement), slides its paddle there with the keys, and
/// (more often the better it plays) swings through the puck to send it where the other paddle is not.
/// Waiting, it drifts back to the middle.
/// </summary>
public sealed class PongBrain : IRestartingBrain
{
    /// <summary>
    /// Reaction (s); aim error (spread in world units) and chance of a misjudgement by more than the paddle, both
    /// for a plain puck; chance of swinging an aimed shot.
    /// </summary>
    public readonly record struct Level(float Reaction, float AimError, float Blunder, float SwingChance);

    public static readonly Level Easy = new(0.35f, 0.8f, 0.2f, 0.15f);
    public static readonly Level Normal = new(0.22f, 0.5f, 0.1f, 0.5f);
    public static readonly Level Hard = new(0.13f, 0.35f, 0.06f, 0.9f);

    /// <summary>The sideways share of a swung shot (as the puck leaves a swinging paddle).</summary>
    private const float SwingSideways = PongPuck.SweepSideways;

    public static Level Of(BrainLevel level) => level switch { BrainLevel.Easy => Easy, BrainLevel.Normal => Normal, _ => Hard };

    private readonly Level level;
    private readonly BotEyes<PongView> eyes;
    private bool coming;
    private float error;
    /// <summary>The way this puck is to be swung (−1 left, +1 right), 0 to just block it.</summary>
    private int swing;

    public PongBrain(BrainLevel level, int seed)
    {
        this.level = Of(level);
        eyes = new BotEyes<PongView>(this.level.Reaction, seed);
    }

    /// <summary>A new match from a new seed: the same player as a brain built with it, without building one.</summary>
    public void Restart(int seed)
    {
        eyes.Clear();
        eyes.Dice = new BrainRandom(seed);
        coming = false;
        error = 0;
        swing = 0;
    }

    /// <summary>Sees this frame and answers with the keys to hold: only sideways, in screen directions.</summary>
    public SideFrame Think(in PongView now, float dt)
    {
        eyes.See(now, dt);
        if (!eyes.Recall(out var seen)) return default;
        var paddle = now.Paddle;
        var end = MathF.Sign(paddle.Y);
        var wall = seen.HalfWidth - PongScene.PuckRadius;
        var v = seen.PuckVelocity;
        var meet = paddle.Y - end * (PongScene.PaddleSize.Y * 0.5f + PongScene.PuckRadius);
        var toward = v.Y * end > 0.5f && (meet - seen.Puck.Y) * end > -0.2f;
        if (toward && !coming) Judge(seen, paddle, meet, wall);
        coming = toward;

        float target;
        var step = 2 * now.HalfWidth / PongKeys.CrossSeconds * dt;
        if (toward)
        {
            var x = Reach(seen.Puck, v, meet, wall, out _) + error;
            // Time left before the puck meets the paddle, as the player reckons it now.
            var left = (meet - seen.Puck.Y) / v.Y - level.Reaction;
            if (swing != 0 && left < 2.5f * dt) return Press(swing);
            // Wait a little to the side the swing starts from.
            target = x - swing * step * 2.5f;
        }
        else target = 0;
        var diff = target - paddle.X;
        return Press(MathF.Abs(diff) > step * 0.5f ? MathF.Sign(diff) : 0);
    }

    /// <summary>A puck starts coming: one judgement of how far off the reading is and whether (and which way) to swing it.</summary>
    private void Judge(in PongView seen, Vector2 paddle, float meet, float wall)
    {
        var v = seen.PuckVelocity;
        var x = Reach(seen.Puck, v, meet, wall, out var bounces);
        // Harder to read: a fast puck, and one that comes off the walls.
        var hard = (1 + 0.5f * bounces) * v.LengthSquared() / (PongPuck.Speed * PongPuck.Speed);
        error = eyes.Dice.Chance(level.Blunder * hard)
            ? (eyes.Dice.Chance(0.5f) ? -1 : 1) * (PongScene.PaddleSize.X * 0.5f + PongScene.PuckRadius + 0.3f + eyes.Dice.Value())
            : eyes.Dice.Spread(level.AimError * hard);
        swing = 0;
        if (!eyes.Dice.Chance(level.SwingChance)) return;
        // The way that lands farthest from the other paddle, and not into the wall beside it.
        var other = seen.OtherPaddle;
        var best = -1f;
        for (var s = -1; s <= 1; s += 2)
        {
            if (x * s > wall - 1.2f) continue;
            var away = new Vector2(s * SwingSideways, -MathF.Sign(paddle.Y));
            var land = Reach(new Vector2(x, meet), away, other.Y, wall, out _);
            var gap = MathF.Abs(land - other.X);
            if (gap > best) { best = gap; swing = s; }
        }
    }

    private static SideFrame Press(float x) => new() { Axis = new Vector2(x, 0) };

    /// <summary>Where the puck crosses the line y, bouncing off the side walls at ±<paramref name="wall"/>, and how many walls it meets.</summary>
    public static float Reach(Vector2 at, Vector2 v, float y, float wall, out int bounces)
    {
        bounces = 0;
        if (MathF.Abs(v.Y) < 1e-4f || wall <= 0) return at.X;
        var x = at.X + v.X * (y - at.Y) / v.Y;
        bounces = (int)MathF.Abs(MathF.Floor((x + wall) / (2 * wall)));
        return BotEyes.Fold(x, wall);
    }
}
