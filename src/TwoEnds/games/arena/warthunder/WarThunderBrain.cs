using System.Numerics;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>
/// War thunder's computer player. It strolls along its track, mostly within reach of the opponent; fires when
/// its swinging arrow lines up with where it expects the opponent to be when the hook gets there; takes a
/// useful item on the way; and, a reaction time after an opponent's hook shows, gets out of its line by
/// sliding, or by jumping where sliding is too slow. It answers with the keys a person presses (move,
/// fire, jump) as a <see cref="SideFrame"/> in screen directions. What it sees is a <see cref="WarThunderView"/>;
/// its draws for the hooks it watches come from a random source of their own, so a hook it has not yet
/// noticed changes nothing it does. No allocation after it is built.
/// </summary>
public sealed class WarThunderBrain : IRestartingBrain
{
    /// <summary>A hook this near the fighter's centre at its track catches it (hook and fighter radii), with a margin.</summary>
    public const float Clear = Hookwire.Radius + 0.55f + 0.25f;
    /// <summary>A hook this near an item's centre takes it (hook and item radii), less a margin.</summary>
    public const float ItemReach = Hookwire.Radius + WarItemMove.Radius - 0.2f;
    private const float StopNear = 0.25f, MaxSeenSpeed = 8f;

    private readonly WarThunderBrainNumbers numbers;
    private BrainRandom moves, sight;
    private bool hasLast;
    private Vector2 lastOther, lastThreatAt;
    private float otherVx;
    // The hook it watches: since when, when it will notice it, and what it does about it.
    private bool tracking, noticed;
    private float seenFor, noticeAfter, escapeLeft;
    private int escapeWay;
    private bool jumpNow;
    // Its stroll and its aim.
    private float strollLeft, strollTo, aimLeft, aimOffset;
    private bool mindsItems;

    public WarThunderBrain(BrainLevel level, int seed) : this(WarThunderBrainTable.Of(level), seed) { }

    public WarThunderBrain(WarThunderBrainNumbers numbers, int seed)
    {
        this.numbers = numbers;
        moves = new BrainRandom(seed);
        sight = new BrainRandom(seed * 31 + 7);
    }

    public WarThunderBrainNumbers Numbers => numbers;

    /// <summary>A new match from a new seed: the same player as a brain built with it, without building one.</summary>
    public void Restart(int seed)
    {
        moves = new BrainRandom(seed);
        sight = new BrainRandom(seed * 31 + 7);
        Restart();
    }

    /// <summary>A new match: nothing watched, a new stroll.</summary>
    public void Restart()
    {
        hasLast = tracking = noticed = jumpNow = false;
        escapeLeft = strollLeft = aimLeft = 0;
        otherVx = 0;
    }

    /// <summary>The keys for this frame. While play is held it presses nothing and its clocks stand.</summary>
    public SideFrame Decide(in WarThunderView view, float dt)
    {
        var frame = default(SideFrame);
        if (!view.live) return frame;
        SeeOther(view, dt);
        Watch(view, dt);
        if (view.meCaught)
        {
            escapeLeft = 0;
            return frame;
        }
        int way;
        if (escapeLeft > 0)
        {
            escapeLeft -= dt;
            way = escapeWay;
        }
        else way = Stroll(view, dt);
        frame.Axis = new Vector2(way, 0);
        if (jumpNow)
        {
            jumpNow = false;
            frame.StepY = 1;
        }
        if (escapeLeft <= 0 && Fire(view, dt)) frame.Action = true;
        return frame;
    }

    /// <summary>How fast the opponent slides, as the eye judges it from frame to frame (a dash or a reset is not a slide).</summary>
    private void SeeOther(in WarThunderView v, float dt)
    {
        if (hasLast && dt > 0 && !v.otherCaught)
        {
            var vx = (v.other.X - lastOther.X) / dt;
            otherVx = MathF.Abs(vx) > MaxSeenSpeed ? 0 : otherVx + (vx - otherVx) * 0.5f;
        }
        lastOther = v.other;
        hasLast = true;
    }

    /// <summary>The opponent's hook: noticed a reaction time after it shows, then judged once and dodged if it means harm.</summary>
    private void Watch(in WarThunderView v, float dt)
    {
        if (!v.threat)
        {
            tracking = noticed = false;
            return;
        }
        // A hook that shows far from where the last one was is a new one.
        if (!tracking || Vector2.Distance(v.threatAt, lastThreatAt) > 3f)
        {
            tracking = true;
            noticed = false;
            seenFor = 0;
            noticeAfter = numbers.reaction + sight.Value() * numbers.reactionSpread;
        }
        else seenFor += dt;
        lastThreatAt = v.threatAt;
        if (noticed || seenFor < noticeAfter) return;
        noticed = true;
        if (!v.meCaught) Judge(v);
    }

    private void Judge(in WarThunderView v)
    {
        var vel = v.threatVelocity;
        if (MathF.Abs(vel.Y) < 1e-3f) return;
        var t = (v.me.Y - v.threatAt.Y) / vel.Y;
        if (t <= 0) return;
        var cross = v.threatAt.X + vel.X * t + sight.Normal() * numbers.judgeError;
        var tryIt = sight.Chance(numbers.dodge);
        var jumpIt = sight.Chance(numbers.jumpUse);
        var gap = v.me.X - cross;
        if (MathF.Abs(gap) >= Clear + 0.6f || !tryIt) return;
        // The way out that clears soonest by sliding; a jump where sliding cannot make it in time.
        var away = gap >= 0 ? 1 : -1;
        if (gap == 0) away = v.me.X > (v.leftX + v.rightX) * 0.5f ? -1 : 1;
        var slideAway = SlideTime(v, away, Clear - MathF.Abs(gap));
        var slideThrough = SlideTime(v, -away, Clear + MathF.Abs(gap));
        escapeWay = slideAway <= slideThrough ? away : -away;
        var slide = MathF.Min(slideAway, slideThrough);
        escapeLeft = t + 0.15f;
        if (slide > t - 0.03f && v.jumpReady && jumpIt)
        {
            escapeWay = JumpRoom(v, away) >= JumpRoom(v, -away) - 0.01f ? away : -away;
            jumpNow = true;
        }
    }

    /// <summary>Seconds to slide <paramref name="distance"/> toward screen <paramref name="way"/>, or infinity (a wall, or still standing after a shot).</summary>
    private static float SlideTime(in WarThunderView v, int way, float distance)
    {
        if (distance <= 0) return 0;
        var room = way < 0 ? v.me.X - v.leftX : v.rightX - v.me.X;
        if (room < distance || v.attacking || v.slideSpeed <= 0) return float.PositiveInfinity;
        return distance / v.slideSpeed;
    }

    private static float JumpRoom(in WarThunderView v, int way) =>
        MathF.Min(BlitCrank.JumpDistance, way < 0 ? v.me.X - v.leftX : v.rightX - v.me.X);

    /// <summary>Toward a spot it picks every second or so: near the opponent (within its reach) or anywhere.</summary>
    private int Stroll(in WarThunderView v, float dt)
    {
        if ((strollLeft -= dt) <= 0)
        {
            strollLeft = 0.5f + moves.Value();
            var near = moves.Chance(numbers.chase);
            var spot = near ? v.other.X + moves.Signed() * 3f : moves.Range(v.leftX, v.rightX);
            strollTo = Math.Clamp(spot, v.leftX, v.rightX);
        }
        var d = strollTo - v.me.X;
        return MathF.Abs(d) < StopNear ? 0 : MathF.Sign(d);
    }

    /// <summary>Fire when the arrow's line meets where it expects the opponent, or else a useful item.</summary>
    private bool Fire(in WarThunderView v, float dt)
    {
        if ((aimLeft -= dt) <= 0)
        {
            aimLeft = WarThunderBrainTable.AimEvery;
            aimOffset = moves.Normal() * numbers.aimError;
            mindsItems = moves.Chance(numbers.items);
        }
        if (!v.fireReady || v.otherCaught || v.meCaught || v.hookSpeed <= 0) return false;
        var a = v.arrow * MathF.PI / 180f;
        var dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var dy = v.other.Y - v.me.Y;
        if (MathF.Sign(dir.Y) != MathF.Sign(dy) || MathF.Abs(dir.Y) < 0.2f) return false;
        var path = dy / dir.Y;
        if (path <= v.hookRange - 0.2f)
        {
            var t = path / v.hookSpeed;
            var hitX = v.me.X + dir.X * path;
            var expected = Math.Clamp(v.other.X + otherVx * numbers.lead * t, v.leftX, v.rightX) + aimOffset;
            if (MathF.Abs(hitX - expected) < numbers.tolerance) return true;
        }
        return mindsItems && FirstItemOnLine(v, dir) is { } aimed && Worth(v, aimed);
    }

    /// <summary>The kind of the first item a hook fired now would meet, if any.</summary>
    private static WarItemKind? FirstItemOnLine(in WarThunderView v, Vector2 dir)
    {
        WarItemKind? first = null;
        var firstPath = float.MaxValue;
        for (var i = 0; i < v.itemCount && i < WarThunderView.MaxItems; i++)
        {
            var item = v.items[i];
            var path = (item.at.Y - v.me.Y) / dir.Y;
            if (path <= 0 || path > v.hookRange || path >= firstPath) continue;
            var t = path / v.hookSpeed;
            var hookX = v.me.X + dir.X * path;
            if (MathF.Abs(hookX - (item.at.X + item.velocityX * t)) > ItemReach) continue;
            first = item.kind;
            firstPath = path;
        }
        return first;
    }

    private static bool Worth(in WarThunderView v, WarItemKind kind) => kind switch
    {
        WarItemKind.Revive => v.myLives < UIWarThunder.Lives,
        WarItemKind.Shield => !v.myShield,
        WarItemKind.Speed or WarItemKind.Pull => true,
        _ => false,
    };
}
