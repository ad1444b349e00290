using System.Numerics;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>What a pinball player sees in one frame, in world units (+y toward Red's end).</summary>
public struct PinballSight
{
    public Vector2 Ball, BallVelocity;
    /// <summary>The own end is the top one (Red's).</summary>
    public bool Top;
    /// <summary>The push hand is lit (armed).</summary>
    public bool Armed;
}

/// <summary>
/// A computer pinball player. It sees the ball a reaction time late and reckons it on under the pull of its
/// half; when the ball is about to come onto one of its flippers it flips that one, early or late by a
/// timing error, holds it up a moment and lets it fall; the better players also arm the push hand while the
/// ball is in their half. Answers with the keys: screen-left and screen-right flippers on the side's left
/// and right arrows (held; both at once on its down arrow), the push hand on its action (pressed and let go).
/// </summary>
public sealed class PinballBrain : IRestartingBrain
{
    /// <summary>
    /// Reaction (s); timing error of a flip (spread, s); chance that a flip comes far too late; chance of arming
    /// the push hand when it would help; how far along the flipper (0 its pin, 1 its tip) it lets the ball roll
    /// before flipping, for a shot that goes up the table rather than across it.
    /// </summary>
    public readonly record struct Level(float Reaction, float TimingError, float Late, float ArmChance, float Sweet);

    public static readonly Level Easy = new(0.38f, 0.1f, 0.8f, 0f, 0f);
    public static readonly Level Normal = new(0.22f, 0.02f, 0.05f, 0.8f, 0.2f);
    public static readonly Level Hard = new(0.13f, 0.01f, 0.02f, 0.9f, 0.2f);

    public static Level Of(BrainLevel level) => level switch { BrainLevel.Easy => Easy, BrainLevel.Normal => Normal, _ => Hard };

    /// <summary>How long a flip is held up, and how long a flipper rests before the next.</summary>
    private const float HoldUp = 0.22f, Rest = 0.12f;
    /// <summary>A flip is started this long before the ball is reckoned to meet the flipper (its swing takes about this).</summary>
    private const float Lead = 0.05f;

    private readonly Level level;
    private readonly BotEyes<PinballSight> eyes;
    /// <summary>Per flipper in the own end's frame (0 its left, 1 its right): time left up (> 0) or resting (< 0).</summary>
    private readonly float[] flip = new float[2];
    private readonly float[] early = new float[2];
    private bool pressingArm;

    public PinballBrain(BrainLevel level, int seed)
    {
        this.level = Of(level);
        eyes = new BotEyes<PinballSight>(this.level.Reaction, seed);
        early[0] = Timing();
        early[1] = Timing();
    }

    /// <summary>A new match from a new seed: the same player as a brain built with it, without building one.</summary>
    public void Restart(int seed)
    {
        eyes.Clear();
        eyes.Dice = new BrainRandom(seed);
        flip[0] = flip[1] = 0;
        early[0] = Timing();
        early[1] = Timing();
        pressingArm = false;
    }

    public SideFrame Think(in PinballSight now, float dt)
    {
        eyes.See(now, dt);
        for (var i = 0; i < 2; i++)
        {
            if (flip[i] > 0) { flip[i] -= dt; if (flip[i] <= 0) flip[i] = -Rest; }
            else if (flip[i] < 0) flip[i] = Math.Min(0, flip[i] + dt);
        }
        var arm = false;
        if (eyes.Recall(out var seen))
        {
            // Worked out as if at Blue's end: Red's end is Blue's turned half a turn.
            var turn = seen.Top ? -1f : 1f;
            var at = seen.Ball * turn;
            var v = seen.BallVelocity * turn;
            for (var i = 0; i < 2; i++)
            {
                if (flip[i] != 0) continue;
                if (Meets(at, v, i == 0 ? -1 : 1, level.Reaction + Lead + early[i], level.Sweet))
                {
                    flip[i] = HoldUp;
                    early[i] = Timing();
                }
            }
            arm = !seen.Armed && at.Y < -1f && level.ArmChance > 0 && eyes.Dice.Chance(level.ArmChance * dt * 4);
        }
        // The push hand arms on letting go of the action: press in one frame, let go in the next.
        var press = !pressingArm && arm;
        var release = pressingArm;
        pressingArm = press;
        // Own left and right flippers, as seen from Blue's end; Red's own left is the screen's right.
        var ownLeft = flip[0] > 0;
        var ownRight = flip[1] > 0;
        var (left, right) = now.Top ? (ownRight, ownLeft) : (ownLeft, ownRight);
        return new SideFrame
        {
            // Down holds both flippers.
            Axis = left && right ? new Vector2(0, -1) : new Vector2(left ? -1 : right ? 1 : 0, 0),
            Action = press, ActionHeld = press, ActionReleased = release,
        };
    }

    /// <summary>How early the next flip of a flipper comes (below zero: late), now and then far too late.</summary>
    private float Timing() => eyes.Dice.Chance(level.Late) ? -0.15f - 0.15f * eyes.Dice.Value() : eyes.Dice.Spread(level.TimingError);

    /// <summary>
    /// The ball, falling toward Blue's end, is on a flipper at least <paramref name="sweet"/> of the way to its tip
    /// (or about to leave it, or at rest on it) in <paramref name="after"/> seconds from the sight; <paramref name="side"/> −1 is the left flipper.
    /// </summary>
    private static bool Meets(Vector2 at, Vector2 v, int side, float after, float sweet)
    {
        if (at.Y > 0) return false;
        var t = Math.Max(0, after);
        var p = at + v * t + new Vector2(0, -0.5f * BallPinball2D.Gravity * t * t);
        var vy = v.Y - BallPinball2D.Gravity * t;
        if (vy > 1f) return false;
        var pin = new Vector2(side * PinballLayout.FlipperPin.X, PinballLayout.FlipperPin.Y);
        // The flipper lying level, halfway through its swing, from its pin toward the middle.
        var tip = pin + new Vector2(-side * PinballLayout.FlipperLength, 0);
        var ab = tip - pin;
        var k = Math.Clamp(Vector2.Dot(p - pin, ab) / ab.LengthSquared(), 0, 1);
        var near = Vector2.Distance(pin + ab * k, p);
        // A ball come to rest by the pin rolls no farther: flip it from there.
        var resting = v.LengthSquared() < 1f;
        return near < PinballLayout.BallRadius + PinballLayout.FlipperBaseRadius + 0.25f && (k >= sweet || k > 0.9f || resting);
    }
}
