/*
 * Brings up notices in a running game and checks whom they face, what they say and where they lie.
 * TheNotice finds the single Notice object under the canvas, and AssertClear compares its
 * rectangle with those of the buttons. The tests reach it from a closed end popup, from a duel
 * that is not built and from the settings panel, at several screen shapes, since the layout
 * decides what a notice could cover.
 */
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>A notice faces the player whose action caused it and covers none of the controls on screen.</summary>
public class NoticeTests
{
    private static Notice TheNotice(TestGame g) => g.App.UI.canvas!.transform.Find("Notice")!.gameObject.GetComponent<Notice>()!;

    /// <summary>
    /// The comparisons are strict, so rectangles that share just an edge do not overlap: one from X
    /// 0 with width 100 and one starting at X 100 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect r, Rect box) =>
        r.X < box.X + box.Width && box.X < r.X + r.Width && r.Y < box.Y + box.Height && box.Y < r.Y + r.Height;

    private static void AssertClear(TestGame g)
    {
        var n = TheNotice(g);
        Assert.True(n.gameObject.ActiveSelf);
        var box = n.GetComponent<UIRect>()!.GetCanvasRect();
        var buttons = new List<UIButton>();
        g.App.UI.canvas!.gameObject.GetComponentsInChildren(buttons);
        var canvas = g.App.UI.canvas.CanvasSize;
        foreach (var b in buttons)
        {
            // Cells of the duel list are left out of the check; a notice may lie over them.
            if (b.GetComponent<GameListCell>() != null) continue;
            var r = b.GetComponent<UIRect>()!.GetCanvasRect();
            if (r.Width * r.Height > canvas.X * canvas.Y * Notice.FullScreenShare) continue; // a full-screen backdrop
            Assert.False(Overlap(r, box), $"the notice covers {b.controlName}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    public void The_rate_prompt_after_a_played_duel_asks_first_and_waits_for_the_end_popup_to_go(int width, int height)
    {
        using var g = new TestGame();
        g.App.Resize(new System.Numerics.Vector2(width, height));
        g.Frames(5);
        g.SelectDuel(14);
        var popups = g.App.UI.popup!;
        popups.OnShow(popups.endPopup!);
        g.Seconds(0.7); // the end popup has popped in
        // While the end popup is up there must be neither a request nor a notice; the request is
        // counted once the popup has been hidden.
        Assert.Equal(0, g.App.Ads.RateRequests);
        Assert.False(TheNotice(g).gameObject.ActiveSelf, "a notice over the end popup");
        popups.OnHide(popups.endPopup!.gameObject, true);
        g.Seconds(0.7);
        Assert.Equal(1, g.App.Ads.RateRequests);
        var text = TheNotice(g).text!.text;
        // "Thanks" belongs to the notice after rating from the settings, so the prompt must be a
        // question and must not thank yet.
        Assert.DoesNotContain("Thanks", text);
        Assert.Contains("?", text);
        AssertClear(g);
    }

    [Theory]
    [InlineData(Key.Space, false, 540, 960)]
    [InlineData(Key.Return, true, 540, 960)]
    [InlineData(Key.Space, false, 720, 960)]
    [InlineData(Key.Return, true, 720, 960)]
    [InlineData(Key.Space, false, 540, 1260)]
    public void The_coming_soon_notice_faces_the_player_who_asked(Key key, bool red, int width, int height)
    {
        using var g = new TestGame();
        g.App.Resize(new System.Numerics.Vector2(width, height));
        g.Frames(5);
        // The test needs a duel that is not built yet; with none left there is no such notice to
        // bring up.
        if (HomeHelpers.FirstNotBuilt() is not int id) return; // every duel of the menus is built
        g.SelectDuel(id);
        g.Key(key);
        var n = TheNotice(g);
        Assert.Equal(red, n.forRed);
        Assert.Equal(red ? 180f : 0f, n.transform.LocalRotation);
        var y = n.GetComponent<UIRect>()!.CanvasCenter.Y;
        // Red's end has the smaller Y on the canvas, so a centre in the first half of the height
        // means the notice lies on Red's side.
        Assert.Equal(red, y < g.App.UI.canvas!.CanvasSize.Y * 0.5f);
        AssertClear(g);
    }

    [Fact]
    public void The_play_button_s_notice_is_Blue_s_and_the_rate_notice_keeps_off_the_settings_panel()
    {
        using var g = new TestGame();
        g.Frames(5);
        if (HomeHelpers.FirstNotBuilt() is not int id) return; // every duel of the menus is built
        g.SelectDuel(id);
        g.Press("UIHome.tapToPlay");
        Assert.False(TheNotice(g).forRed);
        AssertClear(g);
        g.Seconds(3);
        g.Press("SettingCtrl.open");
        g.Seconds(0.6);
        g.Press("SettingCtrl.rate");
        AssertClear(g);
        Assert.Contains("Thanks", TheNotice(g).text!.text);
    }

    [Fact]
    public void A_notice_on_screen_is_read_again_in_the_language_just_chosen()
    {
        using var g = new TestGame();
        g.Frames(5);
        g.Press("SettingCtrl.open");
        g.Seconds(0.6);
        g.Press("SettingCtrl.rate");
        Assert.Contains("Thanks", TheNotice(g).text!.text);
        // Nothing is pressed between the switches, so it is the notice already showing whose text
        // must change.
        Language.Set(g.App.Scene, english: false);
        Assert.Contains("Cảm ơn", TheNotice(g).text!.text);
        Language.Set(g.App.Scene, english: true);
        Assert.Contains("Thanks", TheNotice(g).text!.text);
    }
}
