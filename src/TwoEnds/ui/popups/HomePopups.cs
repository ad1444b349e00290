using TwoEnds.App;
using TwoEnds.Engine;

namespace TwoEnds.Ui.Popups;

/// <summary>Builds the start, win-records and intro popups.</summary>
public static class HomePopups
{
    public static void Build(GameApp app, UIPopup popups, Transform layer)
    {
        popups.startPopup = MenuPopups.Root<StartPopup>("StartPopup", layer);
        popups.infoPopup = MenuPopups.Root<InfoPopup>("InfoPopup", layer);
        popups.introPopup = MenuPopups.Root<IntroPopup>("IntroPopup", layer);
    }
}
