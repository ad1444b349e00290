using System.Numerics;
using TwoEnds.App;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;

namespace TwoEnds.Tests.Harness;

/// <summary>
/// A whole game without a display: a temporary data folder, fixed 1/60 s frames, seeded randomness,
/// injected pointers and keys, a screen of any size (540 × 960 unless given). Dispose removes the data folder.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly bool ownsDir;

    public TestGame(int seed = 1, string? dataDir = null, bool pictures = false, int? duel = null, string? lang = null,
        Vector2? screen = null, TwoEnds.Core.Play.EndPlayer? blue = null, TwoEnds.Core.Play.EndPlayer? red = null)
    {
        ownsDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "twoends-test-" + Guid.NewGuid().ToString("N"));
        var options = new GameOptions { DataDir = DataDir, Seed = seed, SkipPictures = !pictures, Duel = duel, Lang = lang, Blue = blue, Red = red };
        if (screen is { } size) options.ScreenSize = size;
        App = GameApp.Create(options);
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

    /// <summary>Screen pixels of a world point (pointers are injected in screen pixels).</summary>
    public Vector2 Px(Vector2 world) => WorldToScreen(world);

    /// <summary>A finger (or the mouse) goes down, moves or lifts at a world point, in a frame of its own.</summary>
    public void Down(int id, Vector2 world, bool mouse = false) => Frame(i => i.PointerDown(id, Px(world), mouse));
    public void Move(int id, Vector2 world) => Frame(i => i.PointerMove(id, Px(world)));
    public void Up(int id, Vector2 world) => Frame(i => i.PointerUp(id, Px(world)));

    /// <summary>Play is held: paused, in the hold before play, or ending.</summary>
    public bool Paused() => App.GameController.isPaused;

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="limit"/> frames; returns the frames taken.</summary>
    public int RunUntil(Func<bool> done, int limit, string what)
    {
        for (var n = 0; n < limit; n++)
        {
            if (done()) return n;
            Frame();
        }
        // An exception rather than an xunit check: the balance tools share this file without xunit.
        throw new TimeoutException($"{what} did not happen within {limit} frames");
    }

    /// <summary>The duel's part of the state line.</summary>
    public System.Text.Json.JsonElement Duel() => System.Text.Json.JsonDocument.Parse(State()).RootElement.GetProperty("duel");

    public string State() => StateWriter.Write(App);

    public void Dispose()
    {
        App.Dispose();
        if (ownsDir && Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
    }
}
