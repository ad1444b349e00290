using TwoEnds.App;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;

namespace TwoEnds.Tools;

/// <summary>
/// One headless game on one duel, at fixed 1/60 s frames, keeping its data in a folder of its own that goes
/// when it is disposed.
/// </summary>
public abstract class HeadlessDuel : IDisposable
{
    public const float Dt = 1f / 60f;
    private readonly string dir;

    /// <param name="name">Starts the name of the data folder, to tell whose it is.</param>
    protected HeadlessDuel(int duel, int seed, string name)
    {
        Duel = duel;
        dir = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));
        App = GameApp.Create(new GameOptions { DataDir = dir, Seed = seed, SkipPictures = true, Duel = duel });
        Host = new HeadlessHost(App, null);
    }

    public int Duel { get; }
    public GameApp App { get; }
    public HeadlessHost Host { get; }
    public DuelMatch Match => GameController.MatchOf(Duel)!;

    public void Dispose()
    {
        App.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }
}
