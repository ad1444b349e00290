/*
 * Tests the rules of HawkeyeShuffle without a table: move time, a single step, the number of steps
 * and who scores. Random parts run on fixed seeds and are repeated often enough to see the whole
 * range of outcomes.
 */
using TwoEnds.Core.Data;
using TwoEnds.Games.Cards.Hawkeye;

namespace TwoEnds.Tests.Duels.Hawkeye;

public class HawkeyeShuffleTests
{
    /// <summary>
    /// The expected times fit 0.5 / ((n + 1) / 2) in whole division: 3 gives 0.5 / 2 and 5 gives
    /// 0.5 / 3. A count of 0 would divide by 0, so it takes the first time instead.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.25f)]
    [InlineData(4, 0.25f)]
    [InlineData(5, 1f / 6)]
    [InlineData(6, 1f / 6)]
    public void Moves_speed_up_every_second_shuffle_and_a_count_of_zero_moves_like_the_first(int shuffCount, float seconds) =>
        Assert.Equal(seconds, HawkeyeShuffle.MoveTime(shuffCount), 5);

    [Fact]
    public void Every_step_moves_all_five_cards_between_the_five_places()
    {
        var random = new Random(7);
        var place = new[] { 0, 1, 2, 3, 4 };
        // A work buffer owned by the caller and reused for all steps; results are read only from
        // place.
        var scratch = new int[5];
        var swapsSeen = new HashSet<(int, int)>();
        for (var step = 0; step < 2000; step++)
        {
            // Step writes into place, so the old state has to be copied first.
            var before = (int[])place.Clone();
            HawkeyeShuffle.Step(random, place, scratch);
            Assert.Equal(new[] { 0, 1, 2, 3, 4 }, place.Order());
            for (var c = 0; c < 5; c++) Assert.NotEqual(before[c], place[c]);
            // Exactly one pair traded places; the other three went round.
            var pairs = Enumerable.Range(0, 5).SelectMany(a => Enumerable.Range(a + 1, 4 - a).Select(b => (a, b)))
                .Where(p => place[p.a] == before[p.b] && place[p.b] == before[p.a]).ToList();
            // With no card staying put, one swapped pair forces the other three into a cycle; a
            // round of all five would give no pair.
            Assert.Single(pairs);
            swapsSeen.Add(pairs[0]);
        }
        // Five cards form 5 * 4 / 2 = 10 pairs, and each must turn up.
        Assert.Equal(10, swapsSeen.Count);
    }

    [Fact]
    public void A_shuffle_is_eight_to_fourteen_steps()
    {
        var random = new Random(3);
        // Comparing sets demands each count from 8 to 14 at least once and nothing outside.
        var seen = Enumerable.Range(0, 500).Select(_ => HawkeyeShuffle.StepCount(random)).ToHashSet();
        Assert.Equal(Enumerable.Range(8, 7).ToHashSet(), seen);
    }

    /// <summary>
    /// A blank gives no scorer. The match flag is true only when the picker owns the card.
    /// </summary>
    [Theory]
    [InlineData(PlayerTurn.BluePlayer, TypePlayer.None, null, false)]
    [InlineData(PlayerTurn.RedPlayer, TypePlayer.None, null, false)]
    [InlineData(PlayerTurn.BluePlayer, TypePlayer.BluePlayer, PlayerTurn.BluePlayer, true)]
    [InlineData(PlayerTurn.RedPlayer, TypePlayer.BluePlayer, PlayerTurn.BluePlayer, false)]
    [InlineData(PlayerTurn.RedPlayer, TypePlayer.RedPlayer, PlayerTurn.RedPlayer, true)]
    [InlineData(PlayerTurn.BluePlayer, TypePlayer.RedPlayer, PlayerTurn.RedPlayer, false)]
    public void A_coloured_card_scores_for_its_owner_whoever_picks_it(PlayerTurn picker, TypePlayer card, PlayerTurn? scorer, bool match)
    {
        var r = HawkeyeShuffle.Check(picker, card);
        Assert.Equal(scorer, r.scorer);
        Assert.Equal(match, r.match);
    }
}
