using System.Numerics;
using TwoEnds.App;
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;
using TwoEnds.Ui.Popups;

namespace TwoEnds.Tests.Harness;

/// <summary>
/// A minute (or more) of random play through the real input path: pointers anywhere and on the duel's own
/// pieces, both sides' keys, two pads, Esc, and presses of the pause, popup and end buttons; a quit is
/// followed by a fresh start. Counts the matches decided and checks the saved records after it.
/// </summary>
public sealed class DuelSoak : IDisposable
{
    private static readonly Key[] Keys =
        { Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.Return, Key.KeypadEnter, Key.Escape };

    private readonly string[] presses;
    private readonly Random r;
    private readonly int pressEvery;
    private int turn, pauseExit, endExit, openFor, playFor;

    /// <param name="pressEvery">Frames of play between two presses of a pause button (Esc and the pads pause now and then too).</param>
    public DuelSoak(int duelId, int seed, string uiName, int pressEvery = 600)
    {
        this.pressEvery = pressEvery;
        DataDir = Path.Combine(Path.GetTempPath(), "twoends-soak-" + Guid.NewGuid().ToString("N"));
        Rig = new DuelRig(duelId, seed, DataDir);
        r = new Random(seed);
        presses = new[]
        {
            uiName + ".pauseBlue", uiName + ".pauseRed", "PausePopup.resumeBtn", "PausePopup.restartBtn", "PausePopup.quitBtn",
            "EndPopup.rematch", "EndPopup.exit",
        };
    }

    public DuelRig Rig { get; }
    public string DataDir { get; }
    /// <summary>Matches decided with a winner, and with no winner, during the run.</summary>
    public int Wins { get; private set; }
    public int Draws { get; private set; }
    /// <summary>How often each button was pressed while on screen.</summary>
    public Dictionary<string, int> Pressed { get; } = new();

    /// <summary>The run paused from both ends, resumed, restarted, quit and left an ended match.</summary>
    public void AssertEveryExitUsed()
    {
        foreach (var name in presses)
            if (!name.StartsWith("EndPopup.") || Wins + Draws > 0)
                Assert.True(Pressed.GetValueOrDefault(name) > 0, $"{name} never pressed: {string.Join(", ", Pressed)}");
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames; <paramref name="pieces"/> gives screen points worth tapping now
    /// (dots, teeth, buttons), <paramref name="check"/> runs after every frame spent in the duel.
    /// </summary>
    public void Run(int frames, Func<IReadOnlyList<Vector2>> pieces, Action check)
    {
        var app = Rig.Game.App;
        var size = app.Scene.Camera.ScreenSize;
        var decided = false;
        for (var f = 0; f < frames; f++)
        {
            if (!KeyboardRouter.InDuel(out _) && !UIPopup.Ins!.OpenPopups().Any()) DirectStart.Begin(app, Rig.Id);
            // In turn, so a short run still uses every exit: a pause button after so many frames of play,
            // a popup's button once it has been open a third of a second.
            var popup = UIPopup.Ins!.OpenPopups().Any(p => p is PausePopup or EndPopup);
            openFor = popup ? openFor + 1 : 0;
            if (!popup && !Rig.Held) playFor++;
            string? name = null;
            if (openFor > 20) name = Rig.Game.Has(presses[2]) ? presses[2 + pauseExit++ % 3] : presses[5 + endExit++ % 2];
            else if (playFor >= pressEvery) { name = presses[turn++ % 2]; playFor = 0; }
            if (name != null && Rig.Game.Has(name))
            {
                Rig.Press(name);
                Pressed[name] = Pressed.GetValueOrDefault(name) + 1;
                openFor = 0;
            }
            else
            {
                var targets = pieces();
                Rig.Game.Frame(i =>
                {
                    var id = r.Next(4);
                    var at = targets.Count > 0 && r.Next(2) == 0 ? targets[r.Next(targets.Count)] : new Vector2(r.NextSingle() * size.X, r.NextSingle() * size.Y);
                    switch (r.Next(5))
                    {
                        case 0: i.PointerDown(id, at, isMouse: id == 0); break;
                        case 1: i.PointerUp(id, at); break;
                        case 2: i.PointerMove(id, at); break;
                    }
                    if (r.Next(4) == 0)
                    {
                        // Esc comes up rarely, so play goes on between pauses.
                        var key = Keys[r.Next(Keys.Length - (r.Next(30) == 0 ? 0 : 1))];
                        if (i.GetKey(key)) i.KeyUp(key); else i.KeyDown(key);
                    }
                    if (r.Next(20) == 0)
                    {
                        // Sticks often, buttons (Start, Back and East pause) seldom.
                        var stick = new Vector2(r.Next(3) - 1, r.Next(3) - 1);
                        i.SetPad(r.Next(2), true, stick, Vector2.Zero, r.Next(30) == 0 ? (PadButton)(1 << r.Next(12)) : 0);
                    }
                });
            }
            var match = Rig.Match;
            if (match.IsDecided && !decided) { if (match.IsDraw) Draws++; else Wins++; }
            decided = match.IsDecided;
            if (KeyboardRouter.InDuel(out _)) check();
        }
    }

    /// <summary>The duel's saved wins as (Red's, Blue's), read back by a new game from the same folder.</summary>
    public (int red, int blue) SavedRecord()
    {
        using var again = new TestGame(dataDir: DataDir);
        var rec = again.App.GameManager.ConvertInfoGamesToList().Find(i => i.idGameItem == Rig.Id);
        return rec == null ? (0, 0) : (rec.numberWinOfRed, rec.numberWinOfBlue);
    }

    public void Dispose()
    {
        Rig.Dispose();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
    }
}
