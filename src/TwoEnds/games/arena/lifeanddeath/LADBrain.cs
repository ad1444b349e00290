using System.Numerics;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>
/// Life and death's computer player. The lanes of a volley are drawn as it fires, so no lane is safer than
/// another and there is nothing to read: it plays like a person who moves about. A reaction time after its
/// move buttons light up it picks a lane (its own now and then, mostly not one the last volley fired down)
/// and walks to near its middle, then stands. It answers with the keys a person holds, as a
/// <see cref="SideFrame"/> in screen directions. No allocation after it is built.
/// </summary>
public sealed class LADBrain : IRestartingBrain
{
    private const float StopNear = 0.12f;

    private readonly LADBrainNumbers numbers;
    private BrainRandom random;
    private bool open, hasSpot, arrowsSeen;
    private float openFor, walkAfter, spot;
    private int lastVolley;

    public LADBrain(BrainLevel level, int seed) : this(LADBrainTable.Of(level), seed) { }

    public LADBrain(LADBrainNumbers numbers, int seed)
    {
        this.numbers = numbers;
        random = new BrainRandom(seed);
    }

    public LADBrainNumbers Numbers => numbers;

    /// <summary>A new match from a new seed: the same player as a brain built with it, without building one.</summary>
    public void Restart(int seed)
    {
        random = new BrainRandom(seed);
        Restart();
    }

    /// <summary>A new match: no volley seen, walking not open.</summary>
    public void Restart()
    {
        open = hasSpot = arrowsSeen = false;
        lastVolley = 0;
    }

    /// <summary>The keys for this frame. While play is held or walking is shut it holds nothing.</summary>
    public SideFrame Decide(in LADView view, float dt)
    {
        var frame = default(SideFrame);
        WatchArrows(view);
        if (!view.live || !view.canWalk)
        {
            open = hasSpot = false;
            return frame;
        }
        if (!open)
        {
            open = true;
            openFor = 0;
            walkAfter = numbers.reaction + random.Value() * numbers.reactionSpread;
        }
        else openFor += dt;
        if (openFor < walkAfter) return frame;
        if (!hasSpot) PickSpot(view);
        var d = spot - view.me;
        if (MathF.Abs(d) >= StopNear) frame.Axis = new Vector2(MathF.Sign(d), 0);
        return frame;
    }

    /// <summary>The lanes a volley fired down, kept from its first arrows until the next volley's.</summary>
    private void WatchArrows(in LADView v)
    {
        if (v.arrowLanes == 0)
        {
            arrowsSeen = false;
            return;
        }
        lastVolley = arrowsSeen ? lastVolley | v.arrowLanes : v.arrowLanes;
        arrowsSeen = true;
    }

    private void PickSpot(in LADView v)
    {
        hasSpot = true;
        var lane = LADLanes.LaneOf(v.me, v.worldWidth);
        if (!random.Chance(numbers.stay))
        {
            lane = random.Next(LADLanes.Count);
            if (random.Chance(numbers.shy))
                for (var tries = 0; tries < 4 && (lastVolley & (1 << lane)) != 0; tries++) lane = random.Next(LADLanes.Count);
        }
        // Near the middle, and never so near an edge that stopping short would leave it on the line.
        var off = MathF.Min(numbers.settle * v.worldWidth / LADLanes.Count, v.worldWidth / LADLanes.Count * 0.5f - StopNear - 0.05f);
        spot = LADLanes.LaneX(Math.Clamp(lane, 0, LADLanes.Count - 1), v.worldWidth) + random.Signed() * MathF.Max(0, off);
    }
}
