using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;

namespace TwoEnds.Tests.Harness;

/// <summary>
/// One duel in a headless game, started by its id as the command line's --duel does: pass the hold, tap in
/// the world or press controls by name, step until something happens, and read the duel's state line.
/// </summary>
public sealed class DuelRig : IDisposable
{
    public const int HoldFrames = (int)(GamePlay.HoldSeconds * 60);

    public DuelRig(int duelId, int seed = 1, string? dataDir = null, Vector2? screen = null)
    {
        Id = duelId;
        Game = new TestGame(seed, dataDir, duel: duelId, screen: screen);
    }

    public int Id { get; }
    public TestGame Game { get; }
    public GameController Control => Game.App.GameController;
    public DuelMatch Match => GameController.MatchOf(Id)!;
    public bool Held => Control.isPaused;

    public T Controller<T>() where T : GamePlay => (T)Control.Duels.World(Id)!;
    public T Ui<T>() where T : IGamePlay => (T)Game.App.Duels.Screen(Id)!;

    /// <summary>The 4-second hold that opens every match (and a frame to spare).</summary>
    public void PassHold() => Game.Frames(HoldFrames + 1);

    public void Frames(int n) => Game.Frames(n);
    public void Seconds(double s) => Game.Seconds(s);
    public void Press(string name) => Game.Press(name);
    public void Key(Key key) => Game.Key(key);
    public void Do(params string[] lines) => Game.Do(lines);

    /// <summary>Taps a world point through the camera, as a finger would.</summary>
    public void TapWorld(Vector2 world) => Game.Do(FormattableString.Invariant($"tapw {world.X} {world.Y}"));

    public Vector2 Screen(Vector2 world) => Game.WorldToScreen(world);
    public void Down(int id, Vector2 world) => Game.Down(id, world);
    public void Move(int id, Vector2 world) => Game.Move(id, world);
    public void Up(int id, Vector2 world) => Game.Up(id, world);

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="limit"/> frames; returns the frames taken.</summary>
    public int StepUntil(Func<bool> done, int limit, string what) => Game.RunUntil(done, limit, what);

    /// <summary>The duel's part of the state line.</summary>
    public JsonElement Duel => Game.Duel();

    /// <summary>This duel's win record as (Red's wins, Blue's wins); (0, 0) when there is none.</summary>
    public (int red, int blue) Record()
    {
        var r = Game.App.GameManager.ConvertInfoGamesToList().Find(i => i.idGameItem == Id);
        return r == null ? (0, 0) : (r.numberWinOfRed, r.numberWinOfBlue);
    }

    /// <summary>The names of the open popups, oldest first.</summary>
    public IEnumerable<string> Popups() => TwoEnds.Ui.UIPopup.Ins!.OpenPopups().Select(p => p.GetType().Name);

    public void Dispose() => Game.Dispose();
}
