/*
 * Switches the language of a running test game and compares the texts on screen before and after.
 * Texts reads every UIText under a transform, inactive objects included, which is how popups that
 * have not been shown are covered. One test presses the home screen's button and then presses it
 * back; the other calls Language.Set while the wheel popup is open and checks its line and cells.
 */
using TwoEnds.Engine.UI;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;
using TwoEnds.Ui.Roll;

namespace TwoEnds.Tests.Menus;

/// <summary>The language button rewrites every text on screen at once, hidden popups and panels included.</summary>
public class LanguageSwitchTests
{
    private static List<string> Texts(TestGame g, TwoEnds.Engine.Transform under)
    {
        var texts = new List<UIText>();
        under.gameObject.GetComponentsInChildren(texts, includeInactive: true);
        return texts.Select(t => t.text).ToList();
    }

    [Fact]
    public void The_home_screen_and_every_popup_follow_the_switch_at_once()
    {
        using var g = new TestGame();
        g.Frames(5);
        var home = g.Home();
        var popups = g.App.UI.popup!.transform;
        Assert.Contains("PLAY", Texts(g, home.transform));

        g.Press("UIHome.changeLanguage");
        g.Frames(1);
        Assert.Equal("VN", home.lang!.text);
        var shown = Texts(g, home.transform);
        foreach (var vi in new[] { "CHƠI", "XANH THẮNG", "ĐỎ THẮNG", "SẮP RA MẮT", "Đỏ: chạm vào thẻ lớn để chơi!", "Thành tích", "Ngôn ngữ" })
            Assert.Contains(vi, shown);
        foreach (var en in new[] { "PLAY", "BLUE WINS", "RED WINS", "COMING SOON", "Red: tap the big card to play!" })
            Assert.DoesNotContain(en, shown);
        // Popups never opened yet are in the new language too.
        var inPopups = Texts(g, popups);
        Assert.Contains("TẠM DỪNG", inPopups);
        Assert.DoesNotContain("PAUSED", inPopups);

        g.Press("UIHome.changeLanguage");
        g.Frames(1);
        Assert.Contains("COMING SOON", Texts(g, home.transform));
        Assert.Equal("US", home.lang.text);
    }

    [Fact]
    public void An_open_wheel_and_its_could_be_line_change_language_with_the_dares()
    {
        using var g = new TestGame();
        g.Frames(2);
        var roll = g.App.UI.popup!.rollPopup!;
        g.App.GameController.currentGameItem = g.App.GameManager.menuItemData.gameItems[2];
        g.App.UI.popup.OnShow(roll);
        g.Seconds(4.5);
        var first = g.App.GameManager.ConvertFromJsonFile();
        Assert.StartsWith("Could be: ", roll.startText!.text);
        // Single ties the line to one dare by its English text and fails if none or two match. The
        // same entry then supplies the Vietnamese text to expect after the switch.
        var taste = first.Single(c => roll.startText.text == "Could be: " + c.enChallenge);

        Language.Set(g.App.Scene, english: false);
        g.Frames(1);
        Assert.Equal("Có thể là: " + taste.vnChallenge, roll.startText.text);
        var cells = roll.rollScrollView!.scrollPositionController!.Cells.OfType<ChallengeWheelCell>().Where(c => c.gameObject.ActiveSelf);
        // The cells may show any of the dares, so each text is looked up in the set of Vietnamese
        // ones and not compared by position.
        var vi = first.Select(c => c.vnChallenge).ToHashSet();
        Assert.All(cells, c => Assert.Contains(c.challengeTxt!.text, vi));
    }
}
