using System.Text.Json;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>What the home tests read off a running game.</summary>
internal static class HomeHelpers
{
    public static UIHome Home(this TestGame g) => g.App.UI.home!;

    public static int Current(this TestGame g) => g.App.GameController.currentGameItem?.idItem ?? 0;

    public static int Selected(this TestGame g) => g.Home().scrollView!.Context.selectedIndex;

    public static float ListPosition(this TestGame g) => g.Home().scrollView!.scrollPositionController!.Position;

    public static string[] Popups(this TestGame g)
    {
        using var doc = JsonDocument.Parse(g.State());
        return doc.RootElement.GetProperty("popups").EnumerateArray().Select(p => p.GetString()!).ToArray();
    }

    public static string Screen(this TestGame g)
    {
        using var doc = JsonDocument.Parse(g.State());
        return doc.RootElement.GetProperty("screen").GetString()!;
    }

    /// <summary>Whether a click (or any effect) is sounding now.</summary>
    public static bool EffectSounding(this TestGame g) => g.App.AudioManager.audios.Any(a => a.IsPlaying);

    /// <summary>Taps through the list until the card of duel <paramref name="id"/> is the current one.</summary>
    /// <summary>The first duel of the menus that this build does not have yet, if any.</summary>
    public static int? FirstNotBuilt()
    {
        for (var id = 1; id <= 16; id++)
            if (TwoEnds.Core.Play.DuelTable.Of(id) is { InMenus: true } && !TwoEnds.Core.Play.GameController.IsPlayable(id)) return id;
        return null;
    }

    public static void SelectDuel(this TestGame g, int id)
    {
        for (var guard = 0; g.Current() != id && guard < 20; guard++)
        {
            g.Press(id > g.Current() ? "GameListScene.nextCellButton" : "GameListScene.prevCellButton");
            g.Seconds(0.5);
        }
        Assert.Equal(id, g.Current());
    }

    /// <summary>The start popup as the wheel's accept opens it.</summary>
    public static void OpenStartPopup(this TestGame g)
    {
        var popups = g.App.UI.popup!;
        popups.OnShow(popups.startPopup!);
        g.Seconds(0.8);
    }

    /// <summary>
    /// Stands a tiny duel in for every duel of the menus not built yet, so the menu tests can start any card
    /// (the home screen only opens the wheel for duels that exist).
    /// </summary>
    public static TestGame EveryDuelPlayable(this TestGame g)
    {
        for (var id = 1; id <= 15; id++)
            if (!TwoEnds.Core.Play.GameController.IsPlayable(id)) ProbeDuel.Add(g, id);
        g.App.UI.home!.RefreshList();
        return g;
    }

    /// <summary>Registers a tiny counting duel under <paramref name="id"/>.</summary>
    public static (ProbeController controller, ProbeUI ui) AddProbeDuel(this TestGame g, int id)
    {
        var (controller, ui) = ProbeDuel.Add(g, id);
        return (controller!, ui);
    }
}
