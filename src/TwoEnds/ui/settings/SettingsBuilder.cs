using TwoEnds.App;
using TwoEnds.Engine;

namespace TwoEnds.Ui.Settings;

/// <summary>Builds the settings panel and the home-screen control that opens it.</summary>
public static class SettingsBuilder
{
    public static SettingCtrl Build(GameApp app, Transform home, Challenges.Challenges editor)
    {
        var r = UiKit.Fill("Settings", home);
        var s = r.gameObject.AddComponent<SettingCtrl>();
        s.challenges = editor;
        return s;
    }
}
