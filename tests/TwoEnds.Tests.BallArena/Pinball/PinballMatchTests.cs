/*
 * Plays pinball from the home screen to the end popup and back, and runs a minute of random input
 * on a duel rig. Playing walks through the menus into a running match; there Wants decides for
 * each flipper whether to flip, and the decisions go out as key or pointer events only when they
 * change. The random run starts the duel again whenever it has been left, and checks the ball's
 * position after the frames it feeds.
 */
using System.Numerics;
using TwoEnds.App;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Duels.Pinball;

/// <summary>Whole matches as two people play them: from the home screen, keys against the mouse and a finger.</summary>
public sealed class PinballMatchTests
{
    /// <summary>From the home screen through the wheel and the rules into a running pinball match.</summary>
    private static TestGame Playing()
    {
        var g = new TestGame(seed: 5);
        g.Frames(5);
        // Moves along the home screen one game at a time, at most 20 steps; the assert after it
        // catches a pinball item that was never reached.
        for (var i = 0; i < 20 && g.App.GameController.currentGameItem!.idItem != PinballScene.Id; i++) { g.Key(Key.Right); g.Seconds(0.5); }
        Assert.Equal(PinballScene.Id, g.App.GameController.currentGameItem!.idItem);
        g.Key(Key.Return);
        g.Seconds(5);
        g.Press("RollPopup.accept");
        g.Seconds(1);
        g.Press("StartPopup.underButton");
        // Covers the hold before play, so the match must be running when the next line looks.
        g.Seconds(4.5);
        Assert.False(g.App.GameController.isPaused);
        return g;
    }

    private static Pinball2DController Pinball(TestGame g) => (Pinball2DController)g.App.Duels.World(TwoEnds.Core.Play.DuelId.Pinball)!;

    private static string Popups(TestGame g) => string.Join(",", UIPopup.Ins!.OpenPopups().Select(p => p.GetType().Name));

    /// <summary>Whether a player watching the ball would flip now: the ball is coming down on that flipper.</summary>
    private static bool Wants(Flipper2D f, Vector2 ball, Vector2 velocity)
    {
        var pin = f.hinge!.Anchor;
        // Is -1 for Blue's flippers below the centre and 1 for Red's above it, so a positive
        // product means that the ball is heading for that flipper's end.
        var toward = MathF.Sign(pin.Y);
        var middle = pin + new Vector2(-MathF.Sign(pin.X) * 0.9f, 0);
        // A ball leaving slowly still counts. For Blue a Y speed of -5 gives 5 and flips, while 3
        // gives -3 and does not.
        return Vector2.Distance(ball, middle) < 1.2f && velocity.Y * toward > -2f;
    }

    [Fact]
    public void AWholeMatchWithKeysAgainstTheMouseAndAFingerEndsOnceAndEscGoesHome()
    {
        using var g = Playing();
        var c = Pinball(g);
        var ball = c.ball!;
        var board = c.uIPinball2D!.scoreManager!;
        Vector2 At(string b) => UIControls.Find(g.App.Scene, b)!.ScreenCenter;
        // Blue flips with A and D; Red works its left flipper with the mouse and its right one with a finger.
        var redMouse = false;
        var redFinger = false;
        var paused = false;
        g.Seconds(0);
        var frames = 0;
        // Gives up after 36000 frames, ten minutes of play, and the popup check after the loop
        // then fails instead of the test hanging.
        while (Popups(g) != "EndPopup" && frames++ < 60 * 600)
        {
            // Position and speed are read once before the frame, so all four flippers decide on
            // the same moment.
            var p = ball.transform.Position2;
            var v = ball.Velocity;
            g.Frame(i =>
            {
                Hold(i, Key.A, Wants(c.flippers[0], p, v));
                Hold(i, Key.D, Wants(c.flippers[1], p, v));
                var left = Wants(c.flippers[2], p, v);
                // Down and up are sent only when the wish changes, since a pointer stays down by
                // itself between the two.
                if (left != redMouse)
                {
                    if (left) i.PointerDown(0, At("UIPinball2D.flipRedLeft"), isMouse: true);
                    else i.PointerUp(0, At("UIPinball2D.flipRedLeft"));
                    redMouse = left;
                }
                var right = Wants(c.flippers[3], p, v);
                if (right != redFinger)
                {
                    if (right) i.PointerDown(5, At("UIPinball2D.flipRedRight"));
                    else i.PointerUp(5, At("UIPinball2D.flipRedRight"));
                    redFinger = right;
                }
            });
            // Once in the match Red pauses with Esc and resumes.
            if (!paused && board.RedScore + board.BlueScore == 3)
            {
                // Set first so that the pause happens once, though the score can stay at 3 for
                // many frames.
                paused = true;
                g.Key(Key.Escape);
                Assert.Equal("PausePopup", Popups(g));
                g.Press("PausePopup.resumeBtn");
                // Waits out the hold that follows a resume before the players go on.
                g.Seconds(4.2);
            }
        }
        Assert.Equal("EndPopup", Popups(g));
        Assert.True(paused);
        Assert.Equal(board.maxScore, Math.Max(board.RedScore, board.BlueScore));
        var blueWon = board.BlueScore > board.RedScore;
        var record = g.App.GameManager.ConvertInfoGamesToList().Find(i => i.idGameItem == PinballScene.Id)!;
        // This pair is Red's wins, then Blue's; the home screen pair further down has Blue first.
        Assert.Equal(blueWon ? (0, 1) : (1, 0), (record.numberWinOfRed, record.numberWinOfBlue));

        g.Seconds(1);
        g.Key(Key.Escape);
        g.Seconds(1);
        Assert.Contains("\"screen\":\"home\"", g.State());
        Assert.Equal(blueWon ? ("1", "0") : ("0", "1"), (UIHome.Ins!.blueScoreTxt!.text, UIHome.Ins.redScoreTxt!.text));
    }

    private static void Hold(InputState input, Key key, bool on)
    {
        // Sends only changes, so a key that is already down is not pressed again on each frame.
        if (on == input.GetKey(key)) return;
        if (on) input.KeyDown(key); else input.KeyUp(key);
    }

    /// <summary>
    /// Escape must stay last: the random run leaves out the last entry in 19 draws of 20, to keep
    /// pauses rare.
    /// </summary>
    private static readonly Key[] SoakKeys =
        { Key.A, Key.D, Key.W, Key.Left, Key.Right, Key.Up, Key.Space, Key.Return, Key.Escape };

    private static readonly string[] SoakPresses =
        { "UIPinball2D.pauseBlue", "UIPinball2D.pauseRed", "PausePopup.resumeBtn", "PausePopup.restartBtn", "PausePopup.quitBtn", "EndPopup.exit" };

    [Fact]
    public void AMinuteOfRandomInputBreaksNothing()
    {
        using var rig = PinballPlay.Start(seed: 11);
        var app = rig.Game.App;
        var r = new Random(11);
        var size = app.Scene.Camera.ScreenSize;
        for (var f = 0; f < 60 * 60; f++)
        {
            // Quitting or leaving the end popup lands outside the duel, so it is begun again, but
            // only once no popup is open.
            if (!KeyboardRouter.InDuel(out _) && Popups(rig.Game) == "") DirectStart.Begin(app, PinballScene.Id);
            if (r.Next(240) == 0)
            {
                var name = SoakPresses[r.Next(SoakPresses.Length)];
                if (rig.Game.Has(name)) rig.Press(name);
                // A press takes the place of this frame's random input and skips the ball checks
                // as well.
                continue;
            }
            rig.Game.Frame(i =>
            {
                var id = r.Next(4);
                var at = new Vector2(r.NextSingle() * size.X, r.NextSingle() * size.Y);
                switch (r.Next(6))
                {
                    case 0: i.PointerDown(id, at, isMouse: id == 0); break;
                    case 1: i.PointerUp(id, at); break;
                    case 2: i.PointerMove(id, at); break;
                }
                if (r.Next(8) == 0)
                {
                    var key = SoakKeys[r.Next(SoakKeys.Length - (r.Next(20) == 0 ? 0 : 1))];
                    // Turns the key over, so a key stays down until it is drawn again and several
                    // can be held at once.
                    if (i.GetKey(key)) i.KeyUp(key); else i.KeyDown(key);
                }
                // Shifting 1 by 0 to 11 sets exactly one button bit, from 1 to 2048.
                if (r.Next(10) == 0) i.SetPad(r.Next(2), true, Vector2.Zero, Vector2.Zero, (PadButton)(1 << r.Next(12)));
            });
            var ball = rig.Ball().transform.Position2;
            Assert.True(float.IsFinite(ball.X) && float.IsFinite(ball.Y));
            // The ball stays on the table, inside the rails and between the goals.
            Assert.InRange(ball.X, -PinballLayout.RailX, PinballLayout.RailX);
            Assert.InRange(MathF.Abs(ball.Y), 0, app.Scene.Camera.ViewSize.Y * 0.5f);
        }
        // Shows that the ball really was served, so the checks above did not just watch a resting
        // one.
        Assert.True(rig.Ball().serves > 0);
    }
}
