/*
 * Checks how a checkers match ends: who wins, what is recorded, and what is shown afterwards. The
 * result is settled and recorded by the deciding move itself, while the slide and the popups
 * follow later, so the tests look right after the move and again once time has run on. Blocked
 * builds positions where one Blue step leaves Red with no move, and Record reads the stored win
 * counts to show that a win is counted once.
 */
using TwoEnds.Core.Data;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Duels.Checkers;

public class CheckersEndTests
{
    /// <summary>
    /// Returns null while no checkers result has been stored.
    /// </summary>
    private static InfoGame? Record(CheckersTable t) =>
        t.Game.App.GameManager.ConvertInfoGamesToList().Find(r => r.idGameItem == TwoEnds.Core.Play.DuelId.Checkers);

    /// <summary>
    /// Blue's man on (4, 4) is about to step; Blue's other men wait on row 0 and Red's men on row 7,
    /// where men have no move at all.
    /// </summary>
    private static string[] Blocked(int blue, int red)
    {
        // Blue's count includes the man on (4,4), so blue - 1 men go on row 0. With blue 3 and red
        // 2, columns 0 and 1 are filled on both end rows.
        var g = Enumerable.Repeat("........", 8).Select(r => r.ToCharArray()).ToArray();
        g[4][4] = 'b';
        for (var k = 0; k < blue - 1; k++) g[0][k] = 'b';
        for (var k = 0; k < red; k++) g[7][k] = 'r';
        return g.Select(r => new string(r)).ToArray();
    }

    /// <summary>
    /// Red is the blocked side in each case, yet being blocked only ends the match: the larger
    /// number of pieces wins, as in 3 to 2 for Blue, and equal numbers such as 5 to 5 go to Red.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "RedPlayer")]
    [InlineData(1, 4, "RedPlayer")]
    [InlineData(3, 2, "BluePlayer")]
    [InlineData(5, 4, "BluePlayer")]
    [InlineData(4, 8, "RedPlayer")]
    [InlineData(5, 5, "RedPlayer")]
    [InlineData(8, 6, "BluePlayer")]
    public void A_side_left_without_a_move_loses_at_any_count_decided_at_the_move(int blue, int red, string winner)
    {
        using var t = new CheckersTable();
        t.Arrange(PlayerTurn.BluePlayer, Blocked(blue, red));
        t.Move(4, 4, 3, 3);
        // The turn passes to Red even though the match is already decided, which is what makes Red
        // the blocked side.
        Assert.Equal(PlayerTurn.RedPlayer, t.Controller.currentTurn);
        // Decided and recorded with the move itself, while the piece still slides.
        Assert.True(t.Paused);
        Assert.Equal(winner, t.Game.App.GameController.playerWin.ToString());
        // The end says why: Red, to move, is blocked.
        var why = blue == red ? "Red cannot move: equal pieces, so Red wins"
            : $"Red cannot move: {(winner == "RedPlayer" ? "Red" : "Blue")} wins on pieces";
        Assert.Equal(why, t.Game.App.GameController.endReason!.English);
        // Read before the slide has settled, so the win must already be stored at this point.
        var record = Record(t)!;
        Assert.Equal(winner == "RedPlayer" ? (1, 0) : (0, 1), (record.numberWinOfRed, record.numberWinOfBlue));
        t.Settle();
        // Six seconds run past both the win popup and the end popup, neither of which may add a
        // second entry.
        t.Game.Seconds(6);
        Assert.Single(t.Game.App.GameManager.ConvertInfoGamesToList());
        Assert.Equal(record.numberWinOfRed + record.numberWinOfBlue, Record(t)!.numberWinOfRed + Record(t)!.numberWinOfBlue);
    }

    [Fact]
    public void Taking_the_last_piece_ends_the_match_once_with_no_score_then_the_end_popup()
    {
        using var t = new CheckersTable();
        t.Arrange(PlayerTurn.BluePlayer,
            "........",
            "........",
            "........",
            "........",
            "..r.....",
            "...b....",
            "......b.",
            "........");
        // The jump over (4,2) takes Red's only piece. Blue keeps a second man on (6,6) for the try
        // at moving after the end.
        t.Move(5, 3, 3, 1);
        Assert.Equal(0, t.Board.totalRed);
        Assert.True(t.Paused);
        t.Settle();
        // Still paused once the slide is over: its end must not set the match going again.
        Assert.True(t.Paused);
        Assert.Equal(PlayerTurn.BluePlayer, t.Game.App.GameController.playerWin);
        Assert.Equal((0, 1), (Record(t)!.numberWinOfRed, Record(t)!.numberWinOfBlue));

        // Nothing moves once the match is over.
        t.Move(6, 6, 5, 5);
        Assert.Equal(1, t[6, 6]);

        // The popups come in turn: the win popup is open after 3.1 seconds, and 2.6 seconds later
        // the end popup stands alone.
        t.Game.Seconds(3.1);
        var popups = UIPopup.Ins!;
        Assert.Contains(popups.winPopup!, popups.OpenPopups());
        Assert.True(popups.winPopup!.blueWin!.gameObject.ActiveSelf);
        // The score part stays hidden, as checkers is won without points.
        Assert.False(popups.winPopup.blueWin.scoreHolder!.ActiveSelf);

        t.Game.Seconds(2.6);
        Assert.Equal(new IP[] { popups.endPopup! }, popups.OpenPopups());
        Assert.True(popups.endPopup!.blueWin!.ActiveSelf);
        Assert.Equal(1, Record(t)!.numberWinOfBlue);
        Assert.Single(t.Game.App.GameManager.ConvertInfoGamesToList());
    }

    [Fact]
    public void A_pause_in_the_deciding_slide_is_ignored_and_a_quit_keeps_the_win()
    {
        using var t = new CheckersTable();
        // Two pieces each is a tie, so Red is the winner whose record is followed below.
        t.Arrange(PlayerTurn.BluePlayer, Blocked(2, 2));
        t.Move(4, 4, 3, 3);
        t.Game.Press("UICheckers.pauseBlue");
        Assert.DoesNotContain(UIPopup.Ins!.pausePopup!, UIPopup.Ins.OpenPopups());
        Assert.Equal(1, Record(t)!.numberWinOfRed);

        // Leaving at once (as a quit from any popup would) neither loses the win nor leaves the celebration behind.
        t.Game.App.GameController.Quit();
        // Long enough for both popups to have appeared had the quit left the ending running.
        t.Game.Seconds(6);
        Assert.Equal(1, Record(t)!.numberWinOfRed);
        Assert.Equal(0, Record(t)!.numberWinOfBlue);
        Assert.False(t.Game.App.GameController.fireWork!.ActiveSelf);
        Assert.Empty(UIPopup.Ins.OpenPopups());
    }
}
