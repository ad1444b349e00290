using System.Numerics;
using TwoEnds.App;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;

namespace TwoEnds.Tests.Harness;

/// <summary>
/// A whole game without a display: a temporary data folder, fixed 1/60 s frames, seeded randomness,
/// injected pointers and keys. Dispose removes the data folder.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly bool ownsDir;

    public TestGame(int seed = 1, string? dataDir = null, bool pictures = false, int? duel = null, string? lang = null,
        TwoEnds.Core.Play.EndPlayer? blue = null, TwoEnds.Core.Play.EndPlayer? red = null)
    {
        ownsDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "twoends-test-" + Guid.NewGuid().ToString("N"));
        App = GameApp.Create(new GameOptions { DataDir = DataDir, Seed = seed, SkipPictures = !pictures, Duel = duel, Lang = lang, Blue = blue, Red = red });
        Host = new HeadlessHost(App, null);
        Runner = new ScriptRunner(Host, TextWriter.Null);
    }

    public string DataDir { get; }
    public GameApp App { get; }
    public HeadlessHost Host { get; }
    public ScriptRunner Runner { get; }
    public InputState Input => App.Scene.Input;

    public void Frame(Action<InputState>? inject = null) => Host.Frame(inject);

    public void Frames(int n) { for (var i = 0; i < n; i++) Host.Frame(null); }

    public void Seconds(double s) => Frames((int)Math.Round(s * 60));

    /// <summary>Runs script lines ("tap 540 960", "press UIHome.tapToPlay", "key down Space" …).</summary>
    public void Do(params string[] lines)
    {
        for (var i = 0; i < lines.Length; i++) Runner.Execute(ScriptParser.ParseLine(lines[i], i + 1));
    }

    public void Press(string control) => Do($"press {control}");

    public bool Has(string control) => UIControls.Find(App.Scene, control) != null;

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Key(Key key)
    {
        Frame(i => i.KeyDown(key));
        Frame(i => i.KeyUp(key));
    }

    public Vector2 WorldToScreen(Vector2 world) => App.Scene.Camera.WorldToScreen(world);

    public string State() => StateWriter.Write(App);

    public void Dispose()
    {
        App.Dispose();
        if (ownsDir && Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
    }
}
