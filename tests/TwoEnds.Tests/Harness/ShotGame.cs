using TwoEnds.App;
using TwoEnds.Platform;

namespace TwoEnds.Tests.Harness;

/// <summary>A headless game with the real renderer, for tests that take and read screenshots.</summary>
public sealed class ShotGame : IDisposable
{
    public static readonly string OutDir = Path.Combine(FindRoot(), "out", "test-shots");

    private readonly SdlPlatform platform;

    public ShotGame(int seed = 1, int? duel = null, string? lang = null)
    {
        platform = SdlPlatform.Create(new PlatformOptions { Headless = true });
        DataDir = Path.Combine(Path.GetTempPath(), "twoends-shot-" + Guid.NewGuid().ToString("N"));
        App = GameApp.Create(new GameOptions
        {
            DataDir = DataDir, Seed = seed, Duel = duel, Lang = lang, Renderer = platform.Renderer, ScreenSize = platform.ViewportSize,
        });
        Host = new HeadlessHost(App, platform);
        Runner = new ScriptRunner(Host, TextWriter.Null);
    }

    public string DataDir { get; }
    public GameApp App { get; }
    public HeadlessHost Host { get; }
    public ScriptRunner Runner { get; }

    public void Frames(int n) { for (var i = 0; i < n; i++) Host.Frame(null); }
    public void Seconds(double s) => Frames((int)Math.Round(s * 60));

    public void Do(params string[] lines)
    {
        for (var i = 0; i < lines.Length; i++) Runner.Execute(ScriptParser.ParseLine(lines[i], i + 1));
    }

    /// <summary>Saves a picture of the screen under out/test-shots and returns its path.</summary>
    public string Shot(string name)
    {
        Directory.CreateDirectory(OutDir);
        var path = Path.Combine(OutDir, name + ".png");
        Host.Shot(path);
        return path;
    }

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "TwoEnds.slnx"))) return d.FullName;
        return Path.GetTempPath();
    }

    public void Dispose()
    {
        App.Dispose();
        platform.Dispose();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
    }
}
