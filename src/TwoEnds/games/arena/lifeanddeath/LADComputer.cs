using TwoEnds.Games.Arena.Shared;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>The computer at one end of life and death: it watches the count and its lit buttons and walks on the side's keys.</summary>
public sealed class LADComputer : ComputerPlayer
{
    public LADController? controller;
    public ArenaKeys? keys;
    private LADBrain? brain;
    private BrainLevel brainLevel;

    protected override SideInput? Keys => keys?.InputOf(Side);

    /// <summary>A new match: the brain of the last match at the same level starts over from the new seed (nothing built).</summary>
    protected override void Begin(BrainLevel level, int seed)
    {
        if (brain != null && brainLevel == level) brain.Restart(seed);
        else brain = new LADBrain(level, seed);
        brainLevel = level;
    }

    protected override void Think(float dt)
    {
        if (brain == null || controller == null || Keys is not { } k) return;
        k.Feed(brain.Decide(LADSight.Of(controller, Side), dt));
    }
}
