/*
 * Feeds a duel with random input drawn from one seed and calls the given check after each turn of
 * the loop. A turn first starts the duel again if play has fallen back to the home screen, then
 * may press a pause or popup button, then sends one frame of pointer, key and pad events. One
 * Random makes all the choices, so adding or removing a draw changes the rest of the run for the
 * same seed.
 */
using System.Numerics;
using TwoEnds.App;
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.HigherOrLower;

/// <summary>
/// A minute (or more) of random play through the real input path: pointers anywhere, both sides' keys,
/// both pads, and now and then the pause buttons with a resume, a restart or a quit (after which the
/// duel is started again).
/// </summary>
public static class RandomPlay
{
    private static readonly Key[] Keys =
        { Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.Return, Key.Escape, Key.D1, Key.D3, Key.D5 };
    private static readonly PadButton[] PadButtons = { PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight, PadButton.South, PadButton.Start };
    private static readonly string[] PopupButtons = { "PausePopup.resumeBtn", "PausePopup.restartBtn", "PausePopup.quitBtn", "EndPopup.exit" };

    /// <summary>Plays <paramref name="seconds"/> of random input; <paramref name="check"/> runs after every frame.</summary>
    public static void Run(DuelRig rig, string uiClass, int seed, double seconds, Action check)
    {
        var random = new Random(seed);
        var game = rig.Game;
        var screen = game.App.Scene.Camera.ScreenSize;
        var frames = (int)(seconds * 60);
        var down = new HashSet<int>();
        for (var f = 0; f < frames; f++)
        {
            if (AtHome()) DirectStart.Begin(game.App, rig.Id);
            var roll = random.NextDouble();
            // One roll picks at most one button: below 0.003 a pause, from there to 0.02 a popup
            // button. If all 3600 frames of a minute rolled, that would be about 11 and 61 tries.
            if (roll < 0.003)
            {
                game.Press(uiClass + (random.Next(2) == 0 ? ".pauseBlue" : ".pauseRed"));
                f += 2;
            }
            else if (roll < 0.02)
            {
                var name = PopupButtons[random.Next(PopupButtons.Length)];
                if (game.Has(name)) { game.Press(name); f += 2; }
            }
            game.Frame(input =>
            {
                if (random.NextDouble() < 0.15)
                {
                    var id = random.Next(1, 4);
                    var at = new Vector2((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);
                    // Remove succeeds only if the id was down, so each pointer alternates between
                    // down and up.
                    if (down.Remove(id)) input.PointerUp(id, at);
                    else { input.PointerDown(id, at); down.Add(id); }
                }
                if (random.NextDouble() < 0.12)
                {
                    var key = Keys[random.Next(Keys.Length)];
                    // Seven in ten Escapes become Space, which leaves Escape about 2% of the key
                    // presses.
                    if (key == Key.Escape && random.NextDouble() < 0.7) key = Key.Space;
                    input.KeyDown(key);
                }
                // Keys go up only here, all together, so several can be held at once until then.
                if (random.NextDouble() < 0.12) input.ReleaseAllKeys();
                if (random.NextDouble() < 0.05)
                {
                    var pad = random.Next(2);
                    var held = random.NextDouble() < 0.5 ? PadButtons[random.Next(PadButtons.Length)] : PadButton.None;
                    if (held == PadButton.Start && random.NextDouble() < 0.7) held = PadButton.South;
                    input.SetPad(pad, true, Vector2.Zero, Vector2.Zero, held);
                }
            });
            check();
        }
    }

    /// <summary>
    /// An open popup does not count as home, so a pause or end popup stays up until a button is
    /// pressed.
    /// </summary>
    private static bool AtHome() => !Ui.KeyboardRouter.InDuel(out _) && !Ui.UIPopup.Ins!.OpenPopups().Any();
}
