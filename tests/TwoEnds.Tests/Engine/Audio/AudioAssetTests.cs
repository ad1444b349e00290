/*
 * Checks the sound files and the volume table on disk by loading them with the engine's own WAV
 * loader. The effects are held to limits on length, peak and edge level, the background tunes to a
 * peak range and a smooth loop point, and the table to an entry for each effect. The files are
 * found by walking up from the test's output folder, so the tests must run from somewhere inside
 * the repository.
 */
using System.Text.Json;
using TwoEnds.Engine.Audio;

namespace TwoEnds.Tests.Engine.Audio;

/// <summary>The generated sounds in assets/audio: present, clean and level-safe.</summary>
public class AudioAssetTests
{
    /// <summary>
    /// Each name serves both as a file name without .wav and as a key in volumes.json, so a new
    /// effect needs both.
    /// </summary>
    private static readonly string[] EffectNames =
    [
        "MusicBG1", "MusicBG2", "MusicBG3", "AirHKBHW", "AirHKBHB", "PinballW", "PinballP", "TictactoeO",
        "TictactoeX", "RedhandsMove", "RedhandsHit", "RedhandsMiss", "DontLoseItShoot", "DontLoseItHit",
        "HawkeyeFold", "HawkeyeOpen", "DotsAndBoxesLine", "DotsAndBoxesSquare", "ColorTap", "WarThunderPull",
        "HigherCard", "HigherOpen", "CheckersClick", "CheckersJump", "CheckersQueen", "CrocodileClick",
        "CrocodileBite", "LifeAndDeathArrow", "LifeAndDeathHit", "DodgeHit1", "DodgeHit2", "DodgeItem",
        "WasGoal", "Cheers", "GameWin", "HawkeyeMatch", "HawkeyeWrong", "DodgeScream", "Click",
        "FireworkPop", // the win celebration's burst, played by the celebration itself
    ];

    /// <summary>
    /// Decibels to amplitude: 10^(-1/20) is about 0.891.
    /// </summary>
    private static readonly float MinusOneDb = MathF.Pow(10, -1 / 20f);

    private static string AudioDir()
    {
        // Climbs from the binaries to the folder that holds the solution file; running out of
        // parents ends in the exception below.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TwoEnds.slnx")))
                return Path.Combine(dir.FullName, "assets", "audio");
        throw new DirectoryNotFoundException("repository root not found");
    }

    private static float Peak(AudioClip clip) => clip.Samples.ToArray().Max(MathF.Abs);

    [Fact]
    public void Every_effect_loads_short_and_clean_under_minus_one_dbfs()
    {
        foreach (string name in EffectNames)
        {
            AudioClip clip = AudioClip.LoadWav(Path.Combine(AudioDir(), name + ".wav"));
            Assert.True(clip.Length is > 0.02f and <= 2.5f, $"{name}: {clip.Length} s");
            Assert.True(Peak(clip) <= MinusOneDb, $"{name}: peak {Peak(clip)}");
            // A sound that begins or ends away from zero jumps against the silence around it,
            // which is heard as a click.
            Assert.True(Math.Abs(clip.Samples[0]) < 0.01f && Math.Abs(clip.Samples[^1]) < 0.01f, $"{name}: starts or ends with a click");
        }
    }

    [Theory]
    [InlineData("BG1")]
    [InlineData("BG2")]
    [InlineData("BG3")]
    public void Background_tunes_loop_seamlessly_under_the_effects(string name)
    {
        AudioClip clip = AudioClip.LoadWav(Path.Combine(AudioDir(), name + ".wav"));
        ReadOnlySpan<float> s = clip.Samples;

        Assert.InRange(clip.Length, 16f, 24f);
        // The range runs from -20 dBFS (0.1) to about -13 dBFS (0.22).
        Assert.InRange(Peak(clip), 0.1f, 0.22f); // about -14 dBFS
        // The step across the loop point is no bigger than the usual step inside the tune.
        float largestStep = 0;
        // Finds the largest jump between neighbouring samples, as a measure of what the tune
        // itself contains.
        for (int i = 1; i < s.Length; i++)
            largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        // When looping, the last sample is followed by the first, so that jump may be at most half
        // the largest one inside.
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep * 0.5f, $"seam {s[0]} -> {s[^1]}");
    }

    [Fact]
    public void Volume_table_covers_every_effect_within_range()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AudioDir(), "volumes.json")));
        // A name listed twice makes ToDictionary throw, which fails the test too.
        var volumes = doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetDouble());

        // Every effect has its volume (the table may also hold sounds played outside the effects, like the fireworks' pop).
        Assert.Subset(volumes.Keys.ToHashSet(), EffectNames.ToHashSet());
        Assert.All(volumes.Values, v => Assert.InRange(v, 0.05, 1.0));
    }
}
