using System.Numerics;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.AirHockey;

/// <summary>What an air hockey player sees in one frame, in world units (+y toward Red's end).</summary>
public struct AirHKView
{
    public Vector2 Puck, PuckVelocity;
    /// <summary>The own mallet's centre, and the other one's.</summary>
    public Vector2 Mallet, OtherMallet;
    /// <summary>Half the field's width and height (its inner faces), and the width of the goals' gaps.</summary>
    public float HalfWidth, HalfHeight, GoalWidth;
}

/// <summary>
/// A computer air hockey player, which drags its mallet as a finger does: it answers with the point its finger
/// moves to. It reads the puck from what it saw a reaction time ago, carried on as it glides; it guards the
/// line between the puck and its goal, strikes a puck in its half toward the other goal (aimed with an error,
/// at the side the other mallet leaves open the better it plays), and waits in front of its goal otherwise.
/// </summary>
public sealed class AirHKBrain : IRestartingBrain
{
    /// <summary>
    /// Reaction (s); aim error of a strike (spread, degrees); how fast the finger goes (units per second); how
    /// far ahead (s) it reads the puck to meet it; how far toward the open side of the goal it aims (0 the middle, 1 the post).
    /// </summary>
    public readonly record struct Level(float Reaction, float AimError, float HandSpeed, float Foresight, float Placing);

    public static readonly Level Easy = new(0.35f, 14f, 14f, 0.1f, 0f);
    public static readonly Level Normal = new(0.22f, 7f, 18f, 0.25f, 0.7f);
    public static readonly Level Hard = new(0.13f, 3f, 28f, 0.4f, 0.9f);

    public static Level Of(BrainLevel level) => level switch { BrainLevel.Easy => Easy, BrainLevel.Normal => Normal, _ => Hard };

    private const float MalletRadius = AirHKScene.MalletRadius, PuckRadius = AirHKScene.PuckRadius;

    private readonly Level level;
    private readonly BotEyes<AirHKView> eyes;
    private Vector2 finger;
    private bool started;
    private float aim;
    private bool striking, wasComing;
    private float guardError;

    public AirHKBrain(BrainLevel level, int seed)
    {
        this.level = Of(level);
        eyes = new BotEyes<AirHKView>(this.level.Reaction, seed);
    }

    /// <summary>A new match from a new seed: the same player as a brain built with it, without building one.</summary>
    public void Restart(int seed)
    {
        eyes.Clear();
        eyes.Dice = new BrainRandom(seed);
        finger = default;
        started = false;
        aim = 0;
        striking = wasComing = false;
        guardError = 0;
    }

    /// <summary>Sees this frame and answers with where the finger goes (world point).</summary>
    public Vector2 Think(in AirHKView now, float dt)
    {
        if (!started)
        {
            started = true;
            finger = now.Mallet;
        }
        eyes.See(now, dt);
        if (!eyes.Recall(out var seen)) return finger;
        var end = MathF.Sign(now.Mallet.Y);
        // Where the puck is now, as reckoned from the sight of a moment ago.
        var puck = Glide(seen.Puck, seen.PuckVelocity, level.Reaction, now);
        var v = seen.PuckVelocity * MathF.Exp(-AirHKScene.PuckDamping * level.Reaction);
        var goal = new Vector2(0, end * now.HalfHeight);
        var home = new Vector2(puck.X * 0.25f, end * (now.HalfHeight - 2.6f));

        Vector2 want;
        // Within reach: in the own half, or on the centre line, where a mallet's edge still meets it.
        var mine = puck.Y * end > -(MalletRadius + PuckRadius) * 0.7f;
        var coming = v.Y * end > 1f;
        // A puck deeper than the mallet near its own goal is guarded, never chased round (that scores for the other side).
        var behindMe = (puck.Y - now.Mallet.Y) * end > 0 && MathF.Abs(puck.Y - goal.Y) < 3f;
        // A puck come to rest there is dug out toward the middle of the table.
        var digOut = behindMe && v.LengthSquared() < 9f;
        if (mine && (digOut || !behindMe && (!coming || v.LengthSquared() < 36f)))
        {
            var ahead = Glide(puck, v, level.Foresight, now);
            // Deep: where a mallet cannot get under it, yet still where a puck at rest is nudged off the wall.
            if (MathF.Abs(ahead.Y) > now.HalfHeight - Puck.ByWall - PuckRadius + 0.1f && v.LengthSquared() < 9f)
            {
                // Slow, and too deep by the end wall for the mallet to get under it: any blow only drives it
                // along or into the walls (and pressed into a corner it stays there). Wait beside it, clear of
                // its way out; the walls push it off and it is struck once it is out.
                striking = false;
                want = WaitBeside(ahead, now, end);
                wasComing = false;
                return Move(want, now, end, dt);
            }
            // In reach: strike it toward the other goal, from behind.
            if (!striking) aim = Aim(now, end);
            striking = true;
            // Dug out toward the middle of the table; one lying against the end wall, out of reach from behind,
            // along the wall away from the goal.
            var low = MathF.Abs(ahead.Y) > now.HalfHeight - MalletRadius - PuckRadius * 0.5f;
            var target = !digOut ? new Vector2(aim, -end * now.HalfHeight)
                : low ? ahead + new Vector2(ahead.X < 0 ? -3 : 3, 0) : Vector2.Zero;
            var through = Vector2.Normalize(target - ahead);
            // Behind it, or as near there as the mallet can go.
            var behind = Reachable(ahead - through * (MalletRadius + PuckRadius), now, end);
            var m = now.Mallet;
            var touch = MalletRadius + PuckRadius;
            var there = Vector2.DistanceSquared(m, behind) < 0.16f;
            if (there || Vector2.Dot(ahead - m, through) > 0 && Vector2.Dot(Vector2.Normalize(ahead - m), through) > 0.8f)
                // Lined up behind it: drive through.
                want = ahead + through * 2f;
            else if (Near(m, behind, ahead) < touch - 0.1f)
            {
                // The puck is in the way: round it on the mallet's side.
                var across = new Vector2(-through.Y, through.X);
                var side = Vector2.Dot(m - ahead, across) >= 0 ? 1 : -1;
                want = ahead + Vector2.Normalize(across * side - through) * (touch + 0.5f);
            }
            else want = behind - through * 0.4f;
            // Held at the edge short of where it meant to go: it hits the puck from where it is.
            if (Vector2.DistanceSquared(m, Reachable(want, now, end)) < 0.09f) want = ahead + through * 2f;
        }
        else
        {
            striking = false;
            // Guard: against a puck coming, where it will cross the line in front of the goal; else on the line
            // from the goal to the puck.
            var mouth = now.GoalWidth * 0.5f;
            var line = goal.Y - end * (MalletRadius + 0.4f);
            Vector2 guard;
            if (coming)
            {
                if (!wasComing) guardError = eyes.Dice.Spread(level.AimError * 0.18f);
                var x = Cross(puck, v, line, now.HalfWidth - PuckRadius) + guardError;
                guard = new Vector2(Math.Clamp(x, -mouth - 0.3f, mouth + 0.3f), line);
            }
            else
            {
                var ahead = Glide(puck, v, level.Foresight, now);
                var d = ahead - goal;
                guard = goal + Vector2.Normalize(d) * Math.Clamp(d.Length() - MalletRadius - PuckRadius, MalletRadius + 0.4f, 3f);
            }
            want = coming ? guard : Vector2.Lerp(home, guard, 0.5f);
        }
        wasComing = coming && !striking;
        return Move(want, now, end, dt);
    }

    /// <summary>The finger toward <paramref name="want"/>, no faster than the hand goes, on the screen and in its own half.</summary>
    private Vector2 Move(Vector2 want, in AirHKView now, int end, float dt)
    {
        var step = want - finger;
        var most = level.HandSpeed * dt;
        if (step.LengthSquared() > most * most) step = Vector2.Normalize(step) * most;
        finger += step;
        finger = new Vector2(Math.Clamp(finger.X, -now.HalfWidth, now.HalfWidth),
            end > 0 ? Math.Clamp(finger.Y, 0.2f, now.HalfHeight) : Math.Clamp(finger.Y, -now.HalfHeight, -0.2f));
        return finger;
    }

    /// <summary>
    /// Where to wait by a puck lying deep at the own end: at the mallet's lowest, to the puck's side toward the
    /// middle of the table (or the mallet's side, in front of the goal), reached from above it.
    /// </summary>
    private static Vector2 WaitBeside(Vector2 puck, in AirHKView now, int end)
    {
        var m = now.Mallet;
        var touch = MalletRadius + PuckRadius;
        var side = puck.X > 1.2f ? -1 : puck.X < -1.2f ? 1 : m.X >= puck.X ? 1 : -1;
        var wait = Reachable(new Vector2(puck.X + side * (touch + 1.2f), end * now.HalfHeight), now, end);
        // Coming from above, round the puck rather than through it.
        if (Near(m, wait, puck) < touch + 0.2f) wait = Reachable(new Vector2(wait.X, puck.Y - end * (touch + 0.8f)), now, end);
        return wait;
    }

    /// <summary>A point of the other goal's mouth to shoot at: the side the other mallet leaves open, with an error.</summary>
    private float Aim(in AirHKView now, int end)
    {
        var half = now.GoalWidth * 0.5f - PuckRadius;
        var open = now.OtherMallet.X > 0 ? -half : half;
        var x = open * level.Placing;
        // An angle error, seen from the length of the table.
        return x + MathF.Tan(eyes.Dice.Spread(level.AimError) * MathF.PI / 180f) * now.HalfHeight * 2;
    }

    /// <summary>The nearest point to <paramref name="p"/> the mallet's centre can reach: in the field and its own half.</summary>
    private static Vector2 Reachable(Vector2 p, in AirHKView view, float end)
    {
        var x = Math.Clamp(p.X, -view.HalfWidth + MalletRadius, view.HalfWidth - MalletRadius);
        var y = end > 0 ? Math.Clamp(p.Y, 0, view.HalfHeight - MalletRadius) : Math.Clamp(p.Y, -view.HalfHeight + MalletRadius, 0);
        return new Vector2(x, y);
    }

    /// <summary>Where a puck crosses the line y, bouncing off the side walls at ±<paramref name="wall"/>.</summary>
    private static float Cross(Vector2 at, Vector2 v, float y, float wall)
    {
        if (MathF.Abs(v.Y) < 1e-3f || wall <= 0) return at.X;
        return BotEyes.Fold(at.X + v.X * (y - at.Y) / v.Y, wall);
    }

    /// <summary>How close the way from <paramref name="a"/> to <paramref name="b"/> passes by <paramref name="p"/>.</summary>
    private static float Near(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(a + ab * t, p);
    }

    /// <summary>The puck carried on for <paramref name="t"/> seconds, slowing, off the side walls.</summary>
    private static Vector2 Glide(Vector2 at, Vector2 v, float t, in AirHKView view)
    {
        var p = at + v * BotEyes.Glide(AirHKScene.PuckDamping, t);
        p.X = BotEyes.Fold(p.X, view.HalfWidth - PuckRadius);
        p.Y = Math.Clamp(p.Y, -view.HalfHeight + PuckRadius, view.HalfHeight - PuckRadius);
        return p;
    }
}
