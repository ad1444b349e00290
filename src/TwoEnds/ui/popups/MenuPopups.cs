using TwoEnds.Core;
using TwoEnds.Engine;

namespace TwoEnds.Ui.Popups;

/// <summary>Builds the menu popups: the home screen's (start, records, intro) and the wheel's and editor's.</summary>
public static class MenuPopups
{
    public static void Build(IScreenHost app, UIPopup popups, Transform layer)
    {
        HomePopups.Build(app, popups, layer);
        Roll.RollPopups.Build(app, popups, layer);
        Challenges.EditorPopups.Build(app, popups, layer);
    }

    /// <summary>A full-screen popup root, hidden.</summary>
    public static T Root<T>(string name, Transform layer) where T : IP, new()
    {
        var r = UiKit.Fill(name, layer);
        var p = r.gameObject.AddComponent<T>();
        r.gameObject.SetActive(false);
        return p;
    }
}
