using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Games.Arena.WarThunder;
using TwoEnds.Games.Shared;

namespace TwoEnds.ArenaLadder;

/// <summary>One side's player: what it presses this frame.</summary>
public interface ISidePlayer
{
    void Restart();
    SideFrame Act(float dt);
}

/// <summary>
/// Random input: holds a random way (or none) for a random moment, taps the action about once a second
/// and the up key about once in three, as a soak's random keys would.
/// </summary>
public sealed class RandomPlayer(int seed) : ISidePlayer
{
    private readonly Random r = new(seed);
    private float left;
    private int way;

    public void Restart() => left = 0;

    public SideFrame Act(float dt)
    {
        if ((left -= dt) <= 0)
        {
            left = 0.1f + r.NextSingle() * 0.9f;
            way = r.Next(-1, 2);
        }
        return new SideFrame
        {
            Axis = new Vector2(way, 0),
            Action = r.NextSingle() < dt,
            StepY = r.NextSingle() < dt / 3 ? 1 : 0,
        };
    }
}

public sealed class WarThunderPlayer(WarThunderController c, PlayerTurn side, BrainLevel level, int seed) : ISidePlayer
{
    private readonly WarThunderBrain brain = new(level, seed);

    public void Restart() => brain.Restart();

    public SideFrame Act(float dt) => brain.Decide(WarThunderSight.Of(c, side), dt);
}

public sealed class LADPlayer(LADController c, PlayerTurn side, BrainLevel level, int seed) : ISidePlayer
{
    private readonly LADBrain brain = new(level, seed);

    public void Restart() => brain.Restart();

    public SideFrame Act(float dt) => brain.Decide(LADSight.Of(c, side), dt);
}
