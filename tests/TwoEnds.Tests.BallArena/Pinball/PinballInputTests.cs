/*
 * Checks that pointers, keys and pad buttons work the right flippers and arm the push, and that
 * the table fits differing window shapes. Each input test waits out the serve, holds an input for
 * 8 frames so the flipper can swing up, then lets go and gives it 10 frames to fall. Raised and
 * AtRest judge the result by the hinge angle, so the flipper must really have moved.
 * FlipFromBlueLeft does the same for the ball, by how high one flip carries it.
 */
using System.Numerics;
using TwoEnds.App;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Pinball;

public sealed class PinballInputTests
{
    private static Vector2 ButtonAt(DuelRig rig, string name) => UIControls.Find(rig.Game.App.Scene, name)!.ScreenCenter;

    /// <summary>
    /// Measures the swing from the flipper's own rest angle and without its sign, so one test
    /// serves flippers that turn either way. It allows 4 degrees short of the full swing.
    /// </summary>
    private static bool Raised(Flipper2D f) =>
        MathF.Abs(f.hinge!.JointAngle - f.restAngle) > MathF.Abs(PinballLayout.FlipperRaised - PinballLayout.FlipperRest) - 4;

    /// <summary>
    /// A flipper in mid-swing is neither raised nor at rest, so "not Raised" alone does not prove
    /// that it has come down.
    /// </summary>
    private static bool AtRest(Flipper2D f) => MathF.Abs(f.hinge!.JointAngle - f.restAngle) < 3;

    [Fact]
    public void EachPointerWorksItsOwnFlipperButtonAndItsReleaseAnywhereLowersIt()
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        var blue = rig.Flipper("BlueLeft");
        var red = rig.Flipper("RedRight");
        var other = rig.Flipper("BlueRight");
        // A finger on Blue's left button, the mouse on Red's right one, at once.
        rig.Game.Frame(i => i.PointerDown(1, ButtonAt(rig, "UIPinball2D.flipBlueLeft")));
        rig.Game.Frame(i => i.PointerDown(0, ButtonAt(rig, "UIPinball2D.flipRedRight"), isMouse: true));
        rig.Frames(8);
        Assert.True(Raised(blue) && Raised(red), $"{blue.hinge!.JointAngle} {red.hinge!.JointAngle}");
        Assert.True(AtRest(other));

        // The finger slides off its button and lifts in the middle of the table: the flipper still falls.
        rig.Game.Frame(i => i.PointerMove(1, rig.Screen(Vector2.Zero)));
        // The finger is off the button but not lifted: the hold belongs to the pointer that
        // pressed, wherever it moves, and ends only with that pointer's up.
        Assert.True(blue.IsUp);
        rig.Game.Frame(i => i.PointerUp(1, rig.Screen(Vector2.Zero)));
        rig.Frames(10);
        Assert.True(AtRest(blue));
        Assert.True(Raised(red));
        rig.Game.Frame(i => i.PointerUp(0, ButtonAt(rig, "UIPinball2D.flipRedRight")));
        rig.Frames(10);
        Assert.True(AtRest(red));
    }

    [Theory]
    [InlineData(Key.A, "BlueLeft")]
    [InlineData(Key.D, "BlueRight")]
    [InlineData(Key.Left, "RedLeft")]
    [InlineData(Key.Right, "RedRight")]
    public void KeysWorkTheFlipperOnTheirScreenSide(Key key, string side)
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        rig.Game.Frame(i => i.KeyDown(key));
        rig.Frames(8);
        // All four flippers are compared, so a key that also lifts a wrong one fails too.
        foreach (var f in rig.Pinball().flippers) Assert.Equal(f.side == side, Raised(f));
        // Its button held too: letting go of the key leaves the flipper up until the button is let go.
        rig.Game.Frame(i => i.PointerDown(2, ButtonAt(rig, "UIPinball2D.flip" + side)));
        rig.Game.Frame(i => i.KeyUp(key));
        rig.Frames(8);
        Assert.True(Raised(rig.Flipper(side)));
        rig.Game.Frame(i => i.PointerUp(2, ButtonAt(rig, "UIPinball2D.flip" + side)));
        rig.Frames(10);
        Assert.True(AtRest(rig.Flipper(side)));
    }

    [Theory]
    [InlineData("BlueLeft BlueRight", Key.A, Key.D)]
    [InlineData("BlueLeft BlueRight", Key.S)]
    [InlineData("RedLeft RedRight", Key.Left, Key.Right)]
    [InlineData("RedLeft RedRight", Key.Down)]
    public void BothArrowsOrDownHoldBothOfTheSidesFlippers(string sides, params Key[] keys)
    {
        // Both arrows cancel out on the side's axis: they must still hold both flippers.
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        rig.Game.Frame(i => { foreach (var k in keys) i.KeyDown(k); });
        rig.Frames(8);
        // The sides string names the flippers that must be up; the other player's two must stay
        // down.
        foreach (var f in rig.Pinball().flippers) Assert.Equal(sides.Split(' ').Contains(f.side), Raised(f));
        rig.Game.Frame(i => { foreach (var k in keys) i.KeyUp(k); });
        rig.Frames(10);
        foreach (var f in rig.Pinball().flippers) Assert.True(AtRest(f));
    }

    [Theory]
    [InlineData(0, PadButton.LeftShoulder, "BlueLeft")]
    [InlineData(0, PadButton.RightShoulder, "BlueRight")]
    [InlineData(1, PadButton.LeftShoulder, "RedLeft")]
    [InlineData(1, PadButton.RightShoulder, "RedRight")]
    public void PadShouldersWorkTheirSidesFlippers(int pad, PadButton shoulder, string side)
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        rig.Game.Frame(i => i.SetPad(pad, true, Vector2.Zero, Vector2.Zero, shoulder));
        rig.Frames(8);
        foreach (var f in rig.Pinball().flippers) Assert.Equal(f.side == side, Raised(f));
        rig.Game.Frame(i => i.SetPad(pad, true, Vector2.Zero, Vector2.Zero, PadButton.None));
        rig.Frames(10);
        Assert.True(AtRest(rig.Flipper(side)));
    }

    [Fact]
    public void PadSouthUpAndTheActionArmThePushHandOnRelease()
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        var c = rig.Pinball();
        rig.Game.Frame(i => i.SetPad(1, true, Vector2.Zero, Vector2.Zero, PadButton.South));
        // Holding the button must not arm the push yet; only letting it go does.
        Assert.False(c.isPushing);
        rig.Game.Frame(i => i.SetPad(1, true, Vector2.Zero, Vector2.Zero, PadButton.None));
        Assert.True(c.isPushing);
        c.Disarm();
        foreach (var key in new[] { Key.W, Key.Up, Key.Space, Key.Return })
        {
            // The push stays armed from the key before, so without this the check made while the
            // next key is still down would fail.
            c.Disarm();
            rig.Game.Frame(i => i.KeyDown(key));
            Assert.False(c.isPushing);
            rig.Game.Frame(i => i.KeyUp(key));
            Assert.True(c.isPushing, $"{key} let go did not arm");
        }
    }

    /// <summary>A ball lying on Blue's left flipper, flipped by its on-screen button, goes over the centre line.</summary>
    private static float FlipFromBlueLeft(DuelRig t)
    {
        var ball = t.Pinball().ball!;
        var pin = new Vector2(-PinballLayout.FlipperPin.X, PinballLayout.FlipperPin.Y);
        var (sin, cos) = MathF.SinCos(PinballLayout.FlipperRest * MathF.PI / 180);
        // Starts at the pin, goes 0.6 along the resting flipper and then 0.55 at right angles to
        // it, onto its upper side. With a rest angle of 0 that would be 0.6 to the right of the
        // pin and 0.55 above it.
        var on = pin + new Vector2(cos, sin) * 0.6f + new Vector2(-sin, cos) * 0.55f;
        // The physics body and the transform are both moved, so that they agree from the start,
        // and the speed is cleared so that only the flip can lift the ball.
        ball.body!.Body!.SetTransform(on, 0);
        ball.transform.Position = new Vector3(on, 0);
        ball.Velocity = Vector2.Zero;
        t.Frames(1);
        var button = UIControls.Find(t.Game.App.Scene, "UIPinball2D.flipBlueLeft")!.ScreenCenter;
        t.Game.Frame(i => i.PointerDown(4, button));
        // The highest point of one second is kept, because the ball may be falling again by the
        // end.
        var highest = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            t.Frames(1);
            highest = MathF.Max(highest, ball.transform.Position.Y);
        }
        t.Game.Frame(i => i.PointerUp(4, button));
        return highest;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(540, 1260)]
    public void AtEveryWindowShapeTheGoalsSitOnTheScreenEndsAndAFlipCrossesTheLine(int w, int h)
    {
        using var t = new DuelRig(PinballScene.Id, screen: new Vector2(w, h));
        t.Frames(PinballPlay.ServeFrames);
        var cam = t.Game.App.Scene.Camera;
        // The whole table shows.
        Assert.True(cam.ViewSize.X >= 2 * PinballLayout.ViewHalfWidth - 1e-3f);
        Assert.True(cam.ViewSize.Y >= 2 * PinballLayout.ViewHalfHeight - 1e-3f);
        var goal = t.Pinball().transform.Find("Edges")!.Find("BlueGoal")!.gameObject.GetComponent<TwoEnds.Engine.Physics.Rigidbody2D>()!.Body!;
        // Blue's goal has its top edge on the bottom edge of the view, half the view height below
        // the centre.
        Assert.Equal(-cam.ViewSize.Y * 0.5f, goal.GetBounds().Max.Y, 1e-3f);
        // The centre line is at Y = 0, so more than 0.5 means clearly across it.
        Assert.True(FlipFromBlueLeft(t) > 0.5f);
    }

    [Fact]
    public void ResizingRefitsTheViewAndLeavingGivesTheCameraBack()
    {
        using var t = new DuelRig(PinballScene.Id);
        var before = t.Game.App.Scene.Camera.OrthographicSize;
        t.Frames(PinballPlay.ServeFrames);
        t.Game.App.Resize(new Vector2(540, 1260));
        t.Frames(2);
        // The expected size comes from width over height, 540 / 1260 or about 0.43, so a view
        // still fitted to the old shape fails.
        Assert.Equal(PinballView.HalfHeightFor(540f / 1260f), t.Game.App.Scene.Camera.OrthographicSize, 1e-4f);
        Assert.True(FlipFromBlueLeft(t) > 0.5f);

        t.Game.App.GameController.Quit();
        t.Frames(2);
        // No tolerance here: the camera must get back exactly the size it had.
        Assert.Equal(before, t.Game.App.Scene.Camera.OrthographicSize);
    }
}
