/*
 * Runs random input against a Hawkeye duel and checks the table's invariants in a callback: five
 * distinct places, one card of each colour with blanks left, scores within range and no moving
 * card while a pick is awaited.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Cards.Hawkeye;
using TwoEnds.Tests.Duels.HigherOrLower;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Hawkeye;

public class HawkeyeSoakTests
{
    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    public void A_minute_of_random_input_breaks_nothing_and_the_table_stays_whole(int seed)
    {
        using var rig = new DuelRig(DuelId.Hawkeye, seed);
        var c = rig.Controller<HawkeyeController>();
        var picks = 0;
        // Kept outside the callback so that it remembers the state from the call before.
        var wasFlipped = false;
        RandomPlay.Run(rig, "UIHawkeye", seed, 120, () =>
        {
            Assert.Equal(5, c.cards.Select(k => k.place).Distinct().Count());
            if (c.cards.All(k => k.typePlayer != TypePlayer.None) || c.cards.Count(k => k.typePlayer == TypePlayer.BluePlayer) != 1
                || c.cards.Count(k => k.typePlayer == TypePlayer.RedPlayer) != 1)
                Assert.Fail("the colours are lost");
            var b = rig.Ui<UIHawkeye>().scoreManager!;
            Assert.InRange(b.BlueScore, 0, HawkeyeScene.MaxScore);
            Assert.InRange(b.RedScore, 0, HawkeyeScene.MaxScore);
            // A pick shows as the table closing while a card turns.
            if (wasFlipped && !c.isFlipped && c.cards.Any(k => k.IsTurning)) picks++;
            wasFlipped = c.isFlipped;
            // Whole cards whenever the table waits for a pick.
            if (c.isFlipped && !rig.Held)
                Assert.All(c.cards, k => Assert.False(k.IsMoving));
        });
        // Guards against a run whose input never reached play, where the checks would prove
        // little.
        Assert.True(picks > 3, $"only {picks} picks in the run");
    }
}
