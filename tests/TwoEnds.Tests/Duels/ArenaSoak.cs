using System.Numerics;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels;

/// <summary>
/// Random play for the arena duels through the real input path: two fingers and the mouse anywhere, the
/// duel's buttons held and let go, both sides' keys and pads, and now and then a pause with a resume,
/// a restart or a quit (after which the duel is started again). After every restart and quit, and at the
/// end, <c>outOfPool</c> must report nothing left out.
/// </summary>
public static class ArenaSoak
{
    private static readonly Key[] Keys = [Key.A, Key.D, Key.W, Key.S, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down, Key.Return, Key.Escape];
    private static readonly PadButton[] PadButtons = [PadButton.DPadLeft, PadButton.DPadRight, PadButton.South, PadButton.DPadUp];

    /// <summary>What the last run did, for a long soak run by hand.</summary>
    public static string Report { get; private set; } = "";

    public static void Run(DuelRig rig, int seed, double seconds, string[] buttons, string[] pauses, Func<int> outOfPool,
        Action? everyFrame = null)
    {
        var random = new Random(seed);
        var g = rig.Game;
        var size = g.App.Scene.Camera.ScreenSize;
        var held = new HashSet<Key>();
        var frames = (int)(seconds * 60);
        var restarts = 0;
        var ends = 0;
        var wasDecided = false;
        var item = rig.Control.currentGameItem;
        // Every restart and quit clears the match: right after the duel's own clears, nothing may be out.
        var leftOut = "";
        rig.Match.OnReset(() =>
        {
            restarts++;
            var n = outOfPool();
            if (n != 0 && leftOut == "") leftOut = $"{n} left out of the pool by a restart or quit";
        });
        var log = new Queue<string>();
        void Log(string what)
        {
            log.Enqueue($"{what}@{rig.Control.currentGameItem?.idItem}:{(TwoEnds.Ui.KeyboardRouter.InDuel(out _) ? "duel" : "home")}");
            if (log.Count > 30) log.Dequeue();
        }
        void ReleaseKeys()
        {
            foreach (var k in held) g.Frame(i => i.KeyUp(k));
            held.Clear();
        }
        void BackToDuel()
        {
            ReleaseKeys();
            // As the start popup does: home goes, the duel comes.
            rig.Control.currentGameItem = item;
            TwoEnds.Ui.UIHome.Ins?.OnHide();
            rig.Control.CheckValue();
        }
        for (var f = 0; f < frames; f++)
        {
            if (!TwoEnds.Ui.KeyboardRouter.InDuel(out _) && TwoEnds.Ui.UIHome.Ins?.gameObject.ActiveSelf == true
                && TwoEnds.Ui.UIPopup.Ins?.OpenPopups().Any() != true)
            {
                // Esc or a pad's Back left the end popup for home: nothing left out, then the duel again.
                Assert.True(outOfPool() == 0, $"frame {f}: {outOfPool()} out at home; {string.Join(" ", log)}");
                BackToDuel();
            }
            var roll = random.Next(3000);
            Log(roll.ToString());
            // A third and two thirds in, a restart and a quit come for sure (when play is not held then, soon after).
            var forced = (f >= frames / 3 && restarts == 0) || (f >= 2 * frames / 3 && restarts == 1);
            if (forced && !rig.Held && g.Has(pauses[0]))
            {
                ReleaseKeys();
                g.Press(pauses[0]);
                g.Frames(30);
                if (!g.Has("PausePopup.resumeBtn")) continue;
                g.Press(restarts == 0 ? "PausePopup.restartBtn" : "PausePopup.quitBtn");
                g.Frames(40);
                if (!TwoEnds.Ui.KeyboardRouter.InDuel(out _)) BackToDuel();
                continue;
            }
            if (roll < 2 && !rig.Held)
            {
                // Pause from either end and wait a moment.
                var pause = pauses[random.Next(pauses.Length)];
                if (g.Has(pause)) g.Press(pause);
                g.Frames(random.Next(20, 60));
                continue;
            }
            if (roll < 25 && g.Has("PausePopup.resumeBtn"))
            {
                // Paused (a button, Esc or a pad): resume, restart or quit.
                var exit = random.Next(5) switch { < 3 => 0, 3 => 1, _ => 2 };
                if (exit == 2) ReleaseKeys();
                if (!g.Has("PausePopup.resumeBtn")) continue;
                g.Press(exit == 0 ? "PausePopup.resumeBtn" : exit == 1 ? "PausePopup.restartBtn" : "PausePopup.quitBtn");
                // A popup takes only its first exit: an Esc just before may have resumed instead.
                g.Frames(40);
                if (exit == 2 && !TwoEnds.Ui.KeyboardRouter.InDuel(out _)) BackToDuel();
                continue;
            }
            if (roll < 60 && g.Has("EndPopup.exit"))
            {
                ReleaseKeys();
                g.Press("EndPopup.exit");
                g.Frames(40);
                if (!TwoEnds.Ui.KeyboardRouter.InDuel(out _)) BackToDuel();
                continue;
            }
            var ending = g.Has("EndPopup.exit") || rig.Match.IsEnding;
            g.Frame(i =>
            {
                if (ending)
                {
                    // Keys and pads held through the end popup would browse the home list behind it as it closes
                    // (the home screen takes keys while the popup's closing runs); the end popup is left by its button.
                    i.SetPad(0, true, Vector2.Zero, Vector2.Zero, PadButton.None);
                    i.SetPad(1, true, Vector2.Zero, Vector2.Zero, PadButton.None);
                    foreach (var k in held) i.KeyUp(k);
                    held.Clear();
                    return;
                }
                if (roll < 360)
                {
                    var k = Keys[random.Next(Keys.Length)];
                    if (k == Key.Escape && random.Next(4) != 0) return;
                    if (held.Remove(k)) i.KeyUp(k); else { held.Add(k); i.KeyDown(k); }
                }
                else if (roll < 600)
                {
                    var id = random.Next(1, 4);
                    var at = new Vector2(random.NextSingle() * size.X, random.NextSingle() * size.Y);
                    if (random.Next(2) == 0) i.PointerDown(id, at, isMouse: id == 3); else i.PointerUp(id, at);
                }
                else if (roll < 780)
                {
                    var control = UIControls.Find(g.App.Scene, buttons[random.Next(buttons.Length)]);
                    if (control == null) return;
                    var id = random.Next(4, 6);
                    if (random.Next(2) == 0) i.PointerDown(id, control.ScreenCenter); else i.PointerUp(id, control.ScreenCenter);
                }
                else if (roll < 900)
                {
                    var pad = random.Next(2);
                    var stick = new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
                    var b = random.Next(3) == 0 ? PadButtons[random.Next(PadButtons.Length)] : PadButton.None;
                    i.SetPad(pad, true, stick, Vector2.Zero, b);
                }
            });
            everyFrame?.Invoke();
            if (rig.Match.IsDecided && !wasDecided) ends++;
            wasDecided = rig.Match.IsDecided;
        }
        ReleaseKeys();
        Assert.True(leftOut == "", leftOut);
        Assert.True(restarts >= 2, "the soak did not restart and quit");
        Report = $"{frames} frames, {restarts} restarts or quits, {ends} matches decided";
        Assert.Equal(rig.Id, rig.Control.currentGameItem?.idItem);
        rig.Control.Quit();
        g.Frames(40);
        Assert.True(outOfPool() == 0, $"{outOfPool()} out of the pool after the last quit; {g.State()}");
    }
}
