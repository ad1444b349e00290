/*
 * Plays a probe duel to its end and checks what the end popup does with keys, pad buttons and
 * clicks. Played starts duel 7 and hands over to Win, which scores until the popup opens, so a
 * test begins at the moment of opening and its waits count from there. Played gives the running
 * game away: the caller disposes it with a using block. The rematch test calls Win a second time
 * on the same game, which works because the restart sets both scores back to zero.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Score;
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Menus;

/// <summary>The end of a match: keys wait a second before they act, and a rematch plays the same duel again.</summary>
public class EndPopupTests
{
    /// <summary>
    /// The duel is registered before it is started, and home is hidden by hand because the start
    /// goes past the menus. The 4.2 seconds let the opening wait run out before the first point is
    /// scored.
    /// </summary>
    private static (TestGame g, ProbeController controller, ProbeUI ui) Played(int wins = 1, bool redWins = false)
    {
        var g = new TestGame();
        g.Frames(2);
        var (controller, ui) = g.AddProbeDuel(7);
        ProbeDuel.Start(g, 7);
        g.App.UI.home!.OnHide();
        g.Seconds(4.2);
        Win(g, ui, redWins);
        return (g, controller, ui);
    }

    /// <summary>Scores the winning points and waits for the end popup to open (not a second longer).</summary>
    private static void Win(TestGame g, ProbeUI ui, bool red)
    {
        // One side gets maxScore points in a row. From 0–0 that is a win with the other side still
        // at zero.
        for (var i = 0; i < ui.score!.maxScore; i++)
            ui.score.Increment(red ? ScoreManager.Score.PlayerRedScore : ScoreManager.Score.PlayerBlueScore);
        // Stepping a frame at a time stops on the first frame that lists the popup, which keeps
        // the one-second key delay measurable. The limit of 600 frames ends the loop if it does
        // not open, and the assert below then fails.
        for (var guard = 0; guard < 600 && !g.Popups().Contains("EndPopup"); guard++) g.Frames(1);
        Assert.Contains("EndPopup", g.Popups());
    }

    /// <summary>
    /// Single throws when duel 7 has no record or more than one, so reading it after a rematch also
    /// shows that the second result went into the same record.
    /// </summary>
    private static InfoGame Record(TestGame g) => g.App.GameManager.ConvertInfoGamesToList().Single(r => r.idGameItem == 7);

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Return)]
    [InlineData(Key.Escape)]
    [InlineData(Key.R)]
    public void Keys_still_pressed_from_play_do_not_skip_the_dare(Key key)
    {
        var (g, _, _) = Played();
        using (g)
        {
            // The first press comes 0.5 s after opening and must be ignored. The 0.8 s that follow
            // would let a wrongly accepted key finish closing the popup, and they bring the time
            // to 1.3 s, past the delay, for the second press.
            g.Seconds(0.5);
            g.Key(key);
            g.Seconds(0.8);
            Assert.Contains("EndPopup", g.Popups());
            Assert.Equal("duel", g.Screen());
            // After the first second the same key acts.
            g.Key(key);
            g.Seconds(1);
            Assert.DoesNotContain("EndPopup", g.Popups());
        }
    }

    [Fact]
    public void The_pad_south_button_waits_too()
    {
        var (g, _, _) = Played();
        using (g)
        {
            g.Frame(i => i.SetPad(0, true, default, default, PadButton.South));
            // The button is let go on the next frame, so this is one short press and not a held
            // button.
            g.Frame(i => i.SetPad(0, true, default, default, PadButton.None));
            g.Seconds(0.5);
            Assert.Contains("EndPopup", g.Popups());
        }
    }

    [Fact]
    public void Rematch_plays_the_same_duel_for_the_same_dare_and_keeps_the_records()
    {
        var (g, controller, ui) = Played();
        using (g)
        {
            // Read before the rematch, since both values are compared with what the game holds
            // afterwards.
            var dare = g.App.GameController.idChallenge;
            var restarts = controller.restarts;
            Assert.Equal(1, Record(g).numberWinOfBlue);
            g.Seconds(0.7); // the pop-in; buttons take clicks at once, keys only after a second
            g.Press("EndPopup.rematch");
            g.Seconds(0.8);
            Assert.Equal(new[] { "WaitPopup" }, g.Popups());
            Assert.Equal("duel", g.Screen());
            // Play stays paused while the wait popup is up; four seconds later it has been
            // released.
            Assert.True(g.App.GameController.isPaused);
            g.Seconds(4);
            Assert.Equal(restarts + 1, controller.restarts);
            Assert.False(g.App.GameController.isPaused);
            Assert.Equal((0, 0), (ui.score!.RedScore, ui.score.BlueScore));

            // Red wins this time, so 1–1 can come about only if Blue's win from the first match
            // was kept.
            Win(g, ui, red: true);
            Assert.Equal((1, 1), (Record(g).numberWinOfBlue, Record(g).numberWinOfRed));
            Assert.Equal(dare, g.App.GameController.idChallenge);
            // R after the first second: another rematch; pressing exit while it closes does nothing more.
            g.Seconds(1.1);
            g.Key(Key.R);
            g.Press("EndPopup.exit");
            g.Seconds(1);
            // Had the exit press been taken, the screen would have left the duel. Two restarts in
            // all are the clicked rematch and the one by R.
            Assert.Equal("duel", g.Screen());
            Assert.Equal(restarts + 2, controller.restarts);
        }
    }

    [Fact]
    public void The_pad_Y_button_asks_for_the_rematch()
    {
        var (g, controller, _) = Played();
        using (g)
        {
            var restarts = controller.restarts;
            g.Seconds(1.1);
            // Sent from pad 1, where the south button test uses pad 0.
            g.Frame(i => i.SetPad(1, true, default, default, PadButton.North));
            g.Frame(i => i.SetPad(1, true, default, default, PadButton.None));
            g.Seconds(1);
            Assert.Equal(restarts + 1, controller.restarts);
        }
    }
}
