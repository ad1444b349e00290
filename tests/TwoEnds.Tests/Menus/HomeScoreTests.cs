/*
 * Stores win records through the game manager and checks the three places that use them: the
 * totals on the home screen, the rows of the records popup, and the reset that erases them.
 * Records are added before the first frames run, and each popup gets 0.8 seconds to open or close
 * before it is read. Rows stand in duel order, so the row of duel n is at index n - 1.
 */
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

public class HomeScoreTests
{
    [Fact]
    public void TotalsSumEveryRecordAndTheRecordsPopupShowsEveryDuelWithItsLeader()
    {
        using var g = new TestGame();
        var gm = g.App.GameManager;
        // Fifteen records, stored last duel first: Blue 7, Red 9 in all.
        int[] blue = { 1, 0, 2, 0, 0, 1, 0, 0, 1, 0, 0, 2, 0, 0, 0 };
        // Entry i belongs to duel 15 - i: the first pair gives duel 15 a 1–0, the second gives
        // duel 14 a 0–1, and the fifth leaves duel 11 at 0–0.
        int[] red = { 0, 1, 0, 3, 0, 0, 1, 0, 0, 2, 0, 0, 1, 0, 1 };
        for (var i = 0; i < 15; i++)
            gm.AddToListInfoGames(new InfoGame { idGameItem = 15 - i, numberWinOfBlue = blue[i], numberWinOfRed = red[i] });
        g.Frames(2);
        var home = g.Home();
        Assert.Equal(("7", "9"), (home.blueScoreTxt!.text, home.redScoreTxt!.text));

        g.Press("UIHome.infoGame");
        g.Seconds(0.8);
        Assert.Equal(new[] { "InfoPopup" }, g.Popups());
        var rows = Rows(g);
        // One row for each real duel; the random card has no record of its own.
        Assert.Equal(15, rows.Count);
        // In the list's order; the one with id 15 (stored first) comes last.
        Assert.Equal("Air Hockey", rows[0].nameGame!.text);
        Assert.Equal(("Dodge Meteorite", "1", "0", GameInfoItem.BlueWins),
            (rows[14].nameGame!.text, rows[14].numberBlueWin!.text, rows[14].numberRedWin!.text, rows[14].txtPlayerWin!.text));
        Assert.Equal(GameInfoItem.RedWins, rows[13].txtPlayerWin!.text); // 0–1
        // Duel 11 has a stored 0–0 record: neither side leads and no badge claims a winner.
        Assert.False(rows[10].bgPlayerWin!.gameObject.ActiveSelf);
        g.Press("InfoPopup.okey");
        g.Seconds(0.8);
        Assert.Empty(g.Popups());
    }

    [Theory]
    [InlineData(2, 1, true, GameInfoItem.BlueWins, GameInfoItem.BlueWinsVi)]
    [InlineData(1, 2, true, GameInfoItem.RedWins, GameInfoItem.RedWinsVi)]
    [InlineData(1, 1, true, GameInfoItem.Tie, GameInfoItem.TieVi)]
    [InlineData(0, 0, false, GameInfoItem.Tie, GameInfoItem.TieVi)]
    public void A_row_names_its_leader_and_a_tie_is_a_tie_in_both_languages(int blue, int red, bool badge, string en, string vi)
    {
        using var g = new TestGame();
        g.App.GameManager.AddToListInfoGames(new InfoGame { idGameItem = 3, numberWinOfBlue = blue, numberWinOfRed = red });
        g.Frames(2);
        g.Press("UIHome.infoGame");
        g.Seconds(0.8);
        // Duel 3 is the one with a record, and its row is at index 2.
        var pong = Rows(g)[2];
        // A 1–1 shows the badge with the tie text, while a 0–0 hides the badge although the text
        // is the same.
        Assert.Equal((badge, en), (pong.bgPlayerWin!.gameObject.ActiveSelf, pong.txtPlayerWin!.text));
        // A crown needs a strict lead, so a tie shows neither.
        Assert.Equal(blue > red, pong.blueCrown!.ActiveSelf);
        Assert.Equal(red > blue, pong.redCrown!.ActiveSelf);
        // The language switch reaches the open popup at once.
        Language.Set(g.App.Scene, english: false);
        // The same row object is read again without reopening the popup, so the switch itself must
        // have changed the text.
        Assert.Equal(vi, pong.txtPlayerWin.text);
    }

    [Fact]
    public void Reset_asks_first_and_only_yes_clears_the_records()
    {
        using var g = new TestGame();
        var gm = g.App.GameManager;
        gm.AddToListInfoGames(new InfoGame { idGameItem = 3, numberWinOfBlue = 2, numberWinOfRed = 1 });
        g.Frames(2);
        // The stored JSON is kept as a string, so the comparisons below notice any change to the
        // records and not just a different total.
        var saved = gm.JsonInfoGame;
        var home = g.Home();
        home.LoadScore();

        g.Press("UIHome.reset");
        g.Seconds(0.8);
        Assert.Equal(new[] { "ResetPopup" }, g.Popups());
        // Opening the question must not touch the records yet.
        Assert.Equal(saved, gm.JsonInfoGame);
        g.Press("ResetPopup.no");
        g.Seconds(0.8);
        Assert.Empty(g.Popups());
        Assert.Equal(("2", "1", saved), (home.blueScoreTxt!.text, home.redScoreTxt!.text, gm.JsonInfoGame));

        // Enter and Esc keep them too: erasing takes the yes button itself.
        foreach (var key in new[] { Key.Return, Key.Escape })
        {
            g.Press("UIHome.reset");
            g.Seconds(0.8);
            // Both keys close the question, and both must count as a no.
            g.Key(key);
            g.Seconds(0.8);
            Assert.Empty(g.Popups());
            Assert.Equal(saved, gm.JsonInfoGame);
        }

        g.Press("UIHome.reset");
        g.Seconds(0.8);
        g.Press("ResetPopup.yes");
        g.Seconds(0.8);
        Assert.Empty(g.Popups());
        // The totals on screen fall to zero without home being reloaded by the test, and the store
        // holds the empty form, not a list of zero records.
        Assert.Equal(("0", "0", GameManager.EmptyRecords), (home.blueScoreTxt.text, home.redScoreTxt.text, gm.JsonInfoGame));
        g.Press("UIHome.infoGame");
        g.Seconds(0.8);
        // The rows are still there after a reset, but none names a leader.
        Assert.All(Rows(g), r => Assert.False(r.bgPlayerWin!.gameObject.ActiveSelf));
    }

    [Fact]
    public void ReopeningTheRecordsReusesTheRowsInsteadOfAddingMore()
    {
        using var g = new TestGame();
        g.App.GameManager.AddToListInfoGames(new InfoGame { idGameItem = 3, numberWinOfBlue = 2 });
        g.App.GameManager.AddToListInfoGames(new InfoGame { idGameItem = 12, numberWinOfRed = 1 });
        g.Frames(2);
        // Three openings would leave 45 rows in the pool if each one made its own fifteen.
        for (var i = 0; i < 3; i++)
        {
            g.Press("UIHome.infoGame");
            g.Seconds(0.8);
            g.Press("InfoPopup.okey");
            g.Seconds(0.8);
        }
        // The pool keeps several lists, so their lengths are added up.
        var pool = g.App.UI.popup!.infoPopup!.poolers!.pool;
        Assert.Equal(15, pool.Values.Sum(l => l.Count));
    }

    /// <summary>
    /// Reads the rows from the popup's content, so the popup must have been opened and filled
    /// first.
    /// </summary>
    internal static List<GameInfoItem> Rows(TestGame g)
    {
        var rows = new List<GameInfoItem>();
        g.App.UI.popup!.infoPopup!.content!.gameObject.GetComponentsInChildren(rows);
        return rows;
    }
}
