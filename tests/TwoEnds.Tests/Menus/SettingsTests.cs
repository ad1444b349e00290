/*
 * Drives the settings panel through a TestGame with named presses, keys and taps, then checks both
 * what the panel shows and the state behind it. Tests open the panel through Open, which also
 * waits out the slide. Pictures turns the two switch icons into a pair of flags that can be set
 * beside those of GameManager. The restart test starts further games on the same data folder to
 * see which choices were kept.
 */
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui.Settings;

namespace TwoEnds.Tests.Menus;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Not readonly: the restart test puts a second game here for a while, and Settings, Open and
    /// Pictures follow because they read the field at each call.
    /// </summary>
    private TestGame game = new();

    public void Dispose() => game.Dispose();

    private SettingCtrl Settings => game.App.UI.home!.settings!;

    private void Open()
    {
        game.Press("SettingCtrl.open");
        game.Seconds(0.4);
        Assert.True(Settings.open);
    }

    /// <summary>
    /// A switch counts as on only when its icon is the "on" sprite itself; another sprite gives
    /// false.
    /// </summary>
    private (bool sound, bool music) Pictures() =>
        (Settings.soundIcon!.sprite == Settings.soundOn, Settings.musicIcon!.sprite == Settings.musicOn);

    [Fact]
    public void The_gear_slides_the_panel_in_with_pictures_from_the_flags_and_a_tap_outside_closes_it()
    {
        Assert.False(Settings.setting!.gameObject.ActiveSelf);
        game.App.AudioManager.TurnOffMusic();
        Open();
        Assert.Same(Settings.musicOff, Settings.musicIcon!.sprite);
        Assert.Same(Settings.soundOn, Settings.soundIcon!.sprite);
        Assert.True(Settings.bgSetting!.gameObject.ActiveSelf);
        Assert.Equal(Settings.shownAt, Settings.setting.anchoredPosition);

        game.Do("tap 900 300");
        // The open flag and the backdrop change at once, but the panel stays active while it
        // slides out, so it is checked only after 0.4 s.
        Assert.False(Settings.open);
        Assert.False(Settings.bgSetting.gameObject.ActiveSelf);
        game.Seconds(0.4);
        Assert.False(Settings.setting.gameObject.ActiveSelf);

        Open();
        game.Key(Key.Escape);
        Assert.False(Settings.open);
    }

    [Fact]
    public void Sound_and_music_switches_are_kept_across_a_restart()
    {
        Open();
        game.Press("SettingCtrl.sound");
        game.Press("SettingCtrl.music");
        Assert.Equal((false, false), Pictures());
        Assert.Equal((false, false), (game.App.GameManager.IsOnSound, game.App.GameManager.IsOnMusic));
        Assert.True(game.App.AudioManager.isMuteSound);
        Assert.False(game.App.AudioManager.IsMusicPlaying);

        // The first game is still running when the second one starts, so the flags must have been
        // saved by the presses, not by a shutdown.
        var first = game;
        game = new TestGame(dataDir: first.DataDir);
        try
        {
            Assert.Equal((false, false), (game.App.GameManager.IsOnSound, game.App.GameManager.IsOnMusic));
            Open();
            Assert.Equal((false, false), Pictures());
            game.Press("SettingCtrl.music");
            game.Press("SettingCtrl.sound");
            Assert.Equal((true, true), Pictures());
            Assert.True(game.App.AudioManager.IsMusicPlaying);
            Assert.False(game.App.AudioManager.isMuteSound);
        }
        finally
        {
            // The second game ends here and the first goes back into the field, so Dispose still
            // frees it and the third game gets its folder.
            game.Dispose();
            game = first;
        }
        using var third = new TestGame(dataDir: game.DataDir);
        Assert.Equal((true, true), (third.App.GameManager.IsOnSound, third.App.GameManager.IsOnMusic));
    }

    [Fact]
    public void Rate_asks_the_store_and_edit_dares_closes_the_panel_for_the_editor()
    {
        Open();
        game.Press("SettingCtrl.rate");
        Assert.Equal(1, game.App.Ads.RateRequests);
        Assert.True(Settings.open);

        game.Press("SettingCtrl.editChallenges");
        Assert.False(Settings.open);
        Assert.False(Settings.bgSetting!.gameObject.ActiveSelf);
        Assert.True(game.App.UI.home!.challenges!.gameObject.ActiveInHierarchy);
        // The editor covers the gear.
        game.Do($"tap {SettingsBuilder.GearAt.X} {SettingsBuilder.GearAt.Y}");
        Assert.False(Settings.open);
    }
}
