/*
 * Checks that pong's walls and paddle limits follow the shape of the screen, both at the start and
 * after a resize. AssertFits takes its expected values from the camera's current view, so the same
 * checks serve any size, and it relies on the table being centred on zero.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Physics;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Pong;

public sealed class PongTableFitTests
{
    private static Aabb Edge(TestGame t, string name) =>
        t.Pong().transform.Find("Walls")!.Find(name)!.gameObject.GetComponent<Rigidbody2D>()!.Body!.GetBounds();

    /// <summary>
    /// Compares the inner face of each wall with the view's edge, and lets a paddle's centre go
    /// only to half its width from the side. With a half view of 5 and a paddle 2 wide, highest
    /// would be 4 and lowest -4.
    /// </summary>
    private static void AssertFits(TestGame t)
    {
        var half = t.App.Scene.Camera.ViewSize * 0.5f;
        Assert.Equal(half.Y, Edge(t, "Top").Min.Y, 1e-3f);
        Assert.Equal(-half.Y, Edge(t, "Bottom").Max.Y, 1e-3f);
        Assert.Equal(half.X, Edge(t, "Right").Min.X, 1e-3f);
        Assert.Equal(-half.X, Edge(t, "Left").Max.X, 1e-3f);
        foreach (var p in t.Pong().paddles)
        {
            var w = p.collider2D!.Bounds.Size.X;
            Assert.Equal(half.X - w * 0.5f, p.highest, 1e-3f);
            Assert.Equal(-half.X + w * 0.5f, p.lowest, 1e-3f);
        }
    }

    [Theory]
    [InlineData(540, 960)]  // 9:16
    [InlineData(720, 960)]  // 3:4
    [InlineData(540, 1260)] // 9:21
    public void EdgesSitOnTheScreenEdgesAndThePuckBouncesThere(int width, int height)
    {
        using var t = PongPlay.Start(new Vector2(width, height));
        t.Frames(PongPlay.LaunchFrames);
        AssertFits(t);

        var puck = t.Pong().puck!;
        puck.transform.Position = new Vector3(0, 1, 0);
        // Nearly sideways: in 120 frames y changes by only about 1, which keeps the puck away from
        // paddles and goals while it crosses the table.
        puck.body!.velocity = new Vector2(14, 0.5f);
        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            t.Frames(1);
            widest = MathF.Max(widest, MathF.Abs(puck.transform.Position.X));
        }
        // It turns at the screen edge, at most one step's travel past touching it.
        var touching = t.App.Scene.Camera.ViewSize.X * 0.5f - PongScene.PuckRadius;
        Assert.InRange(widest, touching - 0.1f, touching + 14f / 60f + 0.01f);
    }

    [Fact]
    public void ResizingTheWindowRefitsTheTableAndThePaddles()
    {
        using var t = PongPlay.Start();
        t.Frames(DuelRig.HoldFrames);
        var blue = t.Pong().paddles.Single(p => p.side == PlayerTurn.BluePlayer);
        // 99 lies far beyond the table, so the paddle is pushed against its right limit; after the
        // resize it must sit at the new one.
        blue.MoveToPosition(99);
        t.Frames(1);

        t.App.Resize(new Vector2(540, 1260));
        t.Frames(2);
        AssertFits(t);
        Assert.Equal(blue.highest, blue.transform.Position.X, 1e-3f);
    }
}
