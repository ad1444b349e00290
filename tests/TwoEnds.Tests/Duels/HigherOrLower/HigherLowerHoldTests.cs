/*
 * Interrupts a Higher or Lower match during the deal, the reveal and the button flicker, and
 * checks that nothing goes on while held and nothing is left after a restart or quit. The tests
 * drive the duel through HigherLowerTable: open the first card, guess by pressing a button, then
 * read scores, turn and count. Count is -1 before the first card is open, 0 with it and one more
 * per guess. Waiting times are chosen around the reveal and the hold after a resume, so changing
 * those durations means changing the tests.
 */
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Cards.HigherLower;

namespace TwoEnds.Tests.Duels.HigherOrLower;

/// <summary>Pause, restart and quit in every phase: nothing moves or counts while held, a restart leaves a clean match.</summary>
public class HigherLowerHoldTests
{
    [Theory]
    [InlineData("UIHigherLower.pauseBlue")]
    [InlineData("UIHigherLower.pauseRed")]
    [InlineData("Esc")]
    public void A_pause_holds_the_reveal_which_goes_on_after_the_resume(string pause)
    {
        using var t = new HigherLowerTable(5);
        t.Open();
        // Chooses the button that will be right, so the finished reveal must bring Blue a point.
        t.Rig.Press(HigherLowerTable.Button("BluePlayer", t.HigherIsRight()));
        t.Rig.Seconds(0.2);
        if (pause == "Esc") t.Rig.Key(Key.Escape); else t.Rig.Press(pause);
        Assert.Contains("PausePopup", t.Rig.Popups());
        var card = t.Controller.cardHolder!.GetChild(1);
        // The card's position in mid reveal, which both the pause and the hold after the resume
        // must leave untouched.
        var at = card.LocalPosition;
        t.Rig.Seconds(3);
        Assert.Equal(at, card.LocalPosition);
        Assert.True(t.Controller.IsRevealing);
        Assert.Equal(0, t.Blue);

        t.Rig.Press("PausePopup.resumeBtn");
        // Still held 3.9 seconds after the resume, so the reveal has not moved on.
        t.Rig.Seconds(3.9);
        Assert.True(t.Controller.IsRevealing);
        Assert.Equal(at, card.LocalPosition);
        t.Rig.Seconds(HigherLowerTable.RevealSeconds);
        Assert.False(t.Controller.IsRevealing);
        // A right guess gives the point and leaves the turn with Blue.
        Assert.Equal((1, "BluePlayer"), (t.Blue, t.Turn));
    }

    [Fact]
    public void A_restart_during_the_first_cards_deal_stops_it_and_deals_one_card_for_the_new_match()
    {
        using var t = new HigherLowerTable(9);
        t.Rig.PassHold();
        t.Rig.Frames(4);
        // Makes sure the restart really cuts into a running deal.
        Assert.True(t.Controller.IsRevealing);
        t.Rig.Press("UIHigherLower.pauseRed");
        t.Restart();
        Assert.Equal(0, t.Duel.GetProperty("dealt").GetInt32());
        Assert.Equal(-1, t.Count);
        t.Open();
        // Exactly one card: had the old deal gone on, a second would lie on the table.
        Assert.Equal(1, t.Duel.GetProperty("dealt").GetInt32());
        Assert.Equal(0, t.Count);
        t.Guess(true);
        Assert.Equal(1, t.Blue);
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_reveal_and_its_flicker_leaves_a_clean_match()
    {
        using var t = new HigherLowerTable(10);
        t.Open();
        t.Guess(true);
        t.Guess(true);
        t.Rig.Press(HigherLowerTable.Button("BluePlayer", true));
        t.Rig.Seconds(0.1);
        t.Rig.Press("UIHigherLower.pauseBlue");
        t.Restart();
        Assert.Equal((0, 0), (t.Blue, t.Red));
        Assert.Equal(0, t.Duel.GetProperty("dealt").GetInt32());
        // Neither side may guess until the new match has opened its first card.
        Assert.True(t.Ui.IsShielded(PlayerTurn.BluePlayer) && t.Ui.IsShielded(PlayerTurn.RedPlayer));
        // A guess colours the pressed button, so a flicker cut short could leave one grey, green
        // or red.
        foreach (var b in new[] { t.Ui.higherBlueBtn!, t.Ui.lowerBlueBtn!, t.Ui.higherRedBtn!, t.Ui.lowerRedBtn! })
            Assert.Equal(TwoEnds.Engine.Color.White, b.targetGraphic!.color);
        t.Open();
        // Leaves time for a surviving reveal or flicker to finish and change the score or the
        // count.
        t.Rig.Seconds(2);
        Assert.Equal((0, 0, 0), (t.Blue, t.Red, t.Count));
    }

    [Fact]
    public void A_quit_takes_every_dealt_card_off_the_table_back_to_the_pool()
    {
        using var t = new HigherLowerTable(11);
        t.Open();
        t.Guess(true);
        // The quit comes with settled cards on the table and another guess just made, so both have
        // to be cleared.
        t.Rig.Press(HigherLowerTable.Button(t.Turn, true));
        t.Rig.Press("UIHigherLower.pauseBlue");
        t.Rig.Seconds(1);
        t.Rig.Press("PausePopup.quitBtn");
        t.Rig.StepUntil(() => !t.Controller.gameObject.ActiveSelf, 120, "the duel is left");
        Assert.Equal(0, t.Controller.DealtCount());
        // Counts only active children, since a card put away may stay under the holder while
        // inactive.
        Assert.Equal(0, t.Controller.cardHolder!.Children.Count(c => c.gameObject.ActiveSelf));
        Assert.Equal((0, 0), t.Rig.Record());
    }

    [Fact]
    public void Two_fingers_at_once_on_both_ends_only_the_side_to_move_guesses()
    {
        using var t = new HigherLowerTable(12);
        t.Open();
        var blue = UIControls.Find(t.Rig.Game.App.Scene, HigherLowerTable.Button("BluePlayer", t.HigherIsRight()))!.ScreenCenter;
        var red = UIControls.Find(t.Rig.Game.App.Scene, "UIHigherLower.lowerRedBtn")!.ScreenCenter;
        // Both fingers land in one frame, Red's first, so the order of events alone would favour
        // Red. Blue's button is the right one, which makes the accepted guess visible as a point.
        t.Rig.Game.Frame(i => { i.PointerDown(1, red); i.PointerDown(2, blue); });
        t.Rig.Game.Frame(i => { i.PointerUp(1, red); i.PointerUp(2, blue); });
        t.Rig.Seconds(HigherLowerTable.RevealSeconds);
        // One point for Blue and a count of 1 show that a single guess went through.
        Assert.Equal((1, 0, 1), (t.Blue, t.Red, t.Count));
    }
}

/// <summary>
/// Follows the colour of the guessed button from the press to the end of its flicker, for a right
/// and for a wrong guess.
/// </summary>
public class HigherLowerFlickerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_guessed_button_flashes_green_or_red_six_times_held_by_a_pause_then_turns_white(bool right)
    {
        using var t = new HigherLowerTable(14);
        t.Open();
        // Comparing the two flags picks the button: if higher is right and a wrong guess is
        // wanted, true == false gives lower.
        var name = HigherLowerTable.Button("BluePlayer", t.HigherIsRight() == right);
        var button = name.EndsWith("higherBlueBtn") ? t.Ui.higherBlueBtn! : t.Ui.lowerBlueBtn!;
        t.Rig.Press(name);
        // Grey comes first, at the press; the flashes start only later.
        Assert.Equal(UIHigherLower.Gray, button.targetGraphic!.color);
        t.Rig.StepUntil(() => t.Ui.IsFlickering, 120, "the flicker");
        var flash = right ? UIHigherLower.Correct : UIHigherLower.Wrong;
        var flashes = 0;
        var was = false;
        for (var f = 0; f < 90 && t.Ui.IsFlickering; f++)
        {
            var on = button.targetGraphic.color == flash;
            // Counts only the change into the flash colour, so a flash lasting several frames
            // counts once.
            if (on && !was) flashes++;
            was = on;
            // The pause falls inside one pass of the loop, so its seconds use up none of the 90
            // frames. The colour state was stored before it, and a flash that was on when held is
            // not counted again.
            if (f == 20)
            {
                t.Rig.Press("UIHigherLower.pauseBlue");
                var c = button.targetGraphic.color;
                t.Rig.Seconds(2);
                Assert.Equal(c, button.targetGraphic.color);
                Assert.True(t.Ui.IsFlickering);
                t.Rig.Press("PausePopup.resumeBtn");
                // Waits out the hold after the resume, so that the loop goes on watching soon
                // after the flicker does.
                t.Rig.Seconds(4.05);
            }
            t.Rig.Frames(1);
        }
        Assert.False(t.Ui.IsFlickering);
        Assert.Equal(6, flashes);
        Assert.Equal(Color.White, button.targetGraphic.color);
    }
}
