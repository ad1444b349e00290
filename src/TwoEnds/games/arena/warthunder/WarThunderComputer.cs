using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>The computer at one end of war thunder: it watches the field and slides, fires and jumps on the side's keys.</summary>
public sealed class WarThunderComputer : ComputerPlayer
{
    public WarThunderController? controller;
    public WarKeys? keys;
    private WarThunderBrain? brain;

    protected override SideInput? Keys => keys?.InputOf(Side);

    protected override void Begin(BrainLevel level, int seed) => brain = new WarThunderBrain(level, seed);

    protected override void Think(float dt)
    {
        if (brain == null || controller == null || Keys is not { } k) return;
        k.Feed(brain.Decide(WarThunderSight.Of(controller, Side), dt));
    }
}
