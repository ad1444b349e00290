using TwoEnds.Core.Prefs;

namespace TwoEnds.Core.Audio;

/// <summary>
/// The players' sound and music levels, saved as whole percents beside the on/off flags. A store without them
/// (written before levels existed) plays at full level; a level that is not a whole number from 0 to 100 is left out.
/// </summary>
public static class VolumeLevels
{
    public const string SoundKey = "Sound Volume", MusicKey = "Music Volume";
    /// <summary>One press of a level button.</summary>
    public const int Step = 10;

    public static void Load(PreferenceStore store, AudioManager audio) =>
        audio.SetLevels(Read(store, SoundKey) / 100f, Read(store, MusicKey) / 100f);

    private static int Read(PreferenceStore store, string key) =>
        store.TryGetInt(key, out var v) && v is >= 0 and <= 100 ? v : 100;

    public static int Percent(float level) => (int)MathF.Round(level * 100);

    /// <summary>Moves a level by whole steps, saves it and applies it; returns the new percent.</summary>
    public static int Change(PreferenceStore store, AudioManager audio, bool music, int steps)
    {
        var now = Percent(music ? audio.musicLevel : audio.soundLevel);
        var next = Math.Clamp((now + steps * Step) / Step * Step, 0, 100);
        if (music) audio.SetLevels(audio.soundLevel, next / 100f);
        else audio.SetLevels(next / 100f, audio.musicLevel);
        store.SetInt(music ? MusicKey : SoundKey, next);
        return next;
    }
}
