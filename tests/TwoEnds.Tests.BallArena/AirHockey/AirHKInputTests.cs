/*
 * Checks how touches, the mouse, keys and pads reach the two mallets. The tests start a fresh game
 * through AirHKRig, already past its opening hold, feed it input, then run extra frames so the
 * mallet's short move can finish before its position is compared. A finger has to land on a mallet
 * and owns it until lifted, which lockedFingerID shows; keys and pads pick the mallet by side, and
 * the mouse by the half of the table it is in.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.AirHockey;

namespace TwoEnds.Tests.Duels.AirHockey;

public sealed class AirHKInputTests
{
    /// <summary>A held finger keeps restarting the 0.1 s move, so the mallet closes in on it without quite landing.</summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"expected {expected}, mallet at {actual}");

    [Fact]
    public void AFingerLandingOnAMalletLocksItAndDrivesItFromTheNextFrameUntilLifted()
    {
        using var g = AirHKRig.Start();
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        var start = blue.At();
        // Lands 0.3 beside the centre, so a mallet that jumped to the finger on touch would fail
        // the position check below.
        g.Down(3, start + new Vector2(0.3f, 0));
        Assert.Equal(3, blue.lockedFingerID);
        Assert.Equal(start, blue.At());

        g.Move(3, new Vector2(2, -4));
        g.Frames(30);
        Near(new Vector2(2, -4), blue.At());

        // Lifting moves the mallet to the release point once more, then frees it.
        g.Up(3, new Vector2(-1, -3));
        // The lock is gone at once, while the last move still needs the frames below to reach the
        // release point.
        Assert.Null(blue.lockedFingerID);
        g.Frames(30);
        Near(new Vector2(-1, -3), blue.At());
    }

    [Fact]
    public void FingersKeepTheirMalletsThroughTheResetAfterAGoal()
    {
        using var g = AirHKRig.Start();
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        var red = g.Mallet(PlayerTurn.RedPlayer);
        g.Down(3, blue.At());
        g.Down(4, red.At());
        g.Score(PlayerTurn.RedPlayer);
        // wasGoal stays set from the goal until the reset, so its clearing marks the moment the
        // pieces are back in place; the locks are read right after that.
        g.RunUntil(() => !g.Puck().wasGoal, 90, "the reset after the goal");
        Assert.Equal((3, 4), (blue.lockedFingerID, red.lockedFingerID));

        // Both go on dragging without lifting.
        g.Move(3, new Vector2(2, -4));
        g.Move(4, new Vector2(-2, 4));
        g.Frames(30);
        Near(new Vector2(2, -4), blue.At());
        Near(new Vector2(-2, 4), red.At());
    }

    [Fact]
    public void TwoFingersDriveBothMalletsAtOnce()
    {
        using var g = AirHKRig.Start();
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        var red = g.Mallet(PlayerTurn.RedPlayer);
        // Both touches go into a single frame, which separate Down calls would not guarantee; raw
        // pointer input takes screen pixels, hence Px.
        g.Frame(i =>
        {
            i.PointerDown(1, g.Px(blue.At()));
            i.PointerDown(2, g.Px(red.At()));
        });
        g.Frame(i =>
        {
            i.PointerMove(1, g.Px(new Vector2(-2, -3)));
            i.PointerMove(2, g.Px(new Vector2(2, 4)));
        });
        g.Frames(30);
        Near(new Vector2(-2, -3), blue.At());
        Near(new Vector2(2, 4), red.At());
    }

    [Fact]
    public void ATouchOffTheMalletsOrOnTheOtherHalfTakesNothing()
    {
        using var g = AirHKRig.Start();
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        var red = g.Mallet(PlayerTurn.RedPlayer);
        // Blue's mallet on the centre line: its upper half lies in Red's half.
        blue.MoveToPosition(new Vector2(0, 0));
        g.Frames(30);
        // This touch is on Blue's mallet but above the centre line, so Blue may not take it; the
        // next one is in Red's half but clear of Red's mallet. The moves that follow would drag
        // either mallet away if a lock had been taken.
        g.Down(1, new Vector2(0, 0.4f));
        g.Down(2, new Vector2(3, 3));
        g.Move(1, new Vector2(1, -3));
        g.Move(2, new Vector2(1, 5));
        g.Frames(30);
        Assert.Null(blue.lockedFingerID);
        Assert.Null(red.lockedFingerID);
        Near(Vector2.Zero, blue.At());
        Near(new Vector2(0, AirHKScene.MalletStartY), red.At());
    }

    [Fact]
    public void DraggedAcrossTheCentreLineOrPastAnEdgeTheMalletStaysInItsHalfOfTheField()
    {
        using var g = AirHKRig.Start();
        var red = g.Mallet(PlayerTurn.RedPlayer);
        var field = g.Table().Field;
        g.Down(1, red.At());
        // The finger goes well into Blue's half at y = -5, and the mallet follows in x but stops
        // with its centre on the line, at y = 0.
        g.Move(1, new Vector2(1, -5));
        g.Frames(60);
        Near(new Vector2(1, 0), red.At());
        g.Move(1, new Vector2(50, 50));
        g.Frames(60);
        // Into the corner: as far in as leaves a puck room there.
        var room = AirHKScene.MalletRadius + AirHKScene.PuckRadius;
        // A puck in the corner has its centre one PuckRadius from both walls. A mallet touching it
        // on the diagonal has its centre a further room away, which is room / √2 on each axis, so
        // the target is the corner less the sum of the two on both axes.
        Near(field.Max - new Vector2(AirHKScene.PuckRadius + room / MathF.Sqrt(2)), red.At());
    }

    [Fact]
    public void TheMouseDrivesTheMalletOfTheHalfItIsIn()
    {
        using var g = AirHKRig.Start();
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        var red = g.Mallet(PlayerTurn.RedPlayer);
        // The button goes down away from Blue's mallet, and Blue still comes to it: unlike a
        // finger, the mouse need not land on a mallet.
        g.Down(0, new Vector2(2, -2), mouse: true);
        g.Frames(30);
        Near(new Vector2(2, -2), blue.At());
        // Crossing into the upper half with the button held hands control to Red, and Blue has to
        // stay where the mouse left it.
        g.Move(0, new Vector2(-2, 3));
        g.Frames(30);
        Near(new Vector2(-2, 3), red.At());
        Near(new Vector2(2, -2), blue.At());
        g.Up(0, new Vector2(-2, 3));
        g.Frames(5);
        Assert.Null(red.lockedFingerID);
    }

    [Theory]
    [InlineData(Key.W, PlayerTurn.BluePlayer, 0, 1)]
    [InlineData(Key.A, PlayerTurn.BluePlayer, -1, 0)]
    [InlineData(Key.S, PlayerTurn.BluePlayer, 0, -1)]
    [InlineData(Key.D, PlayerTurn.BluePlayer, 1, 0)]
    [InlineData(Key.Up, PlayerTurn.RedPlayer, 0, 1)]
    [InlineData(Key.Left, PlayerTurn.RedPlayer, -1, 0)]
    [InlineData(Key.Down, PlayerTurn.RedPlayer, 0, -1)]
    [InlineData(Key.Right, PlayerTurn.RedPlayer, 1, 0)]
    public void KeysMoveTheirSidesMalletInScreenDirectionsAtAQuickHandsPace(Key key, PlayerTurn side, int dx, int dy)
    {
        using var g = AirHKRig.Start();
        var mallet = g.Mallet(side);
        var start = mallet.At();
        g.Frame(i => i.KeyDown(key));
        // With the frame that pressed the key, this makes six frames held, a tenth of a second at
        // 60 frames a second.
        g.Frames(5);
        g.Frame(i => i.KeyUp(key));
        // The mallet trails its target by a short move, so it is given time to arrive before the
        // distance is measured.
        g.Frames(10);
        var moved = mallet.At() - start;
        // A tenth of a second of the key.
        Assert.Equal(AirHKKeys.Speed * 0.1f, Vector2.Dot(moved, new Vector2(dx, dy)), 0.2f);
        // Swapping dx and dy turns the direction onto the other axis: for W, (0, 1) becomes (1,
        // 0), so this measures sideways drift, which must be nil.
        Assert.Equal(0f, Vector2.Dot(moved, new Vector2(dy, dx)), 1e-3f);
    }

    [Theory]
    [InlineData(0, PlayerTurn.BluePlayer)]
    [InlineData(1, PlayerTurn.RedPlayer)]
    public void EachPadsLeftStickMovesItsSidesMallet(int pad, PlayerTurn side)
    {
        using var g = AirHKRig.Start();
        var mallet = g.Mallet(side);
        var start = mallet.At();
        g.Frame(i => i.SetPad(pad, true, new Vector2(1, 0), Vector2.Zero, PadButton.None));
        // Twelve frames with the stick pushed, counting the one that set it, or 0.2 s at full
        // tilt; the stick is then centred, as its last value would otherwise go on driving the
        // mallet.
        g.Frames(11);
        g.Frame(i => i.SetPad(pad, true, Vector2.Zero, Vector2.Zero, PadButton.None));
        g.Frames(10);
        Assert.Equal(AirHKKeys.Speed * 0.2f, mallet.At().X - start.X, 0.2f);
    }

    [Fact]
    public void AMovingMalletPushesThePuck()
    {
        using var g = AirHKRig.Start();
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        g.Down(1, blue.At());
        // The target is the table's centre, where the puck lies at the start, so the mallet has to
        // run into it on the way up.
        g.Move(1, new Vector2(0, 0));
        g.RunUntil(() => g.PuckAt().Y > 1f, 30, "the push");
        Assert.True(g.PuckVelocity().Y > 5f, $"puck moving at {g.PuckVelocity()}");
    }

    [Fact]
    public void TheStateLineShowsThePuckAndWhichFingerHoldsEachMallet()
    {
        using var g = AirHKRig.Start();
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        g.Down(5, blue.At());
        var duel = System.Text.Json.JsonDocument.Parse(g.State()).RootElement.GetProperty("duel");
        var puck = duel.GetProperty("puck");
        Assert.Equal(0, puck.GetProperty("position")[0].GetDouble());
        Assert.False(puck.GetProperty("wasGoal").GetBoolean());
        var players = duel.GetProperty("players");
        Assert.Equal("BluePlayer", players[0].GetProperty("turn").GetString());
        Assert.Equal(5, players[0].GetProperty("lockedFingerID").GetInt32());
        // GetProperty throws when a name is missing, so a free mallet must be written as an
        // explicit null and not left out.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, players[1].GetProperty("lockedFingerID").ValueKind);
    }
}
