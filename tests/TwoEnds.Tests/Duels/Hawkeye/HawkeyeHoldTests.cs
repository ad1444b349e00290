/*
 * Interrupts a Hawkeye match at chosen moments and checks what is left on the table. Each test
 * seeds a HawkeyeTableRig, lets the opening hold pass, steps to the phase it wants and then
 * pauses, restarts, quits or resizes the window. Pauses are judged by comparing Snapshot strings,
 * the other cases by AssertAtRest and the counters on the controller. The order matters: the phase
 * must have been reached before the interruption, or the test would pass without touching a
 * running sequence.
 */
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Cards.Hawkeye;

namespace TwoEnds.Tests.Duels.Hawkeye;

/// <summary>Pause, restart and quit in every phase: nothing moves while held, a restart stops every sequence and leaves whole cards.</summary>
public class HawkeyeHoldTests
{
    /// <summary>
    /// Joins place, position, scale and face of each card in list order, so a single string
    /// comparison shows movement, turning or a swap.
    /// </summary>
    private static string Snapshot(HawkeyeTableRig t) =>
        string.Join(";", t.Controller.cards.Select(c => $"{c.place}@{c.transform.LocalPosition}x{c.transform.LocalScale}{c.FaceUp}"));

    [Theory]
    [InlineData("UIHawkeye.pauseBlue")]
    [InlineData("Esc")]
    public void A_pause_holds_the_shuffle_which_goes_on_after_the_resume(string pause)
    {
        using var t = new HawkeyeTableRig(8);
        t.Rig.PassHold();
        t.Rig.StepUntil(() => t.Controller.cards.Any(c => c.IsMoving), 600, "the shuffle");
        t.Rig.Frames(10);
        if (pause == "Esc") t.Rig.Key(Key.Escape); else t.Rig.Press(pause);
        // Taken after the pause press, so whatever the cards moved up to that press does not count
        // as a difference.
        var held = Snapshot(t);
        t.Rig.Seconds(5);
        Assert.Equal(held, Snapshot(t));
        Assert.False(t.Controller.isFlipped);
        t.Rig.Press("PausePopup.resumeBtn");
        // The resume does not release the table at once: 3.9 seconds later the cards still stand
        // exactly as they were held.
        t.Rig.Seconds(3.9);
        Assert.Equal(held, Snapshot(t));
        t.UntilPick();
        t.AssertAtRest();
    }

    [Fact]
    public void A_pause_holds_a_turning_card_and_the_point_after_it()
    {
        using var t = new HawkeyeTableRig(9);
        t.Rig.PassHold();
        t.UntilPick();
        var blue = t.IndexOf(TypePlayer.BluePlayer);
        t.Rig.Press($"HawkeyeCard[{blue}]");
        t.Rig.Frames(6);
        t.Rig.Press("UIHawkeye.pauseRed");
        var held = Snapshot(t);
        t.Rig.Seconds(3);
        Assert.Equal(held, Snapshot(t));
        Assert.Equal(0, t.Blue);
        t.Rig.Press("PausePopup.resumeBtn");
        // This waits out the hold after the resume and stops while the card is still turning, so
        // the point must not be there yet. One more full FlipUpSeconds covers whatever was left of
        // the turn, and the point comes with its end.
        t.Rig.Seconds(4.05);
        Assert.Equal(0, t.Blue);
        t.Rig.Seconds(HawkeyeCard.FlipUpSeconds);
        Assert.Equal(1, t.Blue);
        Assert.True(t.Controller.cards[blue].FaceUp);
    }

    /// <summary>
    /// Names the moment at which the restart cuts in. Scored and Reset take the same road and
    /// differ only in how long they wait after the pick.
    /// </summary>
    public enum Phase { Intro, Shuffle, Turning, Scored, Reset }

    [Theory]
    [InlineData(Phase.Intro)]
    [InlineData(Phase.Shuffle)]
    [InlineData(Phase.Turning)]
    [InlineData(Phase.Scored)]
    [InlineData(Phase.Reset)]
    public void A_restart_in_any_phase_stops_every_sequence_and_leaves_whole_cards_on_their_places(Phase phase)
    {
        using var t = new HawkeyeTableRig(10);
        t.Rig.PassHold();
        switch (phase)
        {
            case Phase.Intro:
                t.Rig.Seconds(0.3);
                Assert.Contains(t.Controller.cards, c => c.IsTurning);
                break;
            case Phase.Shuffle:
                t.Rig.StepUntil(() => t.Controller.cards.Any(c => c.IsMoving), 600, "the shuffle");
                t.Rig.Frames(7);
                break;
            case Phase.Turning:
                t.UntilPick();
                // A blank is used so that the interrupted turn has no point to give.
                t.Rig.Press($"HawkeyeCard[{t.HiddenBlank()}]");
                t.Rig.Frames(15);
                break;
            case Phase.Scored or Phase.Reset:
                t.UntilPick();
                t.Pick(t.IndexOf(TypePlayer.RedPlayer));
                // Pick returns once the card has turned, with the point already counted. The wait
                // then ends 0.5 or 1.2 seconds into what follows; HawkeyePlayTests expects all
                // cards face down after 1.3.
                t.Rig.Seconds(phase == Phase.Scored ? 0.5 : 1.2);
                break;
        }
        // Holds the points of both sides, read now because the restart clears them. It is 0 in the
        // first three phases and at most 1 after Red's card is picked.
        var bluePoints = t.Blue + t.Red;
        t.Restart();
        Assert.Equal((0, 0), (t.Blue, t.Red));
        Assert.Equal(PlayerTurn.BluePlayer, t.Turn);
        Assert.Equal(1, t.Controller.cards.Count(c => c.typePlayer == TypePlayer.BluePlayer));
        Assert.Equal(1, t.Controller.cards.Count(c => c.typePlayer == TypePlayer.RedPlayer));
        Assert.DoesNotContain(t.Controller.cards, c => c.FaceUp);
        t.AssertAtRest();
        // Long enough to pass the new match's hold and land in its intro, where exactly the two
        // coloured cards turn. A sequence surviving from the old match would show as another
        // turning card or as a shuffle count above 0.
        t.Rig.Seconds(4.2);
        // Only the new intro runs: nothing of the old match shuffles or scores.
        Assert.Equal(0, t.Controller.shuffCount);
        Assert.True(t.Controller.isIntro);
        Assert.Equal(2, t.Controller.cards.Count(c => c.IsTurning));
        t.UntilPick();
        Assert.Equal(1, t.Controller.shuffCount);
        Assert.Equal((0, 0), (t.Blue, t.Red));
        t.AssertAtRest();
        Assert.True(bluePoints <= 1);
    }

    [Fact]
    public void A_quit_in_the_middle_of_a_shuffle_and_a_new_match_start_clean()
    {
        using var t = new HawkeyeTableRig(11);
        t.Rig.PassHold();
        t.Rig.StepUntil(() => t.Controller.cards.Any(c => c.IsMoving), 600, "the shuffle");
        t.Rig.Press("UIHawkeye.pauseBlue");
        t.Rig.Seconds(0.5);
        t.Rig.Press("PausePopup.quitBtn");
        t.Rig.StepUntil(() => !t.Controller.gameObject.ActiveSelf, 120, "the duel is left");
        Assert.Equal((0, 0), t.Rig.Record());
        // The new match starts in the same rig, so anything the abandoned shuffle left behind
        // would show in the cards or push the count past 1.
        TwoEnds.App.DirectStart.Begin(t.Rig.Game.App, t.Rig.Id);
        t.AssertAtRest();
        t.Rig.PassHold();
        t.UntilPick();
        t.AssertAtRest();
        Assert.Equal(1, t.Controller.shuffCount);
    }
}

/// <summary>
/// Changes the window while cards are between places. AssertAtRest reads the table's places after
/// the change, so cards that finish on the old row's positions fail.
/// </summary>
public class HawkeyeFitTests
{
    [Fact]
    public void A_window_that_changes_shape_mid_shuffle_still_leaves_every_card_on_a_place_of_the_new_row()
    {
        using var t = new HawkeyeTableRig(12);
        t.Rig.PassHold();
        t.Rig.StepUntil(() => t.Controller.cards.Any(c => c.IsMoving), 600, "the shuffle");
        t.Rig.Frames(5);
        var wide = t.Controller.table!.scale;
        t.Rig.Game.App.Resize(new System.Numerics.Vector2(540, 1260));
        var narrow = t.Controller.table.scale;
        Assert.True(narrow < wide);
        t.UntilPick();
        t.AssertAtRest();
        // The row fits the narrow window.
        var half = t.Rig.Game.App.Scene.Camera.ViewSize.X / 2;
        // Adds 0.75 times the table scale to a card's distance from the middle, as room for the
        // part of the card beyond its centre.
        Assert.All(t.Controller.cards, c => Assert.InRange(MathF.Abs(c.transform.Position2.X) + 0.75f * narrow, 0, half));
    }
}
