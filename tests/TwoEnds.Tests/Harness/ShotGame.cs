using TwoEnds.App;
using TwoEnds.Engine.Rendering;
using TwoEnds.Platform;

namespace TwoEnds.Tests.Harness;

/// <summary>A headless game with the real renderer, for tests that take and read screenshots.</summary>
public sealed class ShotGame : IDisposable
{
    public static readonly string OutDir = Path.Combine(FindRoot(), "out", "test-shots");

    /// <summary>Window shapes worth a look: 9:16, a wide 3:4 and a tall 9:21.</summary>
    public static readonly (string name, int w, int h)[] Shapes = { ("916", 540, 960), ("34", 720, 960), ("921", 540, 1260) };

    private readonly SdlPlatform platform;
    private readonly string outDir;

    /// <param name="window">Draws in a real window (on <see cref="WindowScreen"/>) with the renderer a player's
    /// window gets, where one can open; else headless.</param>
    /// <param name="builtAhead">Built as the program builds it: on another thread before the screen is open, for a screen
    /// of that size (width, height), with its first frame prepared there; then put on the screen.</param>
    public ShotGame(int seed = 1, int? duel = null, string? lang = null, int width = 540, int height = 960, string? folder = null,
        bool window = false, bool wholeFrames = false, (int width, int height)? builtAhead = null)
    {
        outDir = folder == null ? OutDir : Path.Combine(Path.GetDirectoryName(OutDir)!, folder);
        var headless = !window || WindowScreen.Display == null;
        platform = SdlPlatform.Create(new PlatformOptions { Headless = headless, WindowWidth = width, WindowHeight = height, WholeFrames = wholeFrames });
        DataDir = Path.Combine(Path.GetTempPath(), "twoends-shot-" + Guid.NewGuid().ToString("N"));
        if (builtAhead is { } ahead)
        {
            var data = DataDir;
            App = Task.Run(() =>
            {
                var built = GameApp.Create(new GameOptions
                {
                    DataDir = data, Seed = seed, Duel = duel, Lang = lang, ScreenSize = new System.Numerics.Vector2(ahead.width, ahead.height),
                    SharePictures = true,
                });
                built.Prepare();
                return built;
            }).GetAwaiter().GetResult();
            App.Attach(platform.Renderer, new TwoEnds.Engine.Audio.SilentAudioOutput(), new NoClipboard(), platform.ViewportSize);
        }
        else
            App = GameApp.Create(new GameOptions
            {
                DataDir = DataDir, Seed = seed, Duel = duel, Lang = lang, Renderer = platform.Renderer, ScreenSize = platform.ViewportSize,
                // Pictures are decoded once for the whole test run; each game still makes its own textures.
                SharePictures = true,
            });
        Host = new HeadlessHost(App, platform);
        Runner = new ScriptRunner(Host, TextWriter.Null);
    }

    public string DataDir { get; }
    /// <summary>The SDL render driver drawing the pictures ("software" headless, "opengl" in a window on most screens).</summary>
    public string RendererName => platform.RendererName;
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
        Directory.CreateDirectory(outDir);
        var path = Path.Combine(outDir, name + ".png");
        Host.Shot(path);
        return path;
    }

    /// <summary>
    /// Lays out and draws this frame as the window does (only where it changed, when the renderer still holds
    /// the last frame; whole with <paramref name="whole"/>), presents it and returns its pixels (with <paramref name="read"/>).
    /// <paramref name="again"/> draws the frame laid out last once more instead of laying out a new one;
    /// <paramref name="everyLayer"/> paints even what opaque panels hide.
    /// </summary>
    public byte[]? DrawFrame(bool whole = false, bool again = false, bool everyLayer = false, bool read = true) =>
        DrawFrame(() => read, whole, again, everyLayer);

    /// <summary>As above, the pixels read when <paramref name="readIf"/>, asked once the frame is drawn, says so.</summary>
    public byte[]? DrawFrame(Func<bool> readIf, bool whole = false, bool again = false, bool everyLayer = false)
    {
        platform.BeginFrame();
        if (!again) App.RecordFrame();
        App.Painter.HideCovered = !everyLayer;
        App.DrawRecorded(whole);
        App.Painter.HideCovered = true;
        var pixels = readIf() ? ((SdlRenderer)platform.Renderer).ReadPixels(out _, out _) : null;
        platform.EndFrame();
        return pixels;
    }

    /// <summary>How many different colours a sample of the picture's pixels has (a blank picture has one).</summary>
    public static int Colours(string path)
    {
        using var s = File.OpenRead(path);
        var img = StbImageSharp.ImageResult.FromStream(s, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var seen = new HashSet<int>();
        for (var i = 0; i < img.Data.Length; i += 4 * 31) seen.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        return seen.Count;
    }

    private sealed class NoClipboard : TwoEnds.Engine.UI.IClipboard
    {
        public string? GetText() => null;
        public void SetText(string text) { }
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
