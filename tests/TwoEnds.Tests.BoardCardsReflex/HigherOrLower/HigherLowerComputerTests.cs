/*
 * Checks how the computer guesses in higher or lower: which way, how soon, and from what
 * knowledge. Dealt rigs the first card before play so that the likelier guess is known, then the
 * tests open the table and step until a reveal begins. Two more tests make sure that a person
 * cannot guess for the computer and that it keeps up with cards dealt during the other side's
 * turn.
 */
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Cards.HigherLower;
using TwoEnds.Tests.Duels.Seated;

namespace TwoEnds.Tests.Duels.HigherOrLower;

public class HigherLowerComputerTests
{
    /// <summary>A table whose first card is <paramref name="first"/> (set behind the deck before it is dealt), Blue played by the computer.</summary>
    private static HigherLowerTable Dealt(EndPlayer level, int first, int seed = 1)
    {
        var t = new HigherLowerTable(seed);
        t.Rig.Seat(level, EndPlayer.Person);
        var cards = t.Controller.deck.cards;
        // Must happen before the first card is dealt. The controller's two values are set along
        // with it, since they would otherwise still hold the card that was replaced.
        cards[0] = first;
        // Neighbouring cards must differ: with first 7 a second 7 becomes 6, and with first 3 a
        // second 3 becomes 7.
        if (cards[1] == first) cards[1] = first == 7 ? 6 : 7;
        t.Controller.previousValue = t.Controller.currentValue = first;
        return t;
    }

    [Theory]
    [InlineData(EndPlayer.Hard, 1, true)]
    [InlineData(EndPlayer.Hard, 13, false)]
    [InlineData(EndPlayer.Hard, 3, true)]
    [InlineData(EndPlayer.Hard, 11, false)]
    [InlineData(EndPlayer.Normal, 1, true)]
    [InlineData(EndPlayer.Normal, 13, false)]
    public void It_takes_the_likelier_guess_a_moment_after_its_shield_lifts(EndPlayer level, int first, bool higher)
    {
        // With 1 on top only higher can be right and with 13 only lower; 3 and 11 lean the same
        // ways less sharply.
        using var t = Dealt(level, first);
        t.Open();
        var waited = t.Rig.SecondsUntil(() => t.Controller.IsRevealing, 3, "the computer's guess");
        var numbers = level == EndPlayer.Hard ? HigherLowerBrainTable.Hard : HigherLowerBrainTable.Normal;
        // The two extra frames leave room for the input to travel from decision to reveal.
        Assert.InRange(waited, numbers.thinkMin, numbers.thinkMax + 2 / 60.0);
        Assert.Equal(higher, t.Controller.valueChoosen);
        Assert.Same(higher ? t.Ui.higherBlueBtn : t.Ui.lowerBlueBtn, t.Ui.buttonSelected);
    }

    [Fact]
    public void It_guesses_alike_whatever_the_deck_holds_beneath_the_top_card()
    {
        (bool higher, int frames) FirstGuess(bool changeDeck)
        {
            using var t = Dealt(EndPlayer.Normal, 6, seed: 4);
            if (changeDeck)
            {
                // The next card, still in the deck, goes to the other side of the top card; nothing shown changes.
                var cards = t.Controller.deck.cards;
                // Flips which guess is right: a card above 6 becomes 2, one below becomes 12. It
                // cannot be 6, since Dealt keeps the neighbours apart.
                cards[1] = cards[1] > 6 ? 2 : 12;
            }
            t.Open();
            var frames = t.Rig.StepUntil(() => t.Controller.IsRevealing, 180, "the computer's guess");
            return (t.Controller.valueChoosen, frames);
        }
        // Both the guess and the number of frames before it must match, so a peek at the deck that
        // only altered the thinking time would fail too.
        Assert.Equal(FirstGuess(false), FirstGuess(true));
    }

    [Fact]
    public void A_persons_tap_or_key_does_not_guess_for_the_computer()
    {
        // On a 12 the computer should say lower, so the person's higher tap and key would be told
        // apart from its own guess.
        using var t = Dealt(EndPlayer.Hard, 12);
        t.Open();
        t.Rig.Press("UIHigherLower.higherBlueBtn");
        t.Rig.Key(Key.W);
        Assert.Equal(0, t.Count);
        Assert.False(t.Controller.IsRevealing);
        t.Rig.StepUntil(() => t.Controller.IsRevealing, 120, "the computer's guess");
        Assert.False(t.Controller.valueChoosen);
    }

    [Fact]
    public void A_card_dealt_at_once_onto_the_last_still_counts_from_beneath()
    {
        using var t = new HigherLowerTable(3);
        t.Rig.Seat(EndPlayer.Person, EndPlayer.Hard);
        var red = t.Controller.gameObject.Components.OfType<HigherLowerComputer>().Single(p => p.Side == Core.Data.PlayerTurn.RedPlayer);
        t.Rig.PassHold();
        for (var guesses = 0; guesses < 6; guesses++)
        {
            // Blue guesses right in the very frame its shield lifts: the card it was shown lies under the next one.
            t.Rig.StepUntil(() => !t.Ui.IsShielded(Core.Data.PlayerTurn.BluePlayer) && !t.Controller.IsRevealing, 60 * 3, "Blue's turn");
            // Calls the interface directly, because a simulated tap would take further frames and
            // miss the one in which the shield lifts. Right guesses keep the turn with Blue, and
            // six of them stay below the winning seven.
            if (t.HigherIsRight()) t.Ui.SelectHigher(t.Ui.higherBlueBtn!);
            else t.Ui.SelectLower(t.Ui.lowerBlueBtn!);
            Assert.True(t.Controller.IsRevealing);
            t.Rig.Frames(1);
            // Red is not to move, yet one frame after the guess its brain must already hold the
            // controller's previousValue.
            Assert.Equal(t.Controller.previousValue, red.Brain!.Top);
        }
    }
}
