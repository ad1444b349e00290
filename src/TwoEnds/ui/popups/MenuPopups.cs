using TwoEnds.App;
using TwoEnds.Engine;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Popups;

/// <summary>Builds the menu popups (start, roll, challenge edit and delete, records, intro).</summary>
public static class MenuPopups
{
    public static void Build(GameApp app, UIPopup popups, Transform layer)
    {
        popups.startPopup = Root<StartPopup>("StartPopup", layer);
        popups.rollPopup = Root<RollPopup>("RollPopup", layer);
        popups.editChallengePopup = Root<EditChallengePopup>("EditChallengePopup", layer);
        popups.deleteChallengePopup = Root<DeleteChallengePopup>("DeleteChallengePopup", layer);
        popups.infoPopup = Root<InfoPopup>("InfoPopup", layer);
        popups.introPopup = Root<IntroPopup>("IntroPopup", layer);
    }

    private static T Root<T>(string name, Transform layer) where T : IP, new()
    {
        var r = Fill(name, layer);
        var p = r.gameObject.AddComponent<T>();
        r.gameObject.SetActive(false);
        return p;
    }
}
