/*
 * Drives the Pong paddles with simulated pointers, keys and a game pad, and checks where the
 * paddles end up and which pointer holds them. Each test starts a match and, except where the hold
 * itself is under test, waits out DuelRig.HoldFrames before sending input. Positions are given in
 * table units; the helpers or g.Px turn them into pointer input. Later steps in a test build on
 * the locks and paddle positions left by earlier ones.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Pong;

/// <summary>
/// Both paddles start at x 0, so a position of exactly 0 means that no input has moved that paddle.
/// </summary>
public sealed class PongInputTests
{
    /// <summary>
    /// Blue's paddle is at the bottom, Red's at the top, the same distance from the middle.
    /// </summary>
    private static readonly float BlueY = -PongScene.PaddleY, RedY = PongScene.PaddleY;

    /// <summary>
    /// The camera's view is centred on x 0, so half its width is the distance to either side of the
    /// screen.
    /// </summary>
    private static float HalfWidth(TestGame g) => g.App.Scene.Camera.ViewSize.X * 0.5f;

    /// <summary>How far a held key takes a paddle in so many frames.</summary>
    private static float KeyTravel(TestGame g, int frames) => 2 * HalfWidth(g) / PongKeys.CrossSeconds * frames / 60f;

    /// <summary>
    /// The lock is decided only where a pointer lands. Once locked, the paddle takes the pointer's
    /// x even when the pointer is far from it, and its y never follows.
    /// </summary>
    [Fact]
    public void APointerTakesAPaddleOnlyByLandingOnItAndDrivesItUntilLifted()
    {
        using var g = PongPlay.Start();
        g.Frames(DuelRig.HoldFrames);
        var blue = g.Paddle(PlayerTurn.BluePlayer);
        var red = g.Paddle(PlayerTurn.RedPlayer);

        // Off both paddles: drives nothing, wherever it goes.
        g.Down(5, new Vector2(2, -3));
        // Dragging across both paddles must not catch either, as the pointer landed on neither.
        g.Move(5, new Vector2(-2, BlueY));
        g.Move(5, new Vector2(3, RedY));
        Assert.Equal((0f, 0f), (blue.X(), red.X()));
        Assert.Null(blue.lockedFingerID);
        g.Up(5, new Vector2(3, RedY));

        // Landing on the paddle's end locks it without moving it; it follows from the next frame, sideways only.
        g.Down(1, new Vector2(1.4f, BlueY + 0.2f));
        Assert.Equal(1, blue.lockedFingerID);
        Assert.Equal(0f, blue.X());
        g.Move(1, new Vector2(-2, 3));
        Assert.Equal(-2f, blue.X(), 1e-3f);
        Assert.Equal(BlueY, blue.transform.Position.Y);

        // The release point is the last move, then the paddle is free.
        g.Up(1, new Vector2(-1, 0));
        // Lifting at x -1 moves the paddle there from -2 before the lock ends.
        Assert.Equal(-1f, blue.X(), 1e-3f);
        Assert.Null(blue.lockedFingerID);
        // At y 0 this lands beside the paddle, so the finger that held it before gets no second
        // hold by its id.
        g.Down(1, new Vector2(2, 0));
        g.Move(1, new Vector2(2.5f, 0));
        Assert.Equal(-1f, blue.X(), 1e-3f);
    }

    [Fact]
    public void TwoPointersDriveBothPaddlesAtOnce()
    {
        using var g = PongPlay.Start();
        g.Frames(DuelRig.HoldFrames);
        var blue = g.Paddle(PlayerTurn.BluePlayer);
        var red = g.Paddle(PlayerTurn.RedPlayer);
        // Both pointers land in the same frame, so each must be matched to a paddle by its place
        // and not by order or id.
        g.Frame(i =>
        {
            i.PointerDown(3, g.Px(new Vector2(0, RedY)));
            i.PointerDown(8, g.Px(new Vector2(-0.5f, BlueY)));
        });
        Assert.Equal((3, 8), (red.lockedFingerID, blue.lockedFingerID));

        // A second pointer on a held paddle does not take it over.
        g.Down(4, new Vector2(0, BlueY));
        Assert.Equal(8, blue.lockedFingerID);

        g.Frame(i =>
        {
            i.PointerMove(3, g.Px(new Vector2(-2.5f, 0)));
            i.PointerMove(8, g.Px(new Vector2(1.5f, -9)));
            // Pointer 4 also landed on Blue's paddle but holds nothing, so Blue must follow 8 to
            // 1.5 and not 4 to -4.
            i.PointerMove(4, g.Px(new Vector2(-4, BlueY)));
        });
        Assert.Equal(-2.5f, red.X(), 1e-3f);
        Assert.Equal(1.5f, blue.X(), 1e-3f);

        // The state line names both holds.
        var held = g.Duel().GetProperty("paddles").EnumerateArray()
            .ToDictionary(p => p.GetProperty("side").GetString()!, p => p.GetProperty("lockedFingerID").GetInt32());
        Assert.Equal(8, held["BluePlayer"]);
        Assert.Equal(3, held["RedPlayer"]);
    }

    [Fact]
    public void PointersThatBeganOverTheScreenAreIgnored()
    {
        using var g = PongPlay.Start();
        // The wait popup covers the table while it counts.
        g.Frames(60);
        g.Down(2, new Vector2(0, BlueY));
        Assert.Null(g.Paddle(PlayerTurn.BluePlayer).lockedFingerID);
        // Waits until the hold is surely over with the pointer still down: a press begun under the
        // popup stays without effect afterwards.
        g.Frames(DuelRig.HoldFrames);
        g.Move(2, new Vector2(3, BlueY));
        Assert.Equal(0f, g.Paddle(PlayerTurn.BluePlayer).X());
    }

    [Fact]
    public void PointersAndKeysStopHalfAPaddleInsideTheScreen()
    {
        using var g = PongPlay.Start();
        g.Frames(DuelRig.HoldFrames);
        var blue = g.Paddle(PlayerTurn.BluePlayer);
        var red = g.Paddle(PlayerTurn.RedPlayer);
        // Furthest place for the paddle's centre: its outer end then just touches the side of the
        // screen.
        var edge = HalfWidth(g) - blue.collider2D!.Bounds.Size.X * 0.5f;

        g.Down(1, new Vector2(0, BlueY));
        g.Move(1, new Vector2(40, BlueY));
        Assert.Equal(edge, blue.X(), 1e-3f);
        g.Move(1, new Vector2(-40, BlueY));
        Assert.Equal(-edge, blue.X(), 1e-3f);
        g.Up(1, new Vector2(-40, BlueY));

        // A held key crosses the table in 0.6 s and stops at the edge.
        g.Frame(i => i.KeyDown(Key.Right));
        g.Frames(8);
        // The frame that sends the key press already moves the paddle, so 1 + 8 gives 9 frames of
        // travel.
        Assert.Equal(KeyTravel(g, 9), red.X(), 1e-3f);
        g.Frames(30);
        Assert.Equal(edge, red.X(), 1e-3f);
        // Red keeps its place at the edge after its key is released, while D carries Blue to the
        // same edge.
        g.Frame(i => { i.KeyUp(Key.Right); i.KeyDown(Key.D); });
        g.Frames(60);
        Assert.Equal((edge, edge), (red.X(), blue.X()));
    }

    [Fact]
    public void SecondPadSteersRedWithItsStick()
    {
        using var g = PongPlay.Start();
        g.Frames(DuelRig.HoldFrames);
        // Pad index 1 is the second pad. Its stick is pushed halfway left, so Red moves at half
        // the speed of a key, again counting the frame of the input: 1 + 9 gives 10.
        g.Frame(i => i.SetPad(1, true, new Vector2(-0.5f, 0), Vector2.Zero, PadButton.None));
        g.Frames(9);
        Assert.Equal(-0.5f * KeyTravel(g, 10), g.Paddle(PlayerTurn.RedPlayer).X(), 1e-3f);
        Assert.Equal(0f, g.Paddle(PlayerTurn.BluePlayer).X());
    }
}
