using System.Numerics;
using TwoEnds.App;
using TwoEnds.Engine.Physics;
using TwoEnds.Games.Arena.DontLoseIt;

namespace TwoEnds.Tests.Duels.DontLoseIt;

public sealed class DLIArenaFitTests
{
    private sealed class Arena : IDisposable
    {
        public Arena(Vector2 screen)
        {
            App = GameApp.Create(new GameOptions { Seed = 1, SkipPictures = true, Duel = DLIScene.Id, ScreenSize = screen });
            Host = new HeadlessHost(App, null);
        }

        public GameApp App { get; }
        public HeadlessHost Host { get; }
        public DLIController Dli => (DLIController)App.Duels.World(TwoEnds.Core.Play.DuelId.DontLoseIt)!;
        public void Frames(int n) { for (var i = 0; i < n; i++) Host.Frame(null); }
        public void Dispose() => App.Dispose();

        public Aabb Bounds(string name) =>
            Dli.transform.Find("Walls")!.Find(name)!.gameObject.GetComponent<Rigidbody2D>()!.Body!.GetBounds();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(540, 1260)]
    public void TheWallsLieJustOutsideTheScreenAndEachGoalZoneInsideItsEnd(int w, int h)
    {
        using var a = new Arena(new Vector2(w, h));
        a.Frames(2);
        var half = a.App.Scene.Camera.ViewSize * 0.5f;
        Assert.Equal(half.Y, a.Bounds("Top").Min.Y, 1e-3f);
        Assert.Equal(-half.Y, a.Bounds("Bot").Max.Y, 1e-3f);
        Assert.Equal(half.X, a.Bounds("Right").Min.X, 1e-3f);
        Assert.Equal(-half.X, a.Bounds("Left").Max.X, 1e-3f);
        Assert.Equal(half.Y, a.Bounds("RedGoal").Max.Y, 1e-3f);
        Assert.Equal(-half.Y, a.Bounds("BlueGoal").Min.Y, 1e-3f);
        Assert.Equal(-half.Y + DLIScene.FortressInset, a.Dli.blue!.transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void ANarrowerWindowKeepsTheBallInTheArenaAndSendsStrayBulletsBack()
    {
        using var a = new Arena(new Vector2(720, 960));
        a.Frames(250);
        var ball = a.Dli.ball!;
        ball.transform.Position = new Vector3(6.4f, 2, 0);
        a.Dli.blue!.Shoot();
        a.Frames(1);
        var bullet = a.Dli.pool ?? TwoEnds.Core.Pool.Poolers.Ins!;
        var shot = bullet.pool[a.Dli.blueBullet!].Single();
        shot.transform.Position = new Vector3(6.8f, -3, 0);
        a.Frames(2);

        a.App.Resize(new Vector2(540, 1260));
        a.Frames(2);
        var half = a.App.Scene.Camera.ViewSize * 0.5f;
        Assert.True(ball.transform.Position.X <= half.X - DLIScene.BallRadius + 0.05f, $"ball at {ball.transform.Position}");
        Assert.False(shot.gameObject.ActiveSelf);
        Assert.Equal(0, a.Dli.BulletsOut());
    }
}
