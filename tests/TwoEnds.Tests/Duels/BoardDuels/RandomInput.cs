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
        { Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.Return };

    /// <summary>Pad buttons of play; the pad's pause and back come in with the rare pause presses.</summary>
    private static readonly PadButton[] PadPlay =
        { PadButton.South, PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight };

    private static readonly string[] Controls =
    {
        "PausePopup.resumeBtn", "PausePopup.restartBtn", "PausePopup.quitBtn", "EndPopup.exit", "EndPopup.rematch",
    };

    /// <summary>
    /// Runs <paramref name="seconds"/> of random input; <paramref name="pauseNames"/> are the duel's pause buttons.
    /// Returns how many matches were decided with a winner (each must be recorded once).
    /// </summary>
    public static int Run(DuelRig rig, int seed, double seconds, string[] pauseNames, Action? eachSecond = null)
    {
        var wins = 0;
        var wasDecided = false;
        void Count()
        {
            var m = rig.Match;
            if (m.IsDecided && !wasDecided && !m.IsDraw) wins++;
            wasDecided = m.IsDecided;
        }
        var rnd = new Random(seed);
        var frames = (int)(seconds * 60);
        var screen = rig.Game.App.Scene.Camera.ScreenSize;
        var down = new bool[3];
        var downAt = new Vector2[3];
        for (var f = 0; f < frames; f++)
        {
            var roll = rnd.Next(1000);
            if (roll < 1)
            {
                var names = rnd.Next(2) == 0 ? Controls : pauseNames;
                var name = names[rnd.Next(names.Length)];
                if (rnd.Next(5) == 0) rig.Key(Key.Escape);
                else if (rnd.Next(5) == 0)
                {
                    var pad = rnd.Next(2);
                    rig.Game.Frame(i => i.SetPad(pad, true, Vector2.Zero, Vector2.Zero, rnd.Next(2) == 0 ? PadButton.Start : PadButton.East));
                    rig.Game.Frame(i => i.SetPad(pad, true, Vector2.Zero, Vector2.Zero, PadButton.None));
                }
                else if (rig.Game.Has(name)) rig.Press(name);
                Count();
                continue;
            }
            rig.Game.Frame(input =>
            {
                if (roll < 300)
                {
                    // Mostly taps (up where it went down), sometimes a slide off.
                    var id = rnd.Next(3);
                    var at = new Vector2((float)rnd.NextDouble() * screen.X, (float)rnd.NextDouble() * screen.Y);
                    if (down[id]) input.PointerUp(id, rnd.Next(5) == 0 ? at : downAt[id]);
                    else input.PointerDown(id, downAt[id] = at, isMouse: id == 2);
                    down[id] = !down[id];
                }
                else if (roll < 550)
                {
                    var key = Keys[rnd.Next(Keys.Length)];
                    if (input.GetKey(key)) input.KeyUp(key);
                    else input.KeyDown(key);
                }
                else if (roll < 620)
                {
                    var pad = rnd.Next(2);
                    var buttons = PadPlay[rnd.Next(PadPlay.Length)];
                    var stick = new Vector2((float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1);
                    input.SetPad(pad, true, stick, Vector2.Zero, rnd.Next(2) == 0 ? buttons : 0);
                }
            });
            Count();
            if (f % 60 == 0) eachSecond?.Invoke();
            // Left for home: a while among the menus, then back into the duel.
            if (f % 180 == 0 && !TwoEnds.Ui.KeyboardRouter.InDuel(out _)) Restart(rig);
        }
        return wins;
    }

    /// <summary>The soak's end: every decided win is in the records once, and the records read back whole.</summary>
    public static void AssertRecorded(DuelRig rig, int wins)
    {
        var (red, blue) = rig.Record();
        Assert.Equal(wins, red + blue);
    }

    /// <summary>Back into the duel from home, as the command line does.</summary>
    public static void Restart(DuelRig rig)
    {
        TwoEnds.App.DirectStart.Begin(rig.Game.App, rig.Id);
    }
}
