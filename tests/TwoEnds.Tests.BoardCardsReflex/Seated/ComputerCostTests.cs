/*
 * Seats Hard computers at both ends of four duels and checks that steady play allocates nothing.
 * The hold is passed and a second played first, so the cost of starting stays out of the
 * measurement.
 */
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Seated;

public class ComputerCostTests
{
    [Theory]
    [InlineData(DuelId.Hawkeye)]
    [InlineData(DuelId.HigherOrLower)]
    [InlineData(DuelId.RedHands)]
    [InlineData(DuelId.CrocodileCrack)]
    public void Two_computers_in_steady_play_allocate_nothing_a_frame(int duel)
    {
        using var rig = new DuelRig(duel, 2).Seat(EndPlayer.Hard, EndPlayer.Hard);
        rig.PassHold();
        rig.Seconds(1);
        // Windows of two seconds: each holds some of both computers' decisions.
        Assert.Equal(0, Allocations.Fewest(() => rig.Frames(120)));
        // A match already over would make the zero meaningless.
        Assert.False(rig.Match.IsDecided);
    }
}
