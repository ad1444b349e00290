using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Score;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Tests.Harness;
using TwoEnds.Tests.Duels.Pong;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Duels.Pong;

/// <summary>Two players at one desk on pong's road: the pause popup's exits, the music levels, a whole match.</summary>
public class PongRoadTests
{
    /// <summary>From the home screen through the wheel and the rules into a running pong match.</summary>
    private static TestGame Playing()
    {
        var g = new TestGame(seed: 4);
        g.Frames(5);
        for (var i = 0; i < 20 && g.App.GameController.currentGameItem!.idItem != PongScene.Id; i++) { g.Key(Key.Right); g.Seconds(0.5); }
        g.Key(Key.Return);
        g.Seconds(5);
        g.Press("RollPopup.accept");
        g.Seconds(1);
        g.Press("StartPopup.underButton");
        g.Seconds(4.5);
        Assert.False(g.Paused());
        return g;
    }

    private static string Popups(TestGame g) => string.Join(",", UIPopup.Ins!.OpenPopups().Select(p => p.GetType().Name));

    private static float MusicVolume(TestGame g) => g.App.AudioManager.musicAudio!.Volume;

    [Theory]
    [InlineData("resumeBtn", "quitBtn", "duel")]
    [InlineData("restartBtn", "quitBtn", "duel")]
    [InlineData("quitBtn", "resumeBtn", "home")]
    [InlineData("resumeBtn", "restartBtn", "duel")]
    public void Only_the_first_exit_of_the_pause_popup_counts_while_it_pops_out(string first, string second, string lands)
    {
        using var g = Playing();
        g.Press("UIPong.pauseRed");
        g.Seconds(1);
        g.Press("PausePopup." + first);
        g.Frames(3);
        // Resume and restart take the popup away at once: then there is no second exit to press.
        if (UIPopup.Ins!.pausePopup!.gameObject.ActiveSelf) g.Press("PausePopup." + second);
        g.Seconds(6);
        Assert.Contains($"\"screen\":\"{lands}\"", g.State());
        Assert.Equal("", Popups(g));
        Assert.False(g.Paused());
        Assert.Equal(lands == "home" ? 0.7f : 0.3f, MusicVolume(g), 3);
        if (lands == "duel") Assert.Equal(15f, g.Velocity().Length(), 1f);
    }

    [Fact]
    public void Music_switched_off_in_a_duel_comes_back_at_the_menu_level_at_home_and_the_duel_level_in_the_next_duel()
    {
        using var g = Playing();
        g.Press("UIPong.pauseBlue");
        g.Seconds(1);
        g.Press("PausePopup.music");
        g.Press("PausePopup.quitBtn");
        g.Seconds(1);
        g.Press("SettingCtrl.open");
        g.Seconds(1);
        g.Press("SettingCtrl.music");
        g.Seconds(0.5);
        Assert.True(g.App.AudioManager.IsMusicPlaying);
        Assert.Equal(0.7f, MusicVolume(g), 3);
        g.Key(Key.Escape);
        g.Seconds(1);
        g.Key(Key.Return);
        g.Seconds(5);
        g.Press("RollPopup.accept");
        g.Seconds(1);
        g.Press("StartPopup.underButton");
        g.Seconds(1);
        Assert.Equal(0.3f, MusicVolume(g), 3);
    }

    [Fact]
    public void A_whole_match_with_keys_against_the_mouse_ends_toward_the_winner_and_esc_takes_them_home()
    {
        using var g = Playing();
        var blue = g.Paddle(PlayerTurn.BluePlayer);
        var red = g.Paddle(PlayerTurn.RedPlayer);
        var board = g.Board();
        // Blue follows the puck with A/D; Red grabs the paddle with the mouse and pulls it aside whenever
        // the puck comes up, then lets go (the paddles go back to the middle after every goal).
        const int mouse = 0;
        var holding = false;
        g.RunUntil(() =>
        {
            var puck = g.PuckAt();
            var up = g.Velocity().Y > 0;
            var gap = puck.X - blue.X();
            g.Frame(i =>
            {
                i.KeyUp(Key.A);
                i.KeyUp(Key.D);
                if (gap > 0.3f) i.KeyDown(Key.D);
                else if (gap < -0.3f) i.KeyDown(Key.A);
                if (up && !holding && !g.Paused())
                {
                    i.PointerDown(mouse, g.Px(red.transform.Position2), isMouse: true);
                    holding = true;
                }
                else if (holding && red.lockedFingerID == mouse) i.PointerMove(mouse, g.Px(new Vector2(-4, PongScene.PaddleY)));
                if (holding && !up)
                {
                    i.PointerUp(mouse, g.Px(new Vector2(-4, PongScene.PaddleY)));
                    holding = false;
                }
            });
            return Popups(g) == "EndPopup";
        }, 60 * 120, "the end popup");
        Assert.Equal((0, board.maxScore), (board.RedScore, board.BlueScore));
        var end = UIPopup.Ins!.endPopup!;
        Assert.Equal(0f, end.transform.LocalRotation);
        Assert.True(end.blueWin!.ActiveSelf);
        Assert.False(g.App.AudioManager.IsMusicPlaying);

        g.Seconds(1);
        g.Key(Key.Escape);
        g.Seconds(1);
        Assert.Contains("\"screen\":\"home\"", g.State());
        Assert.Equal("", Popups(g));
        Assert.Equal(("1", "0"), (UIHome.Ins!.blueScoreTxt!.text, UIHome.Ins.redScoreTxt!.text));
        Assert.True(g.App.AudioManager.IsMusicPlaying);
        Assert.Equal(0.7f, MusicVolume(g), 3);
    }

    [Theory]
    [InlineData(-2, true)]  // Esc just before the winning goal: the puck waits in the pause, the goal comes after resuming
    [InlineData(0, false)]  // in the goal's own frame: the ending has already paused the duel
    [InlineData(20, false)] // during the ending: nothing opens over it
    public void Esc_around_the_winning_goal_never_keeps_the_match_from_ending_once(int offset, bool pauses)
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        var board = g.Board();
        for (var i = 0; i < board.maxScore - 1; i++) board.Increment(ScoreManager.Score.PlayerBlueScore);
        // From here the puck enters Red's goal in its fifth frame.
        g.Throw(new Vector2(3, 8.5f), new Vector2(0, 15));
        g.Frames(4 + offset);
        g.Key(Key.Escape);
        g.Seconds(1);
        Assert.Equal(pauses ? "PausePopup" : "", Popups(g));
        if (pauses) { g.Press("PausePopup.resumeBtn"); g.Seconds(5); }
        g.Seconds(6);
        Assert.Equal("EndPopup", Popups(g));
        Assert.Equal(board.maxScore, board.BlueScore);
        var record = g.App.GameManager.ConvertInfoGamesToList().Single(r => r.idGameItem == PongScene.Id);
        Assert.Equal((1, 0), (record.numberWinOfBlue, record.numberWinOfRed));
    }
}
