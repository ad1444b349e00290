using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Harness;

/// <summary>A duel's road as two players walk it: its card on the home wheel, the dare wheel, the rules, play, the end, home.</summary>
public static class DuelRoad
{
    /// <summary>From the home screen to a running match of <paramref name="duelId"/>, past its 4-second hold.</summary>
    public static TestGame FromHome(int duelId, int seed)
    {
        var g = new TestGame(seed);
        g.Frames(5);
        for (var i = 0; i < 20 && g.App.GameController.currentGameItem!.idItem != duelId; i++) { g.Key(Key.Right); g.Seconds(0.5); }
        Assert.Equal(duelId, g.App.GameController.currentGameItem!.idItem);
        g.Key(Key.Return);
        g.Seconds(5);
        Assert.Equal("RollPopup", Popups(g));
        g.Press("RollPopup.accept");
        g.Seconds(1);
        g.Press("StartPopup.underButton");
        g.Seconds(4.5);
        Assert.Contains("\"screen\":\"duel\"", g.State());
        Assert.False(g.App.GameController.isPaused);
        return g;
    }

    public static string Popups(TestGame g) => string.Join(",", UIPopup.Ins!.OpenPopups().Select(p => p.GetType().Name));

    /// <summary>Pauses with <paramref name="pause"/> (a button's name, or "Esc"), checks that <paramref name="still"/> stays as it was paused through the pause and the hold, resumes.</summary>
    public static void PauseAndResume(TestGame g, string pause, Func<string> still)
    {
        if (pause == "Esc") g.Key(Key.Escape); else g.Press(pause);
        var before = still();
        g.Seconds(1);
        Assert.Equal("PausePopup", Popups(g));
        g.Seconds(2);
        Assert.Equal(before, still());
        g.Press("PausePopup.resumeBtn");
        g.Seconds(2);
        Assert.True(g.App.GameController.isPaused, "the 4-second hold after resuming");
        Assert.Equal(before, still());
        g.Seconds(2.5);
        Assert.False(g.App.GameController.isPaused);
    }

    /// <summary>After the end popup: the win recorded once for <paramref name="redWon"/>'s side, Esc home with the totals shown.</summary>
    public static void RecordedOnceAndHome(TestGame g, int duelId, bool redWon)
    {
        var end = UIPopup.Ins!.endPopup!;
        // The popup stays upright for Blue; each end reads its own half.
        Assert.Equal((0f, Seating.RedTurn), (end.transform.LocalRotation, end.redHalf!.transform.LocalRotation));
        foreach (var half in new[] { end.blueHalf!, end.redHalf })
            Assert.True((redWon ? half.redWin : half.blueWin)!.ActiveSelf);
        var record = g.App.GameManager.ConvertInfoGamesToList().Single(r => r.idGameItem == duelId);
        Assert.Equal(redWon ? (1, 0) : (0, 1), (record.numberWinOfRed, record.numberWinOfBlue));
        g.Seconds(1);
        g.Key(Key.Escape);
        g.Seconds(1);
        Assert.Contains("\"screen\":\"home\"", g.State());
        Assert.Equal("", Popups(g));
        Assert.Equal(redWon ? ("0", "1") : ("1", "0"), (UIHome.Ins!.blueScoreTxt!.text, UIHome.Ins.redScoreTxt!.text));
        record = g.App.GameManager.ConvertInfoGamesToList().Single(r => r.idGameItem == duelId);
        Assert.Equal(redWon ? (1, 0) : (0, 1), (record.numberWinOfRed, record.numberWinOfBlue));
    }
}
