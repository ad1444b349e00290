/*
 * Feeds the duel random touches, keys, pads and button presses for 3600 frames, a minute at 60 a
 * second, and checks the puck's position and speed along the way. The seed sets up both the game
 * and the input, so a failing run can be repeated.
 */
using System.Numerics;
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.AirHockey;

public sealed class AirHKSoakTests
{
    private static readonly Key[] Keys =
        { Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.Return, Key.Escape };
    private static readonly string[] Presses =
        { "UIAirHK.pauseBlue", "UIAirHK.pauseRed", "PausePopup.resumeBtn", "PausePopup.restartBtn", "PausePopup.quitBtn" };

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void AMinuteOfRandomInputBreaksNothing(int seed)
    {
        using var g = new TestGame(seed: seed, duel: Games.Ball.AirHockey.AirHKScene.Id);
        var rng = new Random(seed);
        var size = g.App.Scene.Camera.ScreenSize;
        for (var f = 0; f < 3600; f++)
        {
            var roll = rng.Next(100);
            // Buttons are pressed only in the last 99 frames of every 300, about twice per window,
            // so that play gets long stretches between pauses and restarts. Has guards against a
            // button that is not there at the time.
            if (roll < 2 && f % 300 > 200)
            {
                var press = Presses[rng.Next(Presses.Length)];
                if (g.Has(press)) g.Press(press);
            }
            g.Frame(i =>
            {
                var id = rng.Next(4);
                var at = new Vector2((float)rng.NextDouble() * size.X, (float)rng.NextDouble() * size.Y);
                // Rolls 4 and 5 leave the pointers alone. Nothing tracks which ids are down, so
                // repeated landings and lifts without a landing come up too.
                switch (rng.Next(6))
                {
                    case 0: i.PointerDown(id, at, isMouse: id == 0); break;
                    case 1: case 2: i.PointerMove(id, at); break;
                    case 3: i.PointerUp(id, at); break;
                }
                var key = Keys[rng.Next(Keys.Length)];
                // Nine in ten Escapes are dropped, or the game would spend much of the run paused;
                // the return also skips the pad step for that frame.
                if (key == Key.Escape && rng.Next(10) > 0) return;
                if (rng.Next(2) == 0) i.KeyDown(key); else i.KeyUp(key);
                if (rng.Next(20) == 0)
                    i.SetPad(rng.Next(2), true, new Vector2((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1), Vector2.Zero, PadButton.None);
            });
            // After a quit the world is inactive until the duel is opened again, and its puck is
            // not checked meanwhile.
            if (g.App.Duels.World(TwoEnds.Core.Play.DuelId.AirHockey)!.gameObject.ActiveSelf)
            {
                var puck = g.Puck();
                Assert.False(float.IsNaN(puck.transform.Position.X));
                Assert.True(puck.body!.velocity.Length() <= Games.Ball.AirHockey.Puck.MaxSpeed + 1e-3f || g.Paused());
            }
        }
        Assert.Contains("\"frame\"", g.State());
    }
}
