using TwoEnds.Core.Data;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>Pictures of the in-game popups, checked for content and kept under out/test-shots for a look.</summary>
// SDL opens once a process: these draw in a process of their own (shared with the other pictures of their group), beside the other tests.
[AllInOneProcess("match")]
public class InGamePopupShots(OwnProcesses<InGamePopupShots> run) : IClassFixture<OwnProcesses<InGamePopupShots>>
{
    [Fact]
    public void Pause_wait_win_and_end_popups_draw()
    {
        if (run.Elsewhere()) return;
        using var game = new ShotGame();
        var gc = game.App.GameController;
        gc.currentGameItem = game.App.GameManager.menuItemData.gameItems[2];
        var popups = UIPopup.Ins!;
        popups.OnShow(popups.pausePopup!);
        game.Seconds(1);
        Assert.True(ShotGame.Colours(game.Shot("pause")) > 20);
        popups.Hide(popups.pausePopup!.gameObject, false);
        popups.OnShow(popups.waitPopup!);
        game.Seconds(1.2);
        Assert.True(ShotGame.Colours(game.Shot("wait")) > 10);
        game.Seconds(3);
        gc.playerWin = PlayerTurn.BluePlayer;
        popups.OnShow(popups.winPopup!);
        popups.winPopup!.CheckShowWin(3, 7);
        game.Seconds(1);
        Assert.True(ShotGame.Colours(game.Shot("win-blue")) > 10);
        popups.Hide(popups.winPopup.gameObject, false);
        foreach (var (who, draw) in new[] { (PlayerTurn.BluePlayer, false), (PlayerTurn.RedPlayer, false), (PlayerTurn.BluePlayer, true) })
        {
            gc.playerWin = who;
            gc.isDickens = draw;
            popups.OnShow(popups.endPopup!);
            game.Seconds(1);
            Assert.True(ShotGame.Colours(game.Shot(draw ? "end-draw" : $"end-{who}")) > 10);
            popups.Hide(popups.endPopup!.gameObject, true);
        }
    }
}
