/*
 * Presses the level buttons and checks the stored level, the percentage shown, the volume of the
 * playing audio and the value found by a second game on the same data folder. The theory works
 * from the other side: it writes a preference file by hand, starts a game on it and checks both
 * the level read and the file left behind. Levels are floats from 0 to 1 in AudioManager and whole
 * percents in the store, so pairs of levels are compared with a small tolerance.
 */
using TwoEnds.Core.Audio;
using TwoEnds.Core.Prefs;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Menus;

/// <summary>Sound and music levels beside the on/off switches: stepped, heard, saved, and absent from an older store.</summary>
public sealed class VolumeLevelTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private AudioManager Audio => game.App.AudioManager;

    private void Press(string name, int times = 1)
    {
        for (var i = 0; i < times; i++) game.Press(name);
    }

    [Fact]
    public void Levels_step_by_a_tenth_between_0_and_100_scale_what_is_heard_and_come_back_at_the_next_start()
    {
        game.Press("SettingCtrl.open");
        game.Seconds(0.4);
        Press("SettingCtrl.soundDown", 3);
        Press("SettingCtrl.musicDown", 2);
        // Both levels start at 1: three steps down give 0.7 and two give 0.8.
        Assert.Equal((0.7f, 0.8f), (Audio.soundLevel, Audio.musicLevel), new LevelsComparer());
        Assert.Equal("70%", game.App.UI.home!.settings!.soundLevel!.level!.text);
        Assert.Equal(AudioManager.MenuMusic * 0.8f, Audio.musicAudio!.Volume, 3);
        Audio.ChangeMusicVolume(); // under a duel
        // The level multiplies whichever base volume is in force, so the duel volume is scaled by
        // the same 0.8 as the menu volume.
        Assert.Equal(AudioManager.DuelMusic * 0.8f, Audio.musicAudio.Volume, 3);
        Audio.ChangeMusicVolume();

        Audio.PlaySound(SoundType.Click);
        var voice = Audio.audios.First(v => v.IsPlaying);
        // At a level of 0.7 the voice plays at 0.49 of the clip's own volume.
        Assert.Equal(Audio.infors.First(i => i.type == SoundType.Click).volume * 0.7f * 0.7f, voice.Volume, 3);

        // Fifteen steps would carry 0.8 up to 2.3 and 0.7 down to -0.8, so both levels must stop
        // at their ends.
        Press("SettingCtrl.musicUp", 15);
        Press("SettingCtrl.soundDown", 15);
        Assert.Equal((0f, 1f), (Audio.soundLevel, Audio.musicLevel), new LevelsComparer());
        Assert.Equal("0%", game.App.UI.home!.settings!.soundLevel!.level!.text);
        // The switch keeps its meaning: on at level 0 is still on.
        Assert.True(game.App.GameManager.IsOnSound);

        // Four steps up from 0 give exactly 0.4 only if the presses past the lower end were not
        // counted.
        Press("SettingCtrl.soundUp", 4);
        using var again = new TestGame(dataDir: game.DataDir);
        again.Frames(2);
        Assert.Equal((0.4f, 1f), (again.App.AudioManager.soundLevel, again.App.AudioManager.musicLevel), new LevelsComparer());
    }

    [Theory]
    [InlineData(null, 100)]     // a store written before levels existed
    [InlineData("\"80\"", 100)] // not a number
    [InlineData("150", 100)]
    [InlineData("-5", 100)]
    [InlineData("2.5", 100)]
    [InlineData("30", 30)]
    public void A_saved_level_is_read_when_it_is_a_whole_percent_and_the_store_is_left_as_it_was(string? stored, int percent)
    {
        var dir = Path.Combine(Path.GetTempPath(), "twoends-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, PreferenceStore.FileName);
            // The value goes into the JSON as it stands, so the quoted 80 is a string there. Null
            // leaves out the key together with its comma, which keeps the file valid.
            var level = stored == null ? "" : $",\n  \"{VolumeLevels.SoundKey}\": {stored}";
            var text = "{\n  \"Is First Play\": 1" + level + "\n}\n";
            File.WriteAllText(file, text);
            using (var g = new TestGame(dataDir: dir))
            {
                g.Frames(2);
                Assert.Equal(percent, VolumeLevels.Percent(g.App.AudioManager.soundLevel));
                Assert.Equal(100, VolumeLevels.Percent(g.App.AudioManager.musicLevel));
            }
            // The file is read after the game has been disposed, so a write at shutdown would show
            // too. A rejected value stays in place, and the default music level is not added.
            Assert.Contains(stored == null ? "Is First Play" : $"\"{VolumeLevels.SoundKey}\": {stored}", File.ReadAllText(file));
            Assert.DoesNotContain(VolumeLevels.MusicKey, File.ReadAllText(file));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Repeated steps of a tenth do not land exactly on a float such as 0.7, hence the tolerance.
    /// The hash is constant because pairs that count as equal must share one.
    /// </summary>
    private sealed class LevelsComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        public int GetHashCode((float, float) v) => 0;
    }
}
