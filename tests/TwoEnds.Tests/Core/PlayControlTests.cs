/*
 * Drives a game by simulated time and button presses to check how play is held, paused, resumed,
 * restarted, quit and won. Most tests add a probe duel under a game id, start it, move time on
 * with Frames or Seconds, then read the GameController, the probe's counters and the State text.
 * Starting a duel that has a controller holds play for four seconds, so tests let about that long
 * pass before they pause or score.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;
using TwoEnds.Ui.Popups;

namespace TwoEnds.Tests.Core;

public class PlayControlTests
{
    [Fact]
    public void Showing_a_duel_holds_play_for_four_seconds()
    {
        using var game = new TestGame();
        var (c, ui) = ProbeDuel.Add(game, 7);
        ProbeDuel.Start(game, 7);
        var gc = game.App.GameController;
        Assert.True(gc.isPaused);
        Assert.Equal(1, c!.restarts);
        Assert.Equal(1, ui.restarts);
        // Four seconds are 240 frames, at 60 a second: the hold lasts through frame 239 and ends
        // on frame 240.
        game.Frames(239);
        Assert.True(gc.isPaused);
        game.Frames(1);
        Assert.False(gc.isPaused);
        // The end of the opening hold doesn't count as a resume, while coming back from the pause
        // popup does.
        Assert.Equal(0, c.resumes);
    }

    [Fact]
    public void Pause_is_ignored_during_the_hold_and_resume_waits_four_seconds()
    {
        using var game = new TestGame();
        var (c, _) = ProbeDuel.Add(game, 7);
        ProbeDuel.Start(game, 7);
        var gc = game.App.GameController;
        game.Press("ProbeUI.pause");
        // An ignored press must not be counted either, as the interstitials go by this number.
        Assert.Equal(0, gc.numberPaused);
        Assert.DoesNotContain("PausePopup", game.State());
        game.Seconds(4);
        game.Press("ProbeUI.pause");
        Assert.Equal(1, gc.numberPaused);
        Assert.True(gc.isPaused);
        Assert.Contains("\"PausePopup\"", game.State());
        game.Seconds(1);
        game.Press("PausePopup.resumeBtn");
        Assert.Contains("\"WaitPopup\"", game.State());
        // The count is drawn over the popup popping out.
        var popups = game.App.UI.popup!;
        Assert.True(popups.waitPopup!.transform.GetSiblingIndex() > popups.pausePopup!.transform.GetSiblingIndex());
        // 3.9 and then 0.2 seconds straddle the four-second mark. The duel hears of the resume
        // when the wait ends, not when the button is pressed.
        game.Seconds(3.9);
        Assert.True(gc.isPaused);
        Assert.Equal(0, c!.resumes);
        game.Seconds(0.2);
        Assert.False(gc.isPaused);
        Assert.Equal(1, c.resumes);
        Assert.DoesNotContain("WaitPopup", game.State());
    }

    [Fact]
    public void Interstitials_come_on_every_second_pause_and_on_quitting_after_an_odd_count()
    {
        using var game = new TestGame();
        ProbeDuel.Add(game, 7);
        ProbeDuel.Start(game, 7);
        var ads = game.App.Ads;
        game.Seconds(4.1);
        game.Press("ProbeUI.pause");
        // The count decides: pause 1 asks for none, pause 2 for one, pause 3 for none.
        Assert.Equal(0, ads.InterstitialRequests);
        game.Seconds(1);
        game.Press("PausePopup.resumeBtn");
        game.Seconds(4.1);
        game.Press("ProbeUI.pause");
        Assert.Equal(1, ads.InterstitialRequests);
        game.Seconds(1);
        game.Press("PausePopup.quitBtn");
        game.Seconds(1);
        Assert.Equal(2, game.App.GameController.numberPaused);
        Assert.Equal(1, ads.InterstitialRequests); // even count: none on quitting
        Assert.Contains("\"screen\":\"home\"", game.State());
        Assert.False(game.App.GameController.isPaused);

        // numberPaused carries over into the next duel, so the pause below is the third and not a
        // new first.
        ProbeDuel.Start(game, 7);
        game.Seconds(4.1);
        game.Press("ProbeUI.pause");
        Assert.Equal(1, ads.InterstitialRequests); // third pause
        game.Seconds(1);
        game.Press("PausePopup.quitBtn");
        game.Seconds(1);
        Assert.Equal(2, ads.InterstitialRequests); // odd count: one on quitting
    }

    [Fact]
    public void Restart_from_the_pause_popup_runs_after_the_advertisement_and_holds_again()
    {
        using var game = new TestGame();
        var (c, _) = ProbeDuel.Add(game, 7);
        ProbeDuel.Start(game, 7);
        game.Seconds(4.1);
        game.Press("ProbeUI.pause");
        game.Seconds(1);
        game.Press("PausePopup.restartBtn");
        game.Frames(2);
        // Start made the first restart, the popup's button the second.
        Assert.Equal(2, c!.restarts);
        Assert.True(game.App.GameController.isPaused);
        game.Seconds(4.1);
        Assert.False(game.App.GameController.isPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Duels_without_a_controller_pause_by_their_own_rule(bool pauseHolds)
    {
        using var game = new TestGame();
        // Without a controller there is no opening hold, and Hold pauses only if pauseHolds is
        // set. Resume has to leave play running in both cases.
        var (_, ui) = ProbeDuel.Add(game, 4, world: false);
        ui.pauseHolds = pauseHolds;
        ProbeDuel.Start(game, 4);
        var gc = game.App.GameController;
        Assert.False(gc.isPaused);
        gc.CurrentDuel!.Hold();
        Assert.Equal(pauseHolds, gc.isPaused);
        gc.CurrentDuel.Resume();
        Assert.False(gc.isPaused);
        gc.Quit();
        Assert.False(ui.gameObject.ActiveSelf);
        Assert.False(game.App.UI.gamePlay!.gameObject.ActiveSelf);
        Assert.True(UIHome.Ins!.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_screen_ratio_follows_the_aspect()
    {
        using var game = new TestGame();
        game.App.Resize(new System.Numerics.Vector2(1080, 2400));
        // 1080 / 2400 is 0.45, and 0.45 / 0.5625 (a 9:16 screen) is 0.8.
        Assert.Equal(0.8f, game.App.GameController.ratio, 4);
        Assert.Equal(0.8f, game.App.GameController.SCALE_SIZE_SCREEN.Y, 4);
    }

    [Fact]
    public void The_drawn_challenge_reads_in_the_current_language()
    {
        using var game = new TestGame();
        var gc = game.App.GameController;
        var first = game.App.GameManager.challengeData.challenges[0];
        // Id 1 gives the entry at index 0. The language is looked up on each call, so switching it
        // changes the text under the same id.
        gc.idChallenge = 1;
        Assert.Equal(first.enChallenge, gc.GetChallenge());
        game.App.GameManager.IsUsLang = false;
        Assert.Equal(first.vnChallenge, gc.GetChallenge());
        gc.idChallenge = 99999;
        Assert.NotNull(gc.GetChallenge()); // a stale id never throws
    }

    [Fact]
    public void The_score_board_ends_the_match_and_records_the_win()
    {
        using var game = new TestGame();
        var (_, ui) = ProbeDuel.Add(game, 7, maxScore: 5);
        ProbeDuel.Start(game, 7);
        game.Seconds(4.1);
        var board = ui.score!;
        // Red stops at 3; blue's fifth point reaches maxScore and ends the match with no further
        // call.
        for (var i = 0; i < 3; i++) board.Increment(TwoEnds.Core.Score.ScoreManager.Score.PlayerRedScore);
        for (var i = 0; i < 5; i++) board.Increment(TwoEnds.Core.Score.ScoreManager.Score.PlayerBlueScore);
        var gc = game.App.GameController;
        Assert.Equal(PlayerTurn.BluePlayer, gc.playerWin);
        Assert.True(gc.isPaused);
        // The win is stored at once, before a popup shows. Single also fails if the game has no
        // record or more than one.
        Assert.Equal(1, game.App.GameManager.ConvertInfoGamesToList().Single(r => r.idGameItem == 7).numberWinOfBlue);
        Assert.False(game.App.AudioManager.IsMusicPlaying);
        // Counted from the last point, the win popup is up at 3.05 s, and the end popup is absent
        // at 5.05 s but there at 5.65 s. A changed delay has to keep within these marks.
        game.Seconds(3.05);
        Assert.Contains("\"WinPopup\"", game.State());
        var win = UIPopup.Ins!.winPopup!;
        Assert.True(win.blueWin!.gameObject.ActiveSelf);
        Assert.Equal("3", win.blueWin.redScore!.text);
        Assert.Equal("5", win.blueWin.blueScore!.text);
        game.Seconds(2.0);
        Assert.DoesNotContain("EndPopup", game.State());
        game.Seconds(0.6);
        Assert.Contains("\"EndPopup\"", game.State());
        Assert.Equal(0f, UIPopup.Ins.endPopup!.transform.LocalRotation);
        game.Press("EndPopup.exit");
        game.Seconds(1);
        Assert.Contains("\"screen\":\"home\"", game.State());
        Assert.True(game.App.AudioManager.IsMusicPlaying);
    }

    [Fact]
    public void Equal_scores_go_to_red_whose_half_of_the_end_popup_shows_the_win()
    {
        using var game = new TestGame();
        var (_, ui) = ProbeDuel.Add(game, 5, maxScore: 9);
        ProbeDuel.Start(game, 5);
        game.Seconds(4.1);
        // Nobody has scored, so this settles a 0-0 tie well short of maxScore.
        ui.score!.CheckScore();
        Assert.Equal(PlayerTurn.RedPlayer, game.App.GameController.playerWin);
        game.Seconds(6);
        var end = UIPopup.Ins!.endPopup!;
        // The popup itself stays unrotated, as after a blue win; red's half inside it is turned by
        // 180 degrees.
        Assert.Equal((0f, 180f), (end.transform.LocalRotation, end.redHalf!.transform.LocalRotation));
        Assert.True(end.redHalf.redWin!.ActiveSelf);
        Assert.False(UIPopup.Ins.winPopup!.redWin!.scoreHolder!.activeSelfOrFalse());
    }
}

internal static class GameObjectTestExtensions
{
    public static bool activeSelfOrFalse(this TwoEnds.Engine.GameObject go) => go.ActiveSelf;
}
