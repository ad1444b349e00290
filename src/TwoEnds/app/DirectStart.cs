using TwoEnds.Core;
using TwoEnds.Core.Audio;
using TwoEnds.Ui;

namespace TwoEnds.App;

/// <summary>Skips the menus: draws a dare as the wheel would and starts a duel (four in a row only starts this way).</summary>
public static class DirectStart
{
    public static void Begin(GameApp app, int id)
    {
        var gm = app.GameManager;
        var gc = app.GameController;
        var items = gm.menuItemData.gameItems;
        if (id < 1 || id > items.Count) return;
        gc.currentGameItem = items[id - 1];
        var dares = gm.ConvertFromJsonFile();
        if (dares.Count > 0) gc.idChallenge = dares[GameRandom.Range(0, dares.Count)].idChallenge;
        if (gc.Duels.Of(id) is not { } duel)
        {
            Console.Error.WriteLine($"TwoEnds: duel {id} ({items[id - 1].nameGame}) is not in this build yet; showing the home screen.");
            return;
        }
        app.AudioManager.ChangeMusicVolume();
        UIHome.Ins?.OnHide();
        MatchSeats.ForMatch();
        var popups = app.UI.popup;
        if (popups?.waitPopup != null && duel.World != null) popups.OnShow(popups.waitPopup);
        gc.CheckValue();
    }
}
