/*
 * Counts sound effects to check that a menu press gives exactly one click, and that a duel's own
 * buttons or a pause pressed too early give none. At brings a new game to a named screen, then a
 * Sounds counter is attached, Act performs one press, tap or key, and the counts are compared. The
 * counter must come after the set-up, because the presses that open a screen click too.
 */
using TwoEnds.Core.Audio;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Menus;

/// <summary>
/// Every menu and popup button clicks once per press, and so does a key that presses one; a duel's own
/// buttons make no click of their own.
/// </summary>
[RunsLong]
public class ClickSoundTests
{
    /// <summary>Counts the effects started from now on: the clicks and all of them.</summary>
    private sealed class Sounds
    {
        public int Clicks, All;

        /// <summary>
        /// Counting begins at construction, and the handler stays attached for as long as the game
        /// lives. A click adds to both counts.
        /// </summary>
        public Sounds(TestGame g) => g.App.AudioManager.SoundStarted += s =>
        {
            All++;
            if (s == SoundType.Click) Clicks++;
        };
    }

    /// <summary>A game showing <paramref name="screen"/>, settled and ready for a press.</summary>
    private static TestGame At(string screen)
    {
        // The pause screen needs a running duel, so that game starts straight in Pong; the others
        // start from the menu. The caller owns the returned game and must dispose of it.
        var g = screen is "pause" ? new TestGame(duel: DuelId.Pong) : new TestGame().EveryDuelPlayable();
        g.Seconds(1);
        // "home" has no case, since the game is already there. A misspelt screen name would also
        // stay on the home screen, so a new screen needs its own case here.
        switch (screen)
        {
            case "settings": Open(g, "SettingCtrl.open"); break;
            case "editor": Open(g, "SettingCtrl.open", "SettingCtrl.editChallenges"); break;
            case "edit": Open(g, "SettingCtrl.open", "SettingCtrl.editChallenges", "Challenges.add"); break;
            case "delete": Open(g, "SettingCtrl.open", "SettingCtrl.editChallenges", "ItemChallenge.delete.0"); break;
            case "reset": Open(g, "UIHome.reset"); break;
            case "info": Open(g, "UIHome.infoGame"); break;
            case "roll":
                Open(g, "UIHome.tapToPlay");
                g.Seconds(4);
                break;
            case "start": g.OpenStartPopup(); break;
            case "pause":
                // With the second above this makes 4.2 s, past the opening hold in which a pause
                // press is ignored. The check below stops the test early if the popup did not
                // open.
                g.Seconds(3.2);
                Open(g, "UIPong.pauseBlue");
                Assert.Contains("PausePopup", g.Popups());
                break;
            case "end": Ended(g); break;
        }
        return g;
    }

    /// <summary>
    /// Presses in order and waits 0.7 s, or 42 frames, after each, so that one popup has time to
    /// open before the next press looks for a button on it.
    /// </summary>
    private static void Open(TestGame g, params string[] presses)
    {
        foreach (var p in presses)
        {
            g.Press(p);
            g.Seconds(0.7);
        }
    }

    /// <summary>A counting duel won by Blue, its end popup open past the first second that keys wait.</summary>
    private static void Ended(TestGame g)
    {
        // A probe duel stands in for the real one, so its score can be driven directly instead of
        // by playing.
        var (_, ui) = g.AddProbeDuel(DuelId.Hawkeye);
        ProbeDuel.Start(g, DuelId.Hawkeye);
        g.App.UI.home!.OnHide();
        g.Seconds(4.2);
        // Blue is raised one point at a time up to the maximum score, which ends the duel.
        for (var i = 0; i < ui.score!.maxScore; i++) ui.score.Increment(ScoreManager.Score.PlayerBlueScore);
        // Waits at most 600 frames, ten seconds, for the popup; the check after it reports a popup
        // that never came.
        for (var guard = 0; guard < 600 && !g.Popups().Contains("EndPopup"); guard++) g.Frames(1);
        Assert.Contains("EndPopup", g.Popups());
        g.Seconds(1.1);
    }

    /// <summary>"press NAME", "tap X Y" or "key NAME" (down and up).</summary>
    private static void Act(TestGame g, string action)
    {
        // The name after "key " is parsed as a Key member, so "key R" gives Key.R and an unknown
        // name throws. Other actions go to the script runner as they are.
        if (action.StartsWith("key ")) g.Key(Enum.Parse<Key>(action[4..]));
        else g.Do(action);
    }

    /// <summary>
    /// Each row gets a game of its own, so a press that closes a popup or leaves a duel cannot
    /// affect the next row. The key rows cover the keyboard's way to the same controls.
    /// </summary>
    [Theory]
    [InlineData("home", "press UIHome.tapToPlay")]
    [InlineData("home", "press UIHome.infoGame")]
    [InlineData("home", "press UIHome.changeLanguage")]
    [InlineData("home", "press GameListScene.nextCellButton")]
    [InlineData("home", "press GameListCell.1")]
    [InlineData("home", "press SettingCtrl.open")]
    [InlineData("home", "key Right")]
    [InlineData("home", "key Return")]
    [InlineData("settings", "press SettingCtrl.sound")]
    [InlineData("settings", "press SettingCtrl.music")]
    [InlineData("settings", "press SettingCtrl.seating")]
    [InlineData("settings", "press SettingCtrl.editChallenges")]
    [InlineData("settings", "tap 900 300")]
    [InlineData("settings", "key Escape")]
    [InlineData("editor", "press Challenges.add")]
    [InlineData("editor", "press Challenges.done")]
    [InlineData("editor", "press Challenges.reset")]
    [InlineData("editor", "press ItemChallenge.edit.0")]
    [InlineData("editor", "press ItemChallenge.delete.0")]
    [InlineData("editor", "key Escape")]
    [InlineData("edit", "press EditChallengePopup.yes")]
    [InlineData("edit", "press EditChallengePopup.no")]
    [InlineData("edit", "key Return")]
    [InlineData("edit", "key Escape")]
    [InlineData("delete", "press DeleteChallengePopup.yes")]
    [InlineData("delete", "key Return")]
    [InlineData("reset", "press ResetPopup.yes")]
    [InlineData("reset", "key Return")]
    [InlineData("info", "press InfoPopup.okey")]
    [InlineData("roll", "press RollPopup.roll")]
    [InlineData("roll", "press RollPopup.accept")]
    [InlineData("roll", "press RollPopup.decline")]
    [InlineData("roll", "key Escape")]
    [InlineData("start", "press StartPopup.underButton")]
    [InlineData("start", "press StartPopup.backButton")]
    [InlineData("start", "key Return")]
    [InlineData("pause", "press PausePopup.resumeBtn")]
    [InlineData("pause", "press PausePopup.restartBtn")]
    [InlineData("pause", "press PausePopup.quitBtn")]
    [InlineData("pause", "press PausePopup.sound")]
    [InlineData("pause", "key Escape")]
    [InlineData("end", "press EndPopup.exit")]
    [InlineData("end", "press EndPopup.rematch")]
    [InlineData("end", "key R")]
    [InlineData("end", "key Escape")]
    public void A_press_clicks_once(string screen, string action)
    {
        using var g = At(screen);
        var sounds = new Sounds(g);
        Act(g, action);
        // Three more frames give a late second click time to show, so both a silent press and a
        // double click fail the check.
        g.Frames(3);
        Assert.Equal(1, sounds.Clicks);
    }

    [Theory]
    [InlineData(DuelId.Pong, "UIPong.pauseBlue")]
    [InlineData(DuelId.Pong, "UIPong.pauseRed")]
    [InlineData(DuelId.RedHands, "UIHandle.pauseBlue")]
    public void A_pause_button_pressed_in_the_opening_hold_plays_nothing_and_clicks_once_when_taken(int duel, string button)
    {
        using var g = new TestGame(duel: duel);
        // One second in, the duel is still in its opening hold.
        g.Seconds(1);
        var sounds = new Sounds(g);
        g.Press(button);
        g.Frames(3);
        // Checks all effects, not just clicks: a refused press must be wholly silent.
        Assert.Equal(0, sounds.All);
        Assert.DoesNotContain("PausePopup", g.Popups());

        // The hold is over by now, about 4.2 s after the start. The same counter is still running,
        // so the one click expected below covers both presses.
        g.Seconds(3.2);
        g.Press(button);
        Assert.Equal(1, sounds.Clicks);
        Assert.Contains("PausePopup", g.Popups());
    }

    [Theory]
    [InlineData(DuelId.Pinball, "UIPinball2D.flipBlueLeft")]
    [InlineData(DuelId.RedHands, "UIHandle.blueAttack")]
    public void A_duels_own_buttons_do_not_click(int duel, string button)
    {
        using var g = new TestGame(duel: duel);
        // Waits out the opening hold, so the buttons are pressed during play.
        g.Seconds(4.2);
        var sounds = new Sounds(g);
        g.Press(button);
        g.Frames(3);
        // Only clicks are checked, so the duel may still play other effects for the press.
        Assert.Equal(0, sounds.Clicks);
    }
}
