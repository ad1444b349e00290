/*
 * Feeds a duel 3600 frames of random pointers, keys, pads and button presses, then checks how many
 * bullets were made and that quitting leaves none out. One Random drives each choice, so a failing
 * seed replays the same input only while the order of its draws is kept. The loop asserts nothing
 * itself, so a break during play shows up as an exception.
 */
using System.Numerics;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.DontLoseIt;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.DontLoseIt;

public sealed class DLISoakTests
{
    private static readonly Key[] Keys =
        { Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.Return, Key.KeypadEnter, Key.Escape };
    private static readonly string[] Presses =
    {
        "UIDontLoseIt.fireBlue", "UIDontLoseIt.fireRed", "UIDontLoseIt.pauseBlue", "UIDontLoseIt.pauseRed",
        "PausePopup.resumeBtn", "PausePopup.restartBtn", "PausePopup.quitBtn",
    };

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void AMinuteOfRandomInputBreaksNothingAndLeavesNoBulletOutsideThePool(int seed)
    {
        using var rig = new DuelRig(DLIScene.Id, seed);
        var g = rig.Game;
        var rng = new Random(seed);
        var size = g.App.Scene.Camera.ScreenSize;
        for (var f = 0; f < 3600; f++)
        {
            if (rng.Next(100) < 3)
            {
                var press = Presses[rng.Next(Presses.Length)];
                // Leaving is rarer than firing.
                if (!press.StartsWith("PausePopup") || rng.Next(4) == 0)
                    if (g.Has(press)) g.Press(press);
            }
            g.Frame(i =>
            {
                var id = rng.Next(4);
                var at = new Vector2((float)rng.NextDouble() * size.X, (float)rng.NextDouble() * size.Y);
                // Draws 3, 4 and 5 leave the pointers alone. Downs and ups are not paired, so an
                // up can arrive for a pointer that was never down.
                switch (rng.Next(6))
                {
                    case 0: i.PointerDown(id, at, isMouse: id == 0); break;
                    case 1: i.PointerMove(id, at); break;
                    case 2: i.PointerUp(id, at); break;
                }
                var key = Keys[rng.Next(Keys.Length)];
                // Escape is drawn once in 12 frames and kept once in 10, about 30 times a run. The
                // return also skips that frame's pad draw.
                if (key == Key.Escape && rng.Next(10) > 0) return;
                if (rng.Next(2) == 0) i.KeyDown(key); else i.KeyUp(key);
                if (rng.Next(15) == 0)
                    i.SetPad(rng.Next(2), true, Vector2.Zero, Vector2.Zero, rng.Next(2) == 0 ? PadButton.South : PadButton.None);
            });
            // Back into the duel whenever a quit left it.
            if (f % 600 == 599 && g.State().Contains("\"screen\":\"home\"") && !g.State().Contains("Popup"))
                rig.Control.CheckValue();
        }
        // The ones built before play, and few more.
        var most = 2 * TwoEnds.Games.Arena.DontLoseIt.DLIController.BulletsPerSide + 40;
        // The limit does not grow with the shots fired, so making a bullet for each shot would
        // pass it in a long enough run.
        Assert.True(rig.BulletsMade() < most, $"{rig.BulletsMade()} bullets made: the pool is not reusing them");
        // However it ended, quitting puts every bullet back.
        g.App.GameController.Quit();
        Assert.Empty(rig.Bullets());
    }
}
