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
/// reaction time ago and with an aim error drawn once per puck coming in, slides its paddle there with the
/// keys, and (more often the better it plays) swings through the puck to send it away from the other paddle.
/// Waiting, it drifts back to the middle.
/// </summary>
public sealed class PongBrain
{
    /// <summary>Reaction (s), aim error (spread in world units), chance of swinging an aimed shot.</summary>
    public readonly record struct Level(float Reaction, float AimError, float SwingChance);

    public static readonly Level Easy = new(0.35f, 0.9f, 0.15f);
    public static readonly Level Normal = new(0.22f, 0.45f, 0.5f);
    public static readonly Level Hard = new(0.13f, 0.15f, 0.9f);

    public static Level Of(BotLevel level) => level switch { BotLevel.Easy => Easy, BotLevel.Normal => Normal, _ => Hard };

    private readonly Level level;
    private readonly BotDice dice;
    private readonly BotEyes<PongView> eyes;
    private bool coming;
    private float error;
    /// <summary>The way this puck is to be swung (−1 left, +1 right), 0 to just block it.</summary>
    private int swing;

    public PongBrain(BotLevel level, int seed)
    {
        this.level = Of(level);
        dice = new BotDice(seed);
        eyes = new BotEyes<PongView>(this.level.Reaction);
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
        var toward = v.Y * end > 0.5f && (paddle.Y - seen.Puck.Y) * end > 0;
        if (toward && !coming) Judge(seen, paddle, wall);
        coming = toward;

        float target;
        var step = 2 * now.HalfWidth / PongKeys.CrossSeconds * dt;
        if (toward)
        {
            var meet = paddle.Y - end * (PongScene.PaddleSize.Y * 0.5f + PongScene.PuckRadius);
            var x = Reach(seen.Puck, v, meet, wall) + error;
            // Time left before the puck meets the paddle, as the player reckons it now.
            var left = (meet - seen.Puck.Y) / v.Y - level.Reaction;
            if (swing != 0 && left < 2.5f * dt)
                return Press(swing);
            // Wait a little to the side the swing starts from.
            target = x - swing * step * 2.5f;
        }
        else target = 0;
        var diff = target - paddle.X;
        return Press(MathF.Abs(diff) > step * 0.5f ? MathF.Sign(diff) : 0);
    }

    /// <summary>A puck starts coming: one judgement of how far off the reading is and whether to swing it.</summary>
    private void Judge(in PongView seen, Vector2 paddle, float wall)
    {
        error = dice.Spread(level.AimError);
        swing = 0;
        if (!dice.Chance(level.SwingChance)) return;
        // Away from the other paddle: toward the side of the table it is not on.
        var other = seen.OtherPaddle.X;
        swing = other > 0.5f ? -1 : other < -0.5f ? 1 : dice.Chance(0.5f) ? -1 : 1;
        var x = Reach(seen.Puck, seen.PuckVelocity, paddle.Y, wall);
        // Near a wall, the swing must go inward.
        if (x * swing > wall - 1.5f) swing = -swing;
    }

    private static SideFrame Press(float x) => new() { Axis = new Vector2(x, 0) };

    /// <summary>Where the puck crosses the line y, bouncing off the side walls at ±<paramref name="wall"/>.</summary>
    public static float Reach(Vector2 at, Vector2 v, float y, float wall)
    {
        if (MathF.Abs(v.Y) < 1e-4f || wall <= 0) return at.X;
        var x = at.X + v.X * (y - at.Y) / v.Y;
        var span = 4 * wall;
        var u = ((x + wall) % span + span) % span;
        return u <= 2 * wall ? u - wall : 3 * wall - u;
    }
}
