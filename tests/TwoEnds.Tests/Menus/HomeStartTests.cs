/*
 * Follows the way from the home screen through the start popup into a duel, and back again. Tests
 * that start a duel register a probe under its number first, and its restart counter tells how
 * often the duel was really started. The start popup is opened directly by a helper, which skips
 * the wheel. The language tests read the same popup and labels before and after a switch.
 */
using TwoEnds.Ui.Popups;
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Menus;

public class HomeStartTests
{
    [Fact]
    public void PlayHidesHomeShowsTheWaitAndStartsTheCurrentDuelOnceEvenOnADoubleTap()
    {
        using var g = new TestGame();
        var (controller, ui) = g.AddProbeDuel(3);
        g.Frames(2);
        g.SelectDuel(3);
        g.OpenStartPopup();
        var music = g.App.AudioManager.musicAudio!;
        // Taken before the press, as the check below asks only that the volume has changed, not to
        // what.
        var volume = music.Volume;

        g.Press("StartPopup.underButton");
        // A second press straight after the first must be ignored; otherwise the counters below
        // would read 2.
        g.Press("StartPopup.underButton");
        Assert.Equal((1, 1), (controller.restarts, ui.restarts));
        Assert.False(g.Home().gameObject.ActiveSelf);
        Assert.Equal("duel", g.Screen());
        Assert.NotEqual(volume, music.Volume);
        g.Seconds(0.8);
        Assert.Equal(new[] { "WaitPopup" }, g.Popups());
        Assert.True(g.App.UI.popup!.Overlay.ActiveSelf);
    }

    [Fact]
    public void BackReturnsHomeWithNoPopupAndIgnoresAFollowingPlay()
    {
        using var g = new TestGame();
        var (controller, _) = g.AddProbeDuel(3);
        g.Frames(2);
        g.SelectDuel(3);
        g.OpenStartPopup();
        g.Press("StartPopup.backButton");
        // The popup is still closing when this press arrives. Back came first and has to win, so
        // the duel is not started.
        g.Press("StartPopup.underButton");
        g.Seconds(0.8);
        Assert.Equal(0, controller.restarts);
        Assert.Equal("home", g.Screen());
        Assert.Empty(g.Popups());
        Assert.False(g.App.UI.popup!.Overlay.ActiveSelf);
    }

    [Fact]
    public void TheRulesFollowTheLanguageButton()
    {
        using var g = new TestGame();
        g.Frames(2);
        g.SelectDuel(12);
        var item = g.App.GameController.currentGameItem!;
        var popup = g.App.UI.popup!.startPopup!;
        g.OpenStartPopup();
        // The expected text goes through the same line formatting as the popup's, so the
        // comparison is about the language and not the layout.
        Assert.Equal(RulesView.Lines(item.describePlayUS), popup.describeTxt!.text);
        Assert.Equal(item.ruleWinUS, popup.blueRules!.win!.text);
        Assert.Same(item.titleSprite, popup.nameImg!.sprite);
        g.Press("StartPopup.backButton");
        g.Seconds(0.8);

        g.Press("UIHome.changeLanguage");
        Assert.Equal(("VN", false), (g.Home().lang!.text, g.App.GameManager.IsUsLang));
        g.OpenStartPopup();
        Assert.Equal(RulesView.Lines(item.describePlay), popup.describeTxt.text);
        // Both players' halves must change, not just the blue one.
        Assert.Equal((item.ruleWin, item.ruleWin), (popup.blueRules.win.text, popup.redRules!.win!.text));
        g.Press("StartPopup.backButton");
        g.Seconds(0.8);
        // A second press of the same button brings the first language back.
        g.Press("UIHome.changeLanguage");
        Assert.Equal(("US", true), (g.Home().lang!.text, g.App.GameManager.IsUsLang));
    }

    [Fact]
    public void TheLanguageOptionReachesTheLabelsAlreadyOnTheHomeScreen()
    {
        using var g = new TestGame(lang: "vi");
        g.Frames(2);
        var labels = new List<TwoEnds.Engine.UI.UIText>();
        // The label sits beside the score, not under it, so the search starts from their common
        // parent.
        g.Home().blueScoreTxt!.transform.Parent!.gameObject.GetComponentsInChildren(labels);
        Assert.Contains(labels, t => t.text == "XANH THẮNG");
        Assert.Equal("VN", g.Home().lang!.text);
    }

    [Fact]
    public void EnterOnTheStartPopupStartsTheDuelWithoutOpeningTheWheelAgain()
    {
        using var g = new TestGame();
        // Duel 1 is current from the start, so it needs no selecting.
        var (controller, _) = g.AddProbeDuel(1);
        g.Frames(2);
        g.OpenStartPopup();
        g.Key(Key.Return);
        g.Seconds(0.8);
        Assert.Equal(1, controller.restarts);
        // Enter also opens the wheel on the home screen. A RollPopup in this list would mean that
        // the one key press had been used twice.
        Assert.Equal(new[] { "WaitPopup" }, g.Popups());
    }
}
