using StbImageSharp;
using TwoEnds.Core.Data;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>Pictures of the in-game popups, checked for content and kept under out/test-shots for a look.</summary>
public class InGamePopupShots
{
    private static int Colours(string path)
    {
        using var s = File.OpenRead(path);
        var img = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        var seen = new HashSet<int>();
        for (var i = 0; i < img.Data.Length; i += 4 * 31) seen.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        return seen.Count;
    }

    [Fact]
    public void Pause_wait_win_and_end_popups_draw()
    {
        using var game = new ShotGame();
        var gc = game.App.GameController;
        gc.currentGameItem = game.App.GameManager.menuItemData.gameItems[2];
        var popups = UIPopup.Ins!;
        popups.OnShow(popups.pausePopup!);
        game.Seconds(1);
        Assert.True(Colours(game.Shot("pause")) > 20);
        popups.Hide(popups.pausePopup!.gameObject, false);
        popups.OnShow(popups.waitPopup!);
        game.Seconds(1.2);
        Assert.True(Colours(game.Shot("wait")) > 10);
        game.Seconds(3);
        gc.playerWin = PlayerTurn.BluePlayer;
        popups.OnShow(popups.winPopup!);
        popups.winPopup!.CheckShowWin(3, 7);
        game.Seconds(1);
        Assert.True(Colours(game.Shot("win-blue")) > 10);
        popups.Hide(popups.winPopup.gameObject, false);
        foreach (var (who, draw) in new[] { (PlayerTurn.BluePlayer, false), (PlayerTurn.RedPlayer, false), (PlayerTurn.BluePlayer, true) })
        {
            gc.playerWin = who;
            gc.isDickens = draw;
            popups.OnShow(popups.endPopup!);
            game.Seconds(1);
            Assert.True(Colours(game.Shot(draw ? "end-draw" : $"end-{who}")) > 10);
            popups.Hide(popups.endPopup!.gameObject, true);
        }
    }
}
