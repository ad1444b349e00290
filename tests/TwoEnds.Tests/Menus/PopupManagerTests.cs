/*
 * Drives the popup manager directly or through keys and reads the outcome from its objects, the ad
 * counters and the game's state text. Timing is counted in frames of a sixtieth of a second, so
 * the checks can sit just before and just after an animation's end. The second class covers which
 * way the pause popup turns.
 */
using System.Numerics;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

public class PopupManagerTests
{
    [Theory]
    [InlineData(4, true, false)]
    [InlineData(14, false, true)]
    [InlineData(3, false, false)]
    public void The_share_and_rate_prompts_come_once_with_the_end_of_their_duels(int id, bool share, bool rate)
    {
        using var game = new TestGame();
        var gm = game.App.GameManager;
        game.App.GameController.currentGameItem = gm.menuItemData.gameItems[id - 1];
        var popups = UIPopup.Ins!;
        popups.OnShow(popups.rollPopup!);
        popups.OnShow(popups.infoPopup!);
        Assert.Equal((0, 0), (game.App.Ads.ShareRequests, game.App.Ads.RateRequests));
        popups.OnShow(popups.endPopup!);
        Assert.Equal((0, 0), (game.App.Ads.ShareRequests, game.App.Ads.RateRequests)); // nothing over the end popup
        // The prompt is due when the end popup closes, not when it opens. The second round of
        // showing and hiding proves the "once": for duel 4 the share count must still be 1.
        popups.Hide(popups.endPopup!.gameObject, true);
        popups.OnShow(popups.endPopup!);
        popups.Hide(popups.endPopup!.gameObject, true);
        Assert.Equal(share ? 1 : 0, game.App.Ads.ShareRequests);
        Assert.Equal(rate ? 1 : 0, game.App.Ads.RateRequests);
        Assert.Equal(share, gm.IsShare);
        Assert.Equal(rate, gm.IsRate);
    }

    [Fact]
    public void Pop_in_ends_at_scale_one_and_pop_out_runs_its_action_after_half_a_second()
    {
        using var game = new TestGame();
        var popups = UIPopup.Ins!;
        var p = popups.pausePopup!;
        popups.OnShow(p);
        game.Frames(39); // 0.65 s
        Assert.Equal(Vector3.One, p.transform.LocalScale);
        var done = false;
        popups.OnHide(p.gameObject, false, () => done = true);
        // 29 frames are 0.48 s, just short of the half second; two more make 0.52 s, just past it.
        game.Frames(29);
        Assert.False(done);
        game.Frames(2);
        Assert.True(done);
        Assert.False(p.gameObject.ActiveSelf);
        Assert.Equal(Vector3.One, p.transform.LocalScale);
        Assert.True(popups.Overlay.ActiveSelf); // closed with check false: the overlay stays
        // The popup is already inactive; hiding it again with check true, and no other popup open,
        // takes the overlay down.
        popups.Hide(p.gameObject, true);
        Assert.False(popups.Overlay.ActiveSelf);
    }

    [Fact]
    public void Esc_takes_the_topmost_popups_way_back()
    {
        using var game = new TestGame();
        ProbeDuel.Add(game, 7);
        ProbeDuel.Start(game, 7);
        game.Seconds(4.1);
        game.Key(TwoEnds.Engine.Input.Key.Escape);
        Assert.Contains("\"PausePopup\"", game.State());
        game.Seconds(1);
        game.Key(TwoEnds.Engine.Input.Key.Escape); // way back of the pause popup: resume
        game.Seconds(1);
        // Resuming leads back through the wait popup, not straight into play.
        Assert.Contains("\"WaitPopup\"", game.State());
        Assert.DoesNotContain("PausePopup", game.State());
    }
}

public class PauseFacingTests
{
    [Theory]
    [InlineData("UIPong.pauseRed", 180f)]
    [InlineData("UIPong.pauseBlue", 0f)]
    [InlineData(null, 0f)]
    public void The_pause_popup_faces_the_player_who_paused(string? button, float rotation)
    {
        using var game = new TestGame(duel: TwoEnds.Core.Play.DuelId.Pong);
        game.Seconds(4.2);
        // The null row stands for Escape, which belongs to neither end, so the popup stays upright
        // as it does for Blue.
        if (button != null) game.Press(button); else game.Key(TwoEnds.Engine.Input.Key.Escape);
        Assert.Contains("\"PausePopup\"", game.State());
        Assert.Equal(rotation, UIPopup.Ins!.pausePopup!.transform.LocalRotation);
    }
}
