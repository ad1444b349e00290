using TwoEnds.App;
using TwoEnds.Engine;
using TwoEnds.Ui.Popups;

namespace TwoEnds.Ui.Challenges;

/// <summary>Builds the challenge edit and delete popups.</summary>
public static class EditorPopups
{
    public static void Build(GameApp app, UIPopup popups, Transform layer)
    {
        popups.editChallengePopup = MenuPopups.Root<EditChallengePopup>("EditChallengePopup", layer);
        popups.deleteChallengePopup = MenuPopups.Root<DeleteChallengePopup>("DeleteChallengePopup", layer);
    }
}
