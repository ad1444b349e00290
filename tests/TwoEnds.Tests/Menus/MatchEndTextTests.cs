/*
 * Ends a probe duel in three ways, by a rule, by a draw and on the score, and reads what the win
 * and end popups then say. Playing brings a game to the point where the match can be decided, the
 * test decides it through ui.match or the score board, and WaitFor runs frames until the popup
 * wanted is up. The order matters: the win popup comes first and the end popup after it, so the
 * banner has to be read before waiting for the end popup.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.UI;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;
using TwoEnds.Ui.Popups;

namespace TwoEnds.Tests.Menus;

/// <summary>
/// What the end of a match says: why it ended when it was not the score, the winner's banner as tall as
/// what it holds, the dare read upright by the loser, and a draw said to both ends with no record.
/// </summary>
public class MatchEndTextTests
{
    /// <summary>
    /// The arguments are the side that cannot move, the side that wins, and whether the pieces were
    /// equal. With false the text is "Red cannot move: Blue wins on pieces".
    /// </summary>
    private static readonly EndReason Blocked = EndReason.NoMove(PlayerTurn.RedPlayer, PlayerTurn.BluePlayer, false);

    /// <summary>
    /// Hands back a game that the caller must dispose, hence the using (g) in the tests. The probe
    /// duel must be added before it is started, and the 4.2 seconds let the start hold pass before
    /// anything is decided.
    /// </summary>
    private static (TestGame g, ProbeUI ui) Playing(string lang, bool sideBySide = false)
    {
        var g = new TestGame(lang: lang);
        g.Frames(2);
        // The setting is static, so it is written for the false case too and replaces whatever
        // value stood there.
        Seating.SideBySide = sideBySide;
        var (_, ui) = g.AddProbeDuel(7);
        ProbeDuel.Start(g, 7);
        g.App.UI.home!.OnHide();
        g.Seconds(4.2);
        return (g, ui);
    }

    private static void WaitFor(TestGame g, string popup)
    {
        // Gives up after 600 frames, so a popup that fails to come ends in the assertion below and
        // not in an endless loop.
        for (var guard = 0; guard < 600 && !g.Popups().Contains(popup); guard++) g.Frames(1);
        Assert.Contains(popup, g.Popups());
    }

    private static float Height(WinScore banner) => banner.GetComponent<UIRect>()!.sizeDelta.Y;

    [Theory]
    [InlineData("en", false, false, "Red cannot move: Blue wins on pieces", "Red's dare:", "Your dare:")]
    [InlineData("vi", false, false, "Đỏ hết nước đi: Xanh thắng vì nhiều quân hơn", "Thử thách của Đỏ:", "Thử thách của bạn:")]
    [InlineData("en", true, false, "Blue cannot move: equal pieces, so Red wins", "Your dare:", "Blue's dare:")]
    [InlineData("en", true, true, "Blue cannot move: equal pieces, so Red wins", "Your dare:", "Blue's dare:")]
    public void A_win_by_a_rule_says_why_and_the_loser_reads_the_dare_upright(string lang, bool redWins, bool sideBySide,
        string why, string blueTitle, string redTitle)
    {
        var (g, ui) = Playing(lang, sideBySide);
        using (g)
        {
            var winner = redWins ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
            var reason = redWins ? EndReason.NoMove(PlayerTurn.BluePlayer, PlayerTurn.RedPlayer, true) : Blocked;
            Assert.True(ui.match.Decide(winner, reason: reason));
            WaitFor(g, "WinPopup");
            var banner = redWins ? UIPopup.Ins!.winPopup!.redWin! : UIPopup.Ins!.winPopup!.blueWin!;
            Assert.Equal(why, banner.reasonTxt!.text);
            Assert.True(banner.reasonTxt.gameObject.ActiveSelf);
            // A win by a rule hides the score, so the banner is as tall as its title and reason
            // blocks together.
            Assert.False(banner.scoreHolder!.ActiveSelf);
            Assert.Equal(WinScore.TitleBlock + WinScore.ReasonBlock, Height(banner));

            WaitFor(g, "EndPopup");
            var end = UIPopup.Ins.endPopup!;
            var dare = g.App.GameController.GetChallenge();
            Assert.NotEmpty(dare);
            Assert.Equal(0f, end.transform.LocalRotation);
            // Facing each other, Red's half is turned by 180 degrees so that Red can read it. Side
            // by side both halves stand at 0.
            Assert.Equal(sideBySide ? 0f : 180f, end.redHalf!.transform.LocalRotation);
            foreach (var half in new[] { end.blueHalf!, end.redHalf })
            {
                Assert.Equal((!redWins, redWins, false), (half.blueWin!.ActiveSelf, half.redWin!.ActiveSelf, half.draw!.ActiveSelf));
                Assert.Equal(why, half.reasonTxt!.text);
                Assert.Equal(dare, half.challengeTxt!.text);
            }
            Assert.Equal((blueTitle, redTitle), (end.blueHalf!.dareTitle!.text, end.redHalf.dareTitle!.text));
            // Single also fails if the win wrote two rows for the duel. A Red win must read (0,
            // 1), a Blue win (1, 0).
            var record = g.App.GameManager.ConvertInfoGamesToList().Single(r => r.idGameItem == 7);
            Assert.Equal(redWins ? (0, 1) : (1, 0), (record.numberWinOfBlue, record.numberWinOfRed));
        }
    }

    [Theory]
    [InlineData("en", "A draw! Both of you do the dare", "Both lost their last life at once")]
    [InlineData("vi", "Hòa! Cả hai cùng làm thử thách", "Cả hai cùng mất mạng cuối một lúc")]
    public void A_draw_says_so_to_both_ends_and_records_nothing(string lang, string title, string why)
    {
        var (g, ui) = Playing(lang);
        using (g)
        {
            Assert.True(ui.match.DecideDraw(reason: EndReason.BothOut));
            var seen = new HashSet<string>();
            for (var guard = 0; guard < 600 && !g.Popups().Contains("EndPopup"); guard++)
            {
                g.Frames(1);
                // Popups are gathered frame by frame, because a win popup that came and went
                // before the end popup would be missed by a look at the end.
                seen.UnionWith(g.Popups());
            }
            Assert.DoesNotContain("WinPopup", seen);
            var end = UIPopup.Ins!.endPopup!;
            foreach (var half in new[] { end.blueHalf!, end.redHalf! })
            {
                Assert.Equal((false, false, true), (half.blueWin!.ActiveSelf, half.redWin!.ActiveSelf, half.draw!.ActiveSelf));
                Assert.Equal(title, half.dareTitle!.text);
                Assert.Equal(why, half.reasonTxt!.text);
                Assert.Equal(g.App.GameController.GetChallenge(), half.challengeTxt!.text);
            }
            Assert.Empty(g.App.GameManager.ConvertInfoGamesToList());
        }
    }

    [Fact]
    public void A_win_on_the_score_gives_no_reason_and_the_banner_holds_the_score_under_the_title()
    {
        var (g, ui) = Playing("en");
        using (g)
        {
            // No reason is passed on this way: Blue's points reach maxScore and the match ends by
            // itself.
            for (var i = 0; i < ui.score!.maxScore; i++) ui.score.Increment(TwoEnds.Core.Score.ScoreManager.Score.PlayerBlueScore);
            WaitFor(g, "WinPopup");
            var banner = UIPopup.Ins!.winPopup!.blueWin!;
            Assert.False(banner.reasonTxt!.gameObject.ActiveSelf);
            Assert.Equal(WinScore.TitleBlock + WinScore.ScoreBlock, Height(banner));
            WaitFor(g, "EndPopup");
            Assert.False(UIPopup.Ins.endPopup!.blueHalf!.reasonTxt!.gameObject.ActiveSelf);
            // A rematch starts with no reason left over.
            g.Seconds(0.7);
            g.Press("EndPopup.rematch");
            g.Seconds(1);
            // The reason is held in two places, the game controller and the match, and the rematch
            // has to clear both.
            Assert.Null(g.App.GameController.endReason);
            Assert.Null(ui.match.Reason);
        }
    }
}
