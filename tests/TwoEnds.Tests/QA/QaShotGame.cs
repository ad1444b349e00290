/*
 * Runs the game with a real renderer but no visible window, so tests can step it, feed it script
 * lines and save pictures at a chosen size. The platform is created first because the game takes
 * its renderer and viewport size from it; the host then joins the two, and the script runner works
 * on that host. Each instance has its own temporary data folder, deleted on Dispose.
 */
using TwoEnds.App;
using TwoEnds.Platform;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.QA;

/// <summary>A headless game with the real renderer in a window of any size (9:16, a wide 3:4, a tall 9:21).</summary>
public sealed class QaShotGame : IDisposable
{
    public static readonly (string name, int w, int h)[] Shapes = { ("916", 540, 960), ("34", 720, 960), ("921", 540, 1260) };

    private readonly SdlPlatform platform;

    public QaShotGame(int width = 540, int height = 960, int seed = 1, string? lang = null, int? duel = null)
    {
        platform = SdlPlatform.Create(new PlatformOptions { Headless = true, WindowWidth = width, WindowHeight = height });
        DataDir = Path.Combine(Path.GetTempPath(), "twoends-qa-" + Guid.NewGuid().ToString("N"));
        App = GameApp.Create(new GameOptions
        {
            DataDir = DataDir, Seed = seed, Lang = lang, Duel = duel, Renderer = platform.Renderer, ScreenSize = platform.ViewportSize,
        });
        Host = new HeadlessHost(App, platform);
        Runner = new ScriptRunner(Host, TextWriter.Null);
    }

    public string DataDir { get; }
    public GameApp App { get; }
    public HeadlessHost Host { get; }
    public ScriptRunner Runner { get; }

    public void Frames(int n) { for (var i = 0; i < n; i++) Host.Frame(null); }
    /// <summary>
    /// Counts 60 frames to the second, rounded to a whole frame: 0.5 becomes 30.
    /// </summary>
    public void Seconds(double s) => Frames((int)Math.Round(s * 60));

    public void Do(params string[] lines)
    {
        // Script lines are numbered from 1.
        for (var i = 0; i < lines.Length; i++) Runner.Execute(ScriptParser.ParseLine(lines[i], i + 1));
    }

    public string Shot(string name)
    {
        var dir = Path.Combine(Path.GetDirectoryName(ShotGame.OutDir)!, "qa-a");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".png");
        Host.Shot(path);
        return path;
    }

    public void Dispose()
    {
        // The game goes before the platform whose renderer it was given.
        App.Dispose();
        platform.Dispose();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
    }
}
