using TwoEnds.App;
using TwoEnds.Engine;
using TwoEnds.Ui.Popups;

namespace TwoEnds.Ui.Roll;

/// <summary>Builds the roll popup with its challenge wheel.</summary>
public static class RollPopups
{
    public static void Build(GameApp app, UIPopup popups, Transform layer)
    {
        popups.rollPopup = MenuPopups.Root<RollPopup>("RollPopup", layer);
    }
}
