/*
 * Checks that the DontLoseIt arena follows the window's shape. The first test measures walls, goal
 * zones, turret and ball against the camera's view at several sizes; the second shrinks the window
 * during play and looks at what was left out by the edge.
 */
using System.Numerics;
using TwoEnds.Engine.Physics;
using TwoEnds.Games.Arena.DontLoseIt;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.DontLoseIt;

public sealed class DLIArenaFitTests
{
    private static DLIController Dli(DuelRig a) => a.Controller<DLIController>();

    /// <summary>
    /// World bounds of the named wall's physics body. A missing name or body throws.
    /// </summary>
    private static Aabb Bounds(DuelRig a, string name) =>
        Dli(a).transform.Find("Walls")!.Find(name)!.gameObject.GetComponent<Rigidbody2D>()!.Body!.GetBounds();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(540, 1260)]
    public void TheWallsLieJustOutsideTheScreenEachGoalZoneInsideItsEndAndTheBallMidway(int w, int h)
    {
        using var a = new DuelRig(DLIScene.Id, screen: new Vector2(w, h));
        a.Frames(2);
        var half = a.Game.App.Scene.Camera.ViewSize * 0.5f;
        // A wall touches the view with its inner edge, hence Min.Y for the top one, whereas a goal
        // zone touches it with its outer edge, hence Max.Y.
        Assert.Equal(half.Y, Bounds(a, "Top").Min.Y, 1e-3f);
        Assert.Equal(-half.Y, Bounds(a, "Bot").Max.Y, 1e-3f);
        Assert.Equal(half.X, Bounds(a, "Right").Min.X, 1e-3f);
        Assert.Equal(-half.X, Bounds(a, "Left").Max.X, 1e-3f);
        Assert.Equal(half.Y, Bounds(a, "RedGoal").Max.Y, 1e-3f);
        Assert.Equal(-half.Y, Bounds(a, "BlueGoal").Min.Y, 1e-3f);
        Assert.Equal(-half.Y + DLIScene.FortressInset, Dli(a).blue!.transform.Position.Y, 1e-3f);
        // The ball kicks off as far from one goal line as from the other.
        var ball = Dli(a).ball!.transform.Position.Y;
        Assert.Equal(Bounds(a, "RedGoal").Min.Y - ball, ball - Bounds(a, "BlueGoal").Max.Y, 1e-3f);
    }

    [Fact]
    public void ANarrowerWindowKeepsTheBallInTheArenaAndSendsStrayBulletsBack()
    {
        using var a = new DuelRig(DLIScene.Id, screen: new Vector2(720, 960));
        a.Frames(250);
        var ball = Dli(a).ball!;
        ball.transform.Position = new Vector3(6.4f, 2, 0);
        Dli(a).blue!.Shoot();
        a.Frames(1);
        var bullet = Dli(a).pool ?? TwoEnds.Core.Pool.Poolers.Ins!;
        // Single also checks that exactly one Blue bullet is in play.
        var shot = bullet.pool[Dli(a).blueBullet!].Single(i => i.gameObject.ActiveInHierarchy);
        shot.transform.Position = new Vector3(6.8f, -3, 0);
        a.Frames(2);

        // Going from 3:4 to 3:7 pulls the side walls inwards, past where the ball and the bullet
        // were just put.
        a.Game.App.Resize(new Vector2(540, 1260));
        a.Frames(2);
        var half = a.Game.App.Scene.Camera.ViewSize * 0.5f;
        // The ball is brought back inside, while the bullet is switched off and no longer counted
        // as out.
        Assert.True(ball.transform.Position.X <= half.X - DLIScene.BallRadius + 0.05f, $"ball at {ball.transform.Position}");
        Assert.False(shot.gameObject.ActiveSelf);
        Assert.Equal(0, Dli(a).BulletsOut());
    }
}
