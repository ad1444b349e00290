/*
 * Plays higher or lower by buttons, keys and pads and checks the deck, the turn, the scores and
 * the ways a match can end. HigherLowerTable wraps the rig: Open brings the table to the first
 * guess, while Guess and GuessByKey make a guess that is right or wrong on request, so a test can
 * steer the score without knowing the cards. Count rises by one with each accepted guess, which
 * makes it the measure of whether an input was ignored. Records read Red's wins first, then
 * Blue's.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Cards.HigherLower;

namespace TwoEnds.Tests.Duels.HigherOrLower;

public class HigherLowerPlayTests
{
    [Fact]
    public void The_state_shows_each_deck_as_drawn_and_every_deck_keeps_the_draw_rule()
    {
        for (var seed = 1; seed <= 12; seed++)
        {
            using var t = new HigherLowerTable(seed);
            // Read before play and again after the restart, so two successive decks of one table
            // can be compared.
            var first = t.Cards();
            t.Rig.PassHold();
            t.Rig.Press("UIHigherLower.pauseBlue");
            t.Restart();
            var second = t.Cards();
            foreach (var deck in new[] { first, second })
            {
                Assert.Equal(HigherLowerScene.CountCards, deck.Length);
                // Equal neighbours would leave a guess neither higher nor lower.
                for (var i = 1; i < deck.Length; i++) Assert.NotEqual(deck[i - 1], deck[i]);
                Assert.All(deck.GroupBy(v => v), g => Assert.InRange(g.Count(), 1, 4));
            }
            // The new deck never opens with the value the last one ended on.
            Assert.NotEqual(first[^1], second[0]);
        }
    }

    [Fact]
    public void The_first_card_is_shown_without_a_guess_then_only_the_side_to_move_may_guess()
    {
        using var t = new HigherLowerTable();
        t.Rig.PassHold();
        // One card is dealt, yet Count stays at 0 below, because the opening card is not guessed.
        Assert.Equal(1, t.Duel.GetProperty("dealt").GetInt32());
        t.Rig.Seconds(1);
        Assert.Equal((0, 0), (t.Blue, t.Red));
        Assert.True(t.Ui.IsShielded(PlayerTurn.BluePlayer));
        t.Open();
        Assert.Equal("BluePlayer", t.Turn);
        Assert.True(t.Ui.IsShielded(PlayerTurn.RedPlayer));

        // Red's buttons sit behind the shield: a tap on them lands on the shield and deals nothing.
        t.Rig.Press("UIHigherLower.higherRedBtn");
        // Down is Red's key for lower; the shield has to stop keys as well as taps.
        t.Rig.Key(Key.Down);
        t.Rig.Seconds(1);
        Assert.Equal(0, t.Count);
    }

    [Fact]
    public void A_right_guess_scores_and_keeps_the_turn_a_wrong_one_passes_it_for_keys_and_buttons()
    {
        using var t = new HigherLowerTable(5);
        t.Open();
        t.Guess(right: true);
        Assert.Equal((1, 0), (t.Blue, t.Red));
        Assert.Equal("BluePlayer", t.Turn);
        Assert.False(t.Ui.IsShielded(PlayerTurn.BluePlayer));

        t.GuessByKey(right: true);
        Assert.Equal((2, 0, "BluePlayer"), (t.Blue, t.Red, t.Turn));
        // A wrong guess costs no point: the score stays at 2 to 0 and only the turn and the
        // shields change sides.
        t.GuessByKey(right: false);
        Assert.Equal((2, 0, "RedPlayer"), (t.Blue, t.Red, t.Turn));
        Assert.True(t.Ui.IsShielded(PlayerTurn.BluePlayer));
        Assert.False(t.Ui.IsShielded(PlayerTurn.RedPlayer));

        t.GuessByKey(right: true);
        Assert.Equal((2, 1, "RedPlayer"), (t.Blue, t.Red, t.Turn));
        t.Guess(right: false);
        Assert.Equal((2, 1, "BluePlayer"), (t.Blue, t.Red, t.Turn));
        // Three guesses by Blue and two by Red, right and wrong alike, each used one card.
        Assert.Equal(5, t.Count);
    }

    [Fact]
    public void Each_sides_pad_guesses_up_for_higher_and_down_for_lower()
    {
        using var t = new HigherLowerTable(15);
        t.Open();
        // Presses for one frame and releases in the next, then waits out the reveal, since a guess
        // made while the card turns is ignored.
        void Pad(int pad, bool higher)
        {
            var button = higher ? PadButton.DPadUp : PadButton.DPadDown;
            t.Rig.Game.Frame(i => i.SetPad(pad, true, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, button));
            t.Rig.Game.Frame(i => i.SetPad(pad, true, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, PadButton.None));
            t.Rig.Seconds(HigherLowerTable.RevealSeconds);
        }
        // Red's pad does nothing on Blue's turn; Blue's pad guesses right, then wrong.
        Pad(1, t.HigherIsRight());
        Assert.Equal(0, t.Count);
        Pad(0, t.HigherIsRight());
        Assert.Equal((1, 0, "BluePlayer"), (t.Blue, t.Red, t.Turn));
        // HigherIsRight is asked afresh for each guess, because the card on top has changed since
        // the last one.
        Pad(0, !t.HigherIsRight());
        Assert.Equal("RedPlayer", t.Turn);
        Pad(1, t.HigherIsRight());
        Assert.Equal((1, 1, "RedPlayer"), (t.Blue, t.Red, t.Turn));
    }

    [Fact]
    public void A_guess_while_the_card_turns_is_ignored()
    {
        using var t = new HigherLowerTable(2);
        t.Open();
        // Starts the reveal; the two keys and the other button that follow come before it is over,
        // so Count must stay at 1.
        t.Rig.Press(HigherLowerTable.Button("BluePlayer", true));
        t.Rig.Key(Key.W);
        t.Rig.Key(Key.S);
        t.Rig.Press(HigherLowerTable.Button("BluePlayer", false));
        Assert.Equal(1, t.Count);
    }

    [Fact]
    public void Seven_points_end_the_match_once_and_record_the_win()
    {
        using var t = new HigherLowerTable(3);
        t.Open();
        // A right guess keeps the turn, so Blue takes all the points in a row and Red never moves.
        for (var i = 0; i < HigherLowerScene.MaxScore; i++) t.Guess(right: true);
        Assert.True(t.Rig.Match.IsDecided);
        Assert.Equal(7, t.Blue);
        t.Rig.Seconds(8);
        Assert.Equal((0, 1), t.Rig.Record());
        Assert.Contains("EndPopup", t.Rig.Popups());

        // A rematch deals a new deck on a clean table; the finished match stays recorded.
        t.Rig.Press("EndPopup.rematch");
        // Waits until Count reads -1, the state before the first card, so that Open acts on the
        // new table and not on the finished one.
        t.Rig.StepUntil(() => t.Count == -1, 120, "the rematch");
        t.Open();
        Assert.Equal((0, 0, 1), (t.Blue, t.Red, t.Controller.DealtCount()));
        t.Guess(right: true);
        Assert.Equal(1, t.Blue);
        // The rematch is under way but undecided, so the record still shows only the first win.
        Assert.Equal((0, 1), t.Rig.Record());
    }

    /// <summary>Blue scores <paramref name="blue"/>, then Red scores <paramref name="red"/>, then wrong guesses to the deck's end.</summary>
    private static void PlayOut(HigherLowerTable t, int blue, int red)
    {
        // Both totals must stay below MaxScore, or the match would end before the deck does. The
        // wrong guess between the loops hands the turn to Red; later wrong guesses swap it back
        // and forth without scoring. The deck is spent at CountCards - 1 guesses, since the first
        // card needs none.
        for (var i = 0; i < blue; i++) t.Guess(true);
        t.Guess(false);
        for (var i = 0; i < red; i++) t.Guess(true);
        while (t.Count < HigherLowerScene.CountCards - 1) t.Guess(false);
    }

    [Fact]
    public void Equal_scores_at_the_decks_end_are_a_draw_with_no_record()
    {
        using var t = new HigherLowerTable(4);
        t.Open();
        PlayOut(t, 3, 3);
        Assert.Equal((3, 3), (t.Blue, t.Red));
        Assert.True(t.Rig.Match.IsDecided);
        Assert.True(t.Rig.Match.IsDraw);
        // With the last card dealt there is no deck left to show.
        Assert.False(t.Duel.GetProperty("deckShown").GetBoolean());
        t.Rig.Seconds(8);
        Assert.Equal((0, 0), t.Rig.Record());
        Assert.True(t.Rig.Control.isDickens);
        Assert.Contains("EndPopup", t.Rig.Popups());
        Assert.Equal("The deck is spent with equal scores", t.Rig.Control.endReason!.English);
    }

    [Fact]
    public void At_the_decks_end_the_higher_score_wins()
    {
        using var t = new HigherLowerTable(6);
        t.Open();
        // Neither side reaches seven, so the result can come only from comparing 2 with 4 when the
        // cards run out.
        PlayOut(t, 2, 4);
        Assert.True(t.Rig.Match.IsDecided);
        Assert.False(t.Rig.Match.IsDraw);
        Assert.Equal(PlayerTurn.RedPlayer, t.Rig.Match.Winner);
        Assert.Equal("The deck is spent: the higher score wins", t.Rig.Control.endReason!.English);
        t.Rig.Seconds(8);
        Assert.Equal((1, 0), t.Rig.Record());
    }

    [Fact]
    public void The_seventh_point_on_the_decks_last_card_ends_the_match_once()
    {
        using var t = new HigherLowerTable(8);
        t.Open();
        // Blue to 6, Red to 1, then wrong guesses until Blue holds the last guess.
        for (var i = 0; i < 6; i++) t.Guess(true);
        // After six points this miss gives Red the turn, Red scores once and misses, and Blue is
        // to move again with nine guesses made.
        t.Guess(false);
        t.Guess(true);
        t.Guess(false);
        while (t.Count < HigherLowerScene.CountCards - 2) t.Guess(false);
        // Each wrong guess swaps the turn, so Blue holds the last guess only if an even number of
        // them was needed after the ninth. This check would catch a deck size that breaks that.
        Assert.Equal("BluePlayer", t.Turn);
        // One guess meets both end conditions, the seventh point and the spent deck, and the
        // record below must still count a single win.
        t.Guess(true);
        Assert.Equal((7, 1), (t.Blue, t.Red));
        Assert.True(t.Rig.Match.IsDecided);
        t.Rig.Seconds(8);
        Assert.Equal((0, 1), t.Rig.Record());
    }
}
