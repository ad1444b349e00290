using System.Numerics;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>What flies in dodge meteorite: a meteorite or one of the three items.</summary>
public enum DMFlyerKind { Meteorite, Health, Shield, Clear }

/// <summary>One meteorite or item on screen: where it is and how fast it goes up (+) or down the screen.</summary>
public struct DMFlyer
{
    public Vector2 At;
    public float Vy;
    public DMFlyerKind Kind;
}

/// <summary>What a dodge meteorite player sees of itself in one frame (the flyers come beside it).</summary>
public struct DMView
{
    /// <summary>The own runner's centre and running speed (units per second).</summary>
    public Vector2 Me;
    public float Speed;
    /// <summary>Half the screen's width.</summary>
    public float HalfWidth;
    public int Lives;
    public bool Shielded;
}

/// <summary>
/// A computer runner. It notices a flyer only once it has been in sight for a reaction time (everything starts
/// on the middle line, so how far it has come tells how long it has been seen), reads each one's place with an
/// error of its own, and every so often picks the spot along its end that the meteorites coming at it will
/// miss, reaching for items on the way; then it runs there with the keys.
/// </summary>
public sealed class DMBrain : IRestartingBrain
{
    /// <summary>
    /// Reaction (s); error in reading a flyer's x (spread, world units); seconds between two choices of where
    /// to stand; room kept beside a meteorite; chance of going for an item at all.
    /// </summary>
    public readonly record struct Level(float Reaction, float AimError, float Rethink, float Margin, float ItemChance);

    public static readonly Level Easy = new(0.35f, 0.45f, 0.35f, 0.0f, 0.3f);
    public static readonly Level Normal = new(0.22f, 0.25f, 0.15f, 0.1f, 0.7f);
    public static readonly Level Hard = new(0.13f, 0.1f, 0.05f, 0.2f, 1f);

    public static Level Of(BrainLevel level) => level switch { BrainLevel.Easy => Easy, BrainLevel.Normal => Normal, _ => Hard };

    /// <summary>Spots along the end the runner weighs at each choice.</summary>
    private const int Spots = 33;
    private const float Horizon = 3f;

    private readonly Level level;
    private BrainRandom dice;
    private int seed;
    private float untilThink, target;
    private bool greedy, started;

    public DMBrain(BrainLevel level, int seed)
    {
        this.level = Of(level);
        this.seed = seed;
        dice = new BrainRandom(seed);
    }

    /// <summary>A new match from a new seed: the same player as a brain built with it, without building one.</summary>
    public void Restart(int seed)
    {
        this.seed = seed;
        dice = new BrainRandom(seed);
        untilThink = target = 0;
        greedy = started = false;
    }

    /// <summary>Where the runner means to stand (world x).</summary>
    public float Target => target;

    public SideFrame Think(in DMView me, ReadOnlySpan<DMFlyer> flyers, float dt)
    {
        if (!started)
        {
            started = true;
            target = me.Me.X;
            untilThink = level.Reaction;
        }
        untilThink -= dt;
        if (untilThink <= 0)
        {
            untilThink += level.Rethink;
            greedy = dice.Chance(level.ItemChance);
            target = Choose(me, flyers);
        }
        var diff = target - me.Me.X;
        var step = me.Speed * dt;
        var x = MathF.Abs(diff) > step * 0.5f ? MathF.Sign(diff) : 0;
        return new SideFrame { Axis = new Vector2(x, 0) };
    }

    /// <summary>The spot with the fewest meteorites on the way and at it, the most items, and the least running.</summary>
    private float Choose(in DMView me, ReadOnlySpan<DMFlyer> flyers)
    {
        var edge = me.HalfWidth - DMScene.PlayerHalfWidth;
        var best = me.Me.X;
        var bestCost = float.MaxValue;
        for (var k = 0; k <= Spots; k++)
        {
            // The spot where the runner stands now is weighed too.
            var spot = k == Spots ? me.Me.X : -edge + 2 * edge * k / (Spots - 1);
            var cost = MathF.Abs(spot - me.Me.X) * 0.05f;
            foreach (ref readonly var f in flyers)
            {
                if (!Seen(f, me, out var x, out var enter, out var leave)) continue;
                var meteorite = f.Kind == DMFlyerKind.Meteorite;
                var reach = DMScene.PlayerHalfWidth + (meteorite ? DMScene.MeteoriteRadius + level.Margin : DMScene.ItemRadius - 0.1f);
                var (a, b) = Swept(me.Me.X, spot, me.Speed, enter, leave);
                var touches = b >= x - reach && a <= x + reach;
                if (meteorite)
                {
                    // Sooner hits weigh more; a shield takes one.
                    if (touches) cost += (me.Shielded ? 20 : 100) / (1 + enter);
                }
                else if (greedy && touches && (f.Kind != DMFlyerKind.Health || me.Lives < 3)) cost -= 30 / (1 + enter);
            }
            if (cost < bestCost) { bestCost = cost; best = spot; }
        }
        return best;
    }

    /// <summary>
    /// A flyer coming at the runner and in sight for a reaction time: its x as read, and when it enters and
    /// leaves the runner's row.
    /// </summary>
    private bool Seen(in DMFlyer f, in DMView me, out float x, out float enter, out float leave)
    {
        x = enter = leave = 0;
        var end = MathF.Sign(me.Me.Y);
        var speed = f.Vy * end;
        if (speed <= 0) return false;
        var come = MathF.Abs(f.At.Y);
        // Everything starts on the middle line: it has been in sight this long.
        if (come / speed < level.Reaction) return false;
        var reach = DMScene.PlayerHalfHeight + DMScene.ItemRadius;
        var near = MathF.Abs(me.Me.Y) - come;
        if (near + reach < 0) return false;
        enter = Math.Max(0, (near - reach) / speed);
        leave = (near + reach) / speed;
        if (enter > Horizon) return false;
        x = f.At.X + Misread(f.At.X) * level.AimError;
        return true;
    }

    /// <summary>The same misreading of one flyer every time it is looked at (it flies straight, so its x names it).</summary>
    private float Misread(float x)
    {
        var h = (uint)(BitConverter.SingleToInt32Bits(x) * 0x9E3779B1u) ^ (uint)seed * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }

    /// <summary>The x range the runner covers while a flyer passes its row, running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static (float, float) Swept(float from, float to, float speed, float enter, float leave)
    {
        float At(float t)
        {
            var d = to - from;
            var go = speed * t;
            return MathF.Abs(d) <= go ? to : from + MathF.Sign(d) * go;
        }
        var a = At(enter);
        var b = At(leave);
        return a < b ? (a, b) : (b, a);
    }
}
