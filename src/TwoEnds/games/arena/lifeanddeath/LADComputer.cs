using TwoEnds.Games.Arena.Shared;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>The computer at one end of life and death: it watches the count and its lit buttons and walks on the side's keys.</summary>
public sealed class LADComputer : KeptBrainComputer<LADBrain>
{
    public LADController? controller;
    public ArenaKeys? keys;

    protected override SideInput? Keys => keys?.InputOf(Side);

    protected override LADBrain NewBrain(BrainLevel level, int seed) => new(level, seed);

    protected override void Think(float dt)
    {
        if (brain == null || controller == null || Keys is not { } k) return;
        k.Feed(brain.Decide(LADSight.Of(controller, Side), dt));
    }
}
