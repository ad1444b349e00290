using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>The computer at one end of war thunder: it watches the field and slides, fires and jumps on the side's keys.</summary>
public sealed class WarThunderComputer : ComputerPlayer
{
    public WarThunderController? controller;
    public WarKeys? keys;
    private WarThunderBrain? brain;
    private BrainLevel brainLevel;

    protected override SideInput? Keys => keys?.InputOf(Side);

    /// <summary>A new match: the brain of the last match at the same level starts over from the new seed (nothing built).</summary>
    protected override void Begin(BrainLevel level, int seed)
    {
        if (brain != null && brainLevel == level) brain.Restart(seed);
        else brain = new WarThunderBrain(level, seed);
        brainLevel = level;
    }

    protected override void Think(float dt)
    {
        if (brain == null || controller == null || Keys is not { } k) return;
        k.Feed(brain.Decide(WarThunderSight.Of(controller, Side), dt));
    }
}
