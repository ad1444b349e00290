/*
 * Checks the deck's draw rule over many seeds: values from 1 to 13, at most four of each and no
 * two equal neighbours, even across deals. It also covers the limits on deck size and the judging
 * of a guess.
 */
using TwoEnds.Games.Cards.HigherLower;

namespace TwoEnds.Tests.Duels.HigherOrLower;

public class HigherLowerDeckTests
{
    [Fact]
    public void Decks_keep_the_draw_rule_over_many_seeds_and_across_deals()
    {
        // 2 and 49 are the limits that sizes out of range are brought to.
        foreach (var size in new[] { 2, 25, 49 })
            for (var seed = 0; seed < 300; seed++)
            {
                var random = new Random(seed);
                var deck = new HigherLowerDeck();
                // 0 is no card value, so the first deal has nothing to differ from.
                var last = 0;
                for (var deal = 0; deal < 3; deal++)
                {
                    deck.Deal(size, random);
                    Assert.Equal(size, deck.cards.Count);
                    Assert.NotEqual(last, deck.cards[0]);
                    for (var i = 1; i < size; i++) Assert.NotEqual(deck.cards[i - 1], deck.cards[i]);
                    Assert.All(deck.cards, v => Assert.InRange(v, 1, 13));
                    for (var v = 1; v <= 13; v++)
                    {
                        var n = deck.cards.Count(c => c == v);
                        Assert.True(n <= 4, $"value {v} {n} times (seed {seed})");
                        // Value v is counted at index v - 1, and the count must start over with
                        // each deal to match this one.
                        Assert.Equal(n, deck.countPerCard[v - 1]);
                    }
                    last = deck.cards[^1];
                    // The deck keeps its last value here, which the next deal's first card must
                    // differ from.
                    Assert.Equal(last, deck.idxCheck);
                }
            }
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(60, 49)]
    public void A_deck_size_out_of_range_is_kept_to_what_the_rule_can_fill(int asked, int dealt)
    {
        var deck = new HigherLowerDeck();
        deck.Deal(asked, new Random(1));
        Assert.Equal(dealt, deck.cards.Count);
    }

    /// <summary>
    /// No case has equal cards, as the deck never puts two side by side.
    /// </summary>
    [Theory]
    [InlineData(5, 9, true, true)]
    [InlineData(5, 9, false, false)]
    [InlineData(9, 5, false, true)]
    [InlineData(9, 5, true, false)]
    public void A_guess_is_right_when_its_direction_meets_the_next_card(int previous, int current, bool higher, bool right) =>
        Assert.Equal(right, HigherLowerDeck.IsRight(previous, current, higher));
}
