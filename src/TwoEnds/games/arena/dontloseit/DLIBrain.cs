using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.DontLoseIt;

/// <summary>What a don't lose it player sees in one frame, in world units (+y toward Red's end).</summary>
public struct DLIView
{
    public Vector2 Ball, BallVelocity;
    /// <summary>The own turret's centre and its world turn in degrees (its barrel shows it).</summary>
    public Vector2 Turret;
    public float Rotation;
    /// <summary>The fire button's fill has run out: the turret can fire.</summary>
    public bool Ready;
    /// <summary>Half the screen's width and height: the walls' inner faces.</summary>
    public float HalfWidth, HalfHeight;
}

/// <summary>
/// A computer gunner. Its turret swings by itself, so the whole game is when to press fire: it reckons where a
/// bullet fired now would meet the ball (from where it saw the ball a reaction time ago, gliding on and off
/// the side walls), and fires when that hit pushes the ball away from its own goal, the more squarely the
/// better it plays. A ball near its own goal makes it fire at anything that helps.
/// </summary>
public sealed class DLIBrain : IRestartingBrain
{
    /// <summary>
    /// Reaction (s); error in judging the barrel's direction (spread, degrees), drawn afresh after each shot;
    /// how squarely a hit must push the ball toward the other end to be worth a shot (0 to 1). A shot that misses
    /// bounces about the arena and may come back at the ball from the wrong side, so a good player waits.
    /// </summary>
    public readonly record struct Level(float Reaction, float AimError, float Square);

    public static readonly Level Easy = new(0.35f, 3f, 0.35f);
    public static readonly Level Normal = new(0.22f, 2f, 0.45f);
    public static readonly Level Hard = new(0.13f, 1f, 0.6f);

    public static Level Of(BrainLevel level) => level switch { BrainLevel.Easy => Easy, BrainLevel.Normal => Normal, _ => Hard };

    /// <summary>A shot's speed: the shot's one-step force on a bullet's mass.</summary>
    public static readonly float BulletSpeed =
        Fortress.ShotForce / 60f / (DLIScene.BulletDensity * MathF.PI * DLIScene.BulletRadius * DLIScene.BulletRadius);

    private const float Look = 2.5f, Step = 1f / 30f;

    private readonly Level level;
    private readonly BotEyes<DLIView> eyes;
    private float error;
    private bool wasReady;

    public DLIBrain(BrainLevel level, int seed)
    {
        this.level = Of(level);
        eyes = new BotEyes<DLIView>(this.level.Reaction, seed);
    }

    /// <summary>A new match from a new seed: the same player as a brain built with it, without building one.</summary>
    public void Restart(int seed)
    {
        eyes.Clear();
        eyes.Dice = new BrainRandom(seed);
        error = 0;
        wasReady = false;
    }

    public SideFrame Think(in DLIView now, float dt)
    {
        eyes.See(now, dt);
        if (!now.Ready)
        {
            wasReady = false;
            return default;
        }
        if (!wasReady) error = eyes.Dice.Spread(level.AimError);
        wasReady = true;
        if (!eyes.Recall(out var seen)) return default;
        var end = MathF.Sign(now.Turret.Y);
        var a = (now.Rotation + error) * MathUtil.Deg2Rad;
        // Blue fires along the turret's down axis, Red along its up axis: both toward the other end.
        var dir = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (end < 0 ? -1 : 1);
        var push = Hit(now.Turret + dir * Fortress.Muzzle, dir, seen, level.Reaction, now.HalfWidth, now.HalfHeight);
        if (push is not { } n) return default;
        // How much of the push goes toward the other end.
        var forward = -end * n.Y;
        // The ball close to the own goal, or coming at it: any help will do.
        var danger = (seen.Ball.Y * end > 4f) || (seen.BallVelocity.Y * end > 3f && seen.Ball.Y * end > 0);
        var need = danger ? 0.05f : level.Square;
        return forward > need ? new SideFrame { Action = true } : default;
    }

    /// <summary>
    /// The direction a bullet fired now from <paramref name="from"/> would push the ball, if it meets it within
    /// a few seconds, off the walls if need be; the ball goes on from where it was seen <paramref name="ago"/> seconds ago.
    /// </summary>
    private static Vector2? Hit(Vector2 from, Vector2 dir, in DLIView seen, float ago, float halfWidth, float halfHeight)
    {
        var reach = DLIScene.BallRadius + DLIScene.BulletRadius;
        var bulletWall = new Vector2(halfWidth, halfHeight) - new Vector2(DLIScene.BulletRadius);
        var ballWall = new Vector2(halfWidth, halfHeight) - new Vector2(DLIScene.BallRadius);
        for (var t = 0f; t < Look; t += Step)
        {
            var b = Fold(from + dir * (BulletSpeed * t), bulletWall);
            var when = t + ago;
            // Slowed by its damping as it glides.
            var ball = Fold(seen.Ball + seen.BallVelocity * BotEyes.Glide(DLIScene.BallDamping, when), ballWall);
            var d = ball - b;
            if (d.LengthSquared() < reach * reach) return d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : dir;
        }
        return null;
    }

    /// <summary>A point moving straight, bounced back and forth between the walls at ±<paramref name="wall"/>.</summary>
    private static Vector2 Fold(Vector2 p, Vector2 wall) => new(BotEyes.Fold(p.X, wall.X), BotEyes.Fold(p.Y, wall.Y));
}
