using TwoEnds.Games.Cards.HigherLower;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Brains;

public class HigherLowerBrainTests
{
    private static HigherLowerBrain Seen(BrainLevel level, params int[] cards)
    {
        var brain = new HigherLowerBrain(level, 5);
        brain.Restart();
        foreach (var v in cards) brain.SeeCard(v);
        return brain;
    }

    private static int[] Repeat(int a, int b) => new[] { a, b, a, b, a, b, a, b };

    public static TheoryData<int[], HigherLowerGuess> Piles => new()
    {
        { new[] { 1 }, HigherLowerGuess.Higher },
        { new[] { 13 }, HigherLowerGuess.Lower },
        { new[] { 4 }, HigherLowerGuess.Higher },
        { new[] { 9 }, HigherLowerGuess.Lower },
        // A seven is even odds to a guesser who does not count, but every 10 to 13 is out: lower it is.
        { Repeat(13, 12).Concat(Repeat(11, 10)).Append(7).ToArray(), HigherLowerGuess.Lower },
        // Every 1 to 4 is out: a seven is higher.
        { Repeat(1, 2).Concat(Repeat(3, 4)).Append(7).ToArray(), HigherLowerGuess.Higher },
        // Every 8 and 9 out and three 13s: above a ten only 11, 12 and one 13 are left, against six values below.
        { Repeat(8, 9).Concat(new[] { 13, 11, 13, 12, 13, 10 }).ToArray(), HigherLowerGuess.Lower },
    };

    [Theory]
    [MemberData(nameof(Piles))]
    public void Counting_the_pile_it_takes_the_likelier_guess(int[] pile, HigherLowerGuess guess)
    {
        var brain = Seen(BrainLevel.Hard, pile);
        for (var k = 0; k < 20; k++) Assert.Equal(guess, brain.Choose());
    }

    [Fact]
    public void The_odds_follow_the_deck_rule_four_of_a_value_and_never_the_top_again()
    {
        var dealt = new int[13];
        Assert.Equal(0.5f, HigherLowerBrain.ChanceHigher(7, dealt));
        Assert.Equal(1f, HigherLowerBrain.ChanceHigher(1, dealt));
        dealt[12] = 4; // every 13 dealt
        Assert.Equal(5f / 11, HigherLowerBrain.ChanceHigher(7, dealt), 5);
        // The top's own value is never next, however few of it are out.
        dealt[6] = 1;
        Assert.Equal(5f / 11, HigherLowerBrain.ChanceHigher(7, dealt), 5);
    }

    [Fact]
    public void On_the_game_decks_easier_levels_guess_right_less_often()
    {
        var right = new Dictionary<BrainLevel, int>();
        foreach (var level in new[] { BrainLevel.Easy, BrainLevel.Normal, BrainLevel.Hard })
        {
            var deck = new HigherLowerDeck();
            var rules = new Random(11);
            var brain = new HigherLowerBrain(level, 3);
            right[level] = 0;
            for (var d = 0; d < 150; d++)
            {
                deck.Deal(HigherLowerScene.CountCards, rules);
                brain.Restart();
                brain.SeeCard(deck.cards[0]);
                for (var i = 1; i < deck.cards.Count; i++)
                {
                    var higher = brain.Choose() == HigherLowerGuess.Higher;
                    if (HigherLowerDeck.IsRight(deck.cards[i - 1], deck.cards[i], higher)) right[level]++;
                    brain.SeeCard(deck.cards[i]);
                }
            }
        }
        Assert.True(right[BrainLevel.Hard] > right[BrainLevel.Normal] && right[BrainLevel.Normal] > right[BrainLevel.Easy],
            $"right guesses: Easy {right[BrainLevel.Easy]}, Normal {right[BrainLevel.Normal]}, Hard {right[BrainLevel.Hard]} of 3600");
        // Even the worst level does far better than a coin.
        Assert.True(right[BrainLevel.Easy] > 3600 * 0.6);
    }

    [Fact]
    public void It_presses_only_with_its_shield_lifted_and_after_a_moment()
    {
        var dt = 1f / 60;
        var brain = Seen(BrainLevel.Easy, 3);
        for (var f = 0; f < 600; f++) Assert.Equal(HigherLowerGuess.None, brain.Decide(false, dt));
        var frames = 1;
        while (brain.Decide(true, dt) == HigherLowerGuess.None) frames++;
        Assert.InRange(frames * dt, HigherLowerBrainTable.Easy.thinkMin, HigherLowerBrainTable.Easy.thinkMax + dt);
        // Nothing before the first card lies on the pile.
        var fresh = new HigherLowerBrain(BrainLevel.Hard, 1);
        for (var f = 0; f < 600; f++) Assert.Equal(HigherLowerGuess.None, fresh.Decide(true, dt));
    }
}
