using System.Numerics;
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.BoardDuels;

/// <summary>
/// A minute (or more) of random play through the real input path: taps by two fingers and the mouse, both
/// sides' keys, both pads, and now and then a pause, a restart, a resume or a quit (and a way back in).
/// </summary>
public static class RandomInput
{
    private static readonly Key[] Keys =
        { Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.Return, Key.Escape };

    private static readonly string[] Controls =
    {
        "PausePopup.resumeBtn", "PausePopup.restartBtn", "PausePopup.quitBtn", "EndPopup.exit",
    };

    /// <summary>Runs <paramref name="seconds"/> of random input; <paramref name="pauseNames"/> are the duel's pause buttons.</summary>
    public static void Run(DuelRig rig, int seed, double seconds, string[] pauseNames, Action? eachSecond = null)
    {
        var rnd = new Random(seed);
        var frames = (int)(seconds * 60);
        var screen = rig.Game.App.Scene.Camera.ScreenSize;
        var down = new bool[3];
        for (var f = 0; f < frames; f++)
        {
            var roll = rnd.Next(100);
            if (roll < 2)
            {
                var names = rnd.Next(3) == 0 ? Controls : pauseNames;
                var name = names[rnd.Next(names.Length)];
                if (rig.Game.Has(name)) rig.Press(name);
                if (!TwoEnds.Ui.KeyboardRouter.InDuel(out _) && rnd.Next(4) == 0) Restart(rig);
                continue;
            }
            rig.Game.Frame(input =>
            {
                if (roll < 30)
                {
                    var id = rnd.Next(3);
                    var at = new Vector2((float)rnd.NextDouble() * screen.X, (float)rnd.NextDouble() * screen.Y);
                    if (down[id]) input.PointerUp(id, at);
                    else input.PointerDown(id, at, isMouse: id == 2);
                    down[id] = !down[id];
                }
                else if (roll < 55)
                {
                    var key = Keys[rnd.Next(Keys.Length)];
                    if (input.GetKey(key)) input.KeyUp(key);
                    else input.KeyDown(key);
                }
                else if (roll < 62)
                {
                    var pad = rnd.Next(2);
                    var buttons = (PadButton)(1 << rnd.Next(10));
                    var stick = new Vector2((float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1);
                    input.SetPad(pad, true, stick, Vector2.Zero, rnd.Next(2) == 0 ? buttons : 0);
                }
            });
            if (f % 60 == 0) eachSecond?.Invoke();
        }
    }

    /// <summary>Back into the duel from home, as the command line does.</summary>
    public static void Restart(DuelRig rig)
    {
        TwoEnds.App.DirectStart.Begin(rig.Game.App, rig.Id);
    }
}
