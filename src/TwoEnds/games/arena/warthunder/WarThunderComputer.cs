using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>The computer at one end of war thunder: it watches the field and slides, fires and jumps on the side's keys.</summary>
public sealed class WarThunderComputer : KeptBrainComputer<WarThunderBrain>
{
    public WarThunderController? controller;
    public WarKeys? keys;

    protected override SideInput? Keys => keys?.InputOf(Side);

    protected override WarThunderBrain NewBrain(BrainLevel level, int seed) => new(level, seed);

    protected override void Think(float dt)
    {
        if (brain == null || controller == null || Keys is not { } k) return;
        k.Feed(brain.Decide(WarThunderSight.Of(controller, Side), dt));
    }
}
