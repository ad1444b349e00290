using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Menus;

/// <summary>Pictures of the settings panel, kept under out/test-shots for a look.</summary>
// SDL opens once a process: these draw in a process of their own (shared with the other pictures of their group), beside the other tests.
[AllInOneProcess("menus")]
public class SettingsShots(OwnProcesses<SettingsShots> run) : IClassFixture<OwnProcesses<SettingsShots>>
{
    [Fact]
    public void The_settings_panel_draws_open_and_muted()
    {
        if (run.Elsewhere()) return;
        using var game = new ShotGame(lang: "en");
        game.Do("press SettingCtrl.open");
        game.Seconds(0.5);
        Assert.True(ShotGame.Colours(game.Shot("settings-open")) > 20);
        game.Do("press SettingCtrl.sound", "press SettingCtrl.music");
        Assert.True(ShotGame.Colours(game.Shot("settings-muted")) > 20);
    }
}
