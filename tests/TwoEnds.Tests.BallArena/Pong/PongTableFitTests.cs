using System.Numerics;
using TwoEnds.App;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Physics;
using TwoEnds.Games.Ball.Pong;

namespace TwoEnds.Tests.Duels.Pong;

public sealed class PongTableFitTests
{
    private sealed class Table : IDisposable
    {
        public Table(Vector2 screen)
        {
            App = GameApp.Create(new GameOptions { Seed = 1, SkipPictures = true, Duel = PongScene.Id, ScreenSize = screen });
            Host = new HeadlessHost(App, null);
        }

        public GameApp App { get; }
        public HeadlessHost Host { get; }
        public PongController Pong => (PongController)App.Duels.World(TwoEnds.Core.Play.DuelId.Pong)!;
        public void Frames(int n) { for (var i = 0; i < n; i++) Host.Frame(null); }
        public void Dispose() => App.Dispose();

        public Aabb Edge(string name) =>
            Pong.transform.Find("Walls")!.Find(name)!.gameObject.GetComponent<Rigidbody2D>()!.Body!.GetBounds();
    }

    private static void AssertFits(Table t)
    {
        var half = t.App.Scene.Camera.ViewSize * 0.5f;
        Assert.Equal(half.Y, t.Edge("Top").Min.Y, 1e-3f);
        Assert.Equal(-half.Y, t.Edge("Bottom").Max.Y, 1e-3f);
        Assert.Equal(half.X, t.Edge("Right").Min.X, 1e-3f);
        Assert.Equal(-half.X, t.Edge("Left").Max.X, 1e-3f);
        foreach (var p in t.Pong.paddles)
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
        using var t = new Table(new Vector2(width, height));
        t.Frames(PongPlay.LaunchFrames);
        AssertFits(t);

        var puck = t.Pong.puck!;
        puck.transform.Position = new Vector3(0, 1, 0);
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
        using var t = new Table(new Vector2(540, 960));
        t.Frames(PongPlay.HoldFrames);
        var blue = t.Pong.paddles.Single(p => p.side == PlayerTurn.BluePlayer);
        blue.MoveToPosition(99);
        t.Frames(1);

        t.App.Resize(new Vector2(540, 1260));
        t.Frames(2);
        AssertFits(t);
        Assert.Equal(blue.highest, blue.transform.Position.X, 1e-3f);
    }
}
