using TwoEnds.Core.Data;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

public class HomeScoreTests
{
    [Fact]
    public void TotalsSumEveryRecordAndResetClearsThemAndTheRecordsPopup()
    {
        using var g = new TestGame();
        var gm = g.App.GameManager;
        // Fifteen records: Blue 7, Red 9 in all.
        int[] blue = { 1, 0, 2, 0, 0, 1, 0, 0, 1, 0, 0, 2, 0, 0, 0 };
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
        Assert.Equal(15, rows.Count);
        // Stored order, names from the catalogue, the leader by the counts (a tie reads as Red's).
        Assert.Equal("Dodge Meteorite", rows[0].nameGame!.text);
        Assert.Equal(("1", "0", GameInfoItem.BlueWins), (rows[0].numberBlueWin!.text, rows[0].numberRedWin!.text, rows[0].txtPlayerWin!.text));
        Assert.Equal(GameInfoItem.RedWins, rows[1].txtPlayerWin!.text);
        Assert.Equal(GameInfoItem.RedWins, rows[4].txtPlayerWin!.text);
        g.Press("InfoPopup.okey");
        g.Seconds(0.8);
        Assert.Empty(g.Popups());

        g.Press("UIHome.reset");
        Assert.Equal(("0", "0"), (home.blueScoreTxt.text, home.redScoreTxt.text));
        Assert.Equal(GameManager.EmptyRecords, gm.JsonInfoGame);
        g.Press("UIHome.infoGame");
        g.Seconds(0.8);
        Assert.Empty(Rows(g));
        Assert.True(g.App.UI.popup!.infoPopup!.empty!.ActiveSelf);
    }

    [Fact]
    public void ReopeningTheRecordsReusesTheRowsInsteadOfAddingMore()
    {
        using var g = new TestGame();
        g.App.GameManager.AddToListInfoGames(new InfoGame { idGameItem = 3, numberWinOfBlue = 2 });
        g.App.GameManager.AddToListInfoGames(new InfoGame { idGameItem = 12, numberWinOfRed = 1 });
        g.Frames(2);
        for (var i = 0; i < 3; i++)
        {
            g.Press("UIHome.infoGame");
            g.Seconds(0.8);
            g.Press("InfoPopup.okey");
            g.Seconds(0.8);
        }
        var pool = g.App.UI.popup!.infoPopup!.poolers!.pool;
        Assert.Equal(2, pool.Values.Sum(l => l.Count));
    }

    private static List<GameInfoItem> Rows(TestGame g)
    {
        var rows = new List<GameInfoItem>();
        g.App.UI.popup!.infoPopup!.content!.gameObject.GetComponentsInChildren(rows);
        return rows;
    }
}
