/*
 * Feeds seeded random input to the duel and checks the table as it goes. The callback compares the
 * cards shown, their pool and the scores with the controller's count, and tallies guesses so that
 * a run with hardly any play fails.
 */
using TwoEnds.Core.Play;
using TwoEnds.Core.Pool;
using TwoEnds.Games.Cards.HigherLower;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.HigherOrLower;

[RunsLong]
public class HigherLowerSoakTests
{
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void A_minute_of_random_input_breaks_nothing_and_every_card_comes_from_the_pool(int seed)
    {
        using var rig = new DuelRig(DuelId.HigherOrLower, seed);
        var c = rig.Controller<HigherLowerController>();
        var pooled = Poolers.Ins!.pool;
        var guesses = 0;
        var lastCount = -1;
        RandomPlay.Run(rig, "UIHigherLower", seed, 90, () =>
        {
            var holder = c.cardHolder!;
            var shown = holder.Children.Count(t => t.gameObject.ActiveSelf);
            Assert.True(shown <= c.count + 1, $"{shown} cards on the table after {c.count + 1} dealt");
            foreach (var t in holder.Children)
                Assert.Contains(t.gameObject.GetComponent<HigherLowerCard>(), pooled[c.cardPre!]);
            // A rise in count is one guess. The opening card at count 0 is not, and a fall when a
            // new deal starts only resets lastCount.
            if (c.count > lastCount && c.count > 0) guesses++;
            lastCount = c.count;
            var b = rig.Ui<UIHigherLower>().scoreManager!;
            Assert.InRange(b.BlueScore + b.RedScore, 0, Math.Max(0, c.count));
        });
        Assert.True(guesses > 5, $"only {guesses} guesses in the run");
        Console.WriteLine($"seed {seed}: {guesses} guesses");
        // Cards must be reused across deals, so the pool never outgrows one deck.
        Assert.True(pooled[c.cardPre!].Count <= HigherLowerScene.CountCards);
    }
}
