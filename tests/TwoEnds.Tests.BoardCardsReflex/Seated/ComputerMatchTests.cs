/*
 * Plays computer against computer in four duels, each at two pairings of levels: one rig seats
 * both sides, steps until the match is decided, then carries on in the same rig into a second
 * match.
 */
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Seated;

public class ComputerMatchTests
{
    [Theory]
    [InlineData(DuelId.Hawkeye, EndPlayer.Hard, EndPlayer.Random)]
    [InlineData(DuelId.Hawkeye, EndPlayer.Easy, EndPlayer.Normal)]
    [InlineData(DuelId.HigherOrLower, EndPlayer.Hard, EndPlayer.Random)]
    [InlineData(DuelId.HigherOrLower, EndPlayer.Easy, EndPlayer.Normal)]
    [InlineData(DuelId.RedHands, EndPlayer.Hard, EndPlayer.Random)]
    [InlineData(DuelId.RedHands, EndPlayer.Easy, EndPlayer.Normal)]
    [InlineData(DuelId.CrocodileCrack, EndPlayer.Hard, EndPlayer.Random)]
    [InlineData(DuelId.CrocodileCrack, EndPlayer.Easy, EndPlayer.Normal)]
    public void Two_computers_finish_a_match_and_its_rematch(int duel, EndPlayer blue, EndPlayer red)
    {
        using var rig = new DuelRig(duel, 4).Seat(blue, red);
        for (var match = 0; match < 2; match++)
        {
            if (match > 0) rig.Control.CheckValue();
            // The limit of 60 * 300 = 18,000 steps holds for each match by itself, so a slow first
            // match takes nothing from its rematch.
            rig.StepUntil(() => rig.Match.IsDecided, 60 * 300, $"match {match} decided");
        }
    }
}
