using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels;

/// <summary>Color conquerors, crocodile crack and red hands left alone in play: nothing runs and the picture does not change.</summary>
public class StillScreenTests
{
    [Theory]
    [InlineData(DuelId.ColorConquerors)]
    [InlineData(DuelId.CrocodileCrack)]
    [InlineData(DuelId.RedHands)]
    public void A_match_left_alone_costs_nothing(int duelId)
    {
        using var rig = new DuelRig(duelId);
        rig.PassHold();
        rig.Seconds(2);
        var app = rig.Game.App;
        Assert.False(app.IsAnimating, "a tween or a sequence runs in a still match");
        app.RecordFrame();
        rig.Frames(3);
        Assert.False(app.RecordFrame(), "the picture of a still match changes");
    }
}
