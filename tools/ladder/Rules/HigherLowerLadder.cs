using TwoEnds.Core.Data;
using TwoEnds.Games.Cards.HigherLower;

namespace TwoEnds.Ladder;

/// <summary>
/// Higher or lower's rules without a table: the game's own deck of 25, the first card shown, a right guess scores
/// and keeps the turn, a wrong one passes it; first to seven, or the deck runs out (equal scores are a draw).
/// The turn and the deck's last value carry over to the next match, as on the table. A random player guesses
/// either way evenly.
/// </summary>
public sealed class HigherLowerLadder : IDuelModel
{
    private const float Dt = 1f / 60f;
    // Seconds of the table's own waits: the hold and the first card, and a card dealt and turned.
    private const double Opening = 4 + 3.4 + 2, Reveal = 1.2, RandomThink = 0.8;

    public string Name => "higher or lower";

    public MatchResult[] Series(Who blue, Who red, int matches, int seed)
    {
        var rules = new Random(seed);
        var seats = new[] { Seat(blue, seed * 31 + 1), Seat(red, seed * 31 + 2) };
        var deck = new HigherLowerDeck();
        var turn = 0;
        var results = new MatchResult[matches];
        for (var m = 0; m < matches; m++) results[m] = Match(rules, seats, deck, ref turn);
        return results;
    }

    private static HigherLowerBrain? Seat(Who who, int seed) => who == Who.Random ? null : new HigherLowerBrain(who.Level(), seed);

    private static MatchResult Match(Random rules, HigherLowerBrain?[] seats, HigherLowerDeck deck, ref int turn)
    {
        deck.Deal(HigherLowerScene.CountCards, rules);
        var score = new int[2];
        double time = Opening;
        foreach (var s in seats)
        {
            s?.Restart();
            s?.SeeCard(deck.cards[0]);
        }
        for (var i = 1; i < deck.cards.Count; i++)
        {
            var higher = Guess(seats[turn], rules, ref time);
            var v = deck.cards[i];
            var right = HigherLowerDeck.IsRight(deck.cards[i - 1], v, higher);
            foreach (var s in seats) s?.SeeCard(v);
            time += Reveal;
            if (!right) turn = 1 - turn;
            else if (++score[turn] >= HigherLowerScene.MaxScore) return new MatchResult((PlayerTurn)turn, time);
        }
        PlayerTurn? winner = score[0] == score[1] ? null : score[0] > score[1] ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer;
        return new MatchResult(winner, time);
    }

    private static bool Guess(HigherLowerBrain? brain, Random rules, ref double time)
    {
        if (brain == null)
        {
            time += RandomThink;
            return rules.Next(2) == 0;
        }
        for (var frame = 1; frame < 6000; frame++)
        {
            var g = brain.Decide(true, Dt);
            if (g == HigherLowerGuess.None) continue;
            time += frame * Dt;
            return g == HigherLowerGuess.Higher;
        }
        throw new InvalidOperationException("no guess");
    }
}
