/*
 * Plays the DontLoseIt duel through a DLIRig and checks firing, cool-downs, turret sweep, bullet
 * and ball physics, scoring and the reported state. Input goes in by key, pad, pointer or button
 * name, and frames are stepped until its effect shows. Scoring tests place the ball by hand
 * relative to a goal line, which Line works out from the screen's corners, and then read the match
 * and the record.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.DontLoseIt;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Duels.DontLoseIt;

public sealed class DLIPlayTests
{
    [Fact]
    public void AfterTheHoldTheBallRestsAtItsStartUntilABulletHitsIt()
    {
        using var rig = DLIRig.Start();
        rig.Seconds(2);
        Assert.Equal(DLIBall.StartAt.XY(), rig.BallAt());
        Assert.Equal(Vector2.Zero, rig.BallVelocity());
        // Straight up from Blue's turret once it swings back to the middle of its sweep.
        rig.StepUntil(() => MathF.Abs(rig.Blue().transform.Rotation - 180) < 3, 300, "the turret facing the ball");
        rig.Press("UIDontLoseIt.fireBlue");
        rig.StepUntil(() => rig.BallVelocity().Y > 1f, 120, "the ball pushed up");
        // The bullet is used up by hitting the ball.
        Assert.Empty(rig.Bullets());
    }

    [Fact]
    public void TwoPressesWithinASecondFireOneBulletAndTheFillShowsTheCoolDown()
    {
        using var rig = DLIRig.Start();
        rig.Press("UIDontLoseIt.fireRed");
        var first = Assert.Single(rig.Bullets());
        rig.Seconds(0.5);
        rig.Press("UIDontLoseIt.fireRed");
        // The second press was ignored: the cool-down ran on from the first shot, and no other bullet flies.
        Assert.Equal(0.5f, rig.Red().countDownShoot, 0.07f);
        // The cool-down lasts one second, so the seconds left are also the share of the image to
        // fill.
        Assert.Equal(rig.Red().countDownShoot, rig.Red().btnImage!.fillAmount, 0.02f);
        // The first bullet may be gone by now, and an empty list passes too; only a different
        // bullet fails.
        Assert.All(rig.Bullets(), b => Assert.Same(first, b));
        // 0.5 + 0.55 = 1.05 s since the first shot, just past the cool-down.
        rig.Seconds(0.55);
        Assert.Equal(0f, rig.Red().btnImage!.fillAmount);
        rig.Press("UIDontLoseIt.fireRed");
        Assert.Equal(1f, rig.Red().countDownShoot, 0.03f);
    }

    [Theory]
    [InlineData(Key.Space, true)]
    [InlineData(Key.W, true)]
    [InlineData(Key.Return, false)]
    [InlineData(Key.Up, false)]
    public void EachSidesKeysFireItsTurret(Key key, bool blue)
    {
        using var rig = DLIRig.Start();
        rig.Key(key);
        var f = blue ? rig.Blue() : rig.Red();
        var other = blue ? rig.Red() : rig.Blue();
        // Above 0.9 means a shot within the last tenth of a second, while a turret that has not
        // fired stays at or below zero.
        Assert.True(f.countDownShoot > 0.9f);
        Assert.True(other.countDownShoot <= 0);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void EachPadsAButtonFiresItsTurret(int pad, bool blue)
    {
        using var rig = DLIRig.Start();
        rig.Game.Frame(i => i.SetPad(pad, true, Vector2.Zero, Vector2.Zero, PadButton.South));
        Assert.True((blue ? rig.Blue() : rig.Red()).countDownShoot > 0.9f);
    }

    [Fact]
    public void ATapOnTheFireButtonFiresAsAnyPointerWould()
    {
        using var rig = DLIRig.Start();
        var button = (UIButton)UIControls.Find(rig.Game.App.Scene, "UIDontLoseIt.fireBlue")!;
        var rect = button.Rect!;
        // The button's centre is in canvas units and has to be converted, because pointers work in
        // screen coordinates.
        var at = rect.FindCanvas()!.CanvasToScreen(rect.CanvasCenter);
        rig.Game.Frame(i => i.PointerDown(7, at));
        rig.Game.Frame(i => i.PointerUp(7, at));
        // Press and release together give one bullet, not one each.
        Assert.Single(rig.Bullets());
    }

    [Fact]
    public void TheTurretsSweepEightyDegreesEachWayOnAFourSecondLoop()
    {
        using var rig = DLIRig.Start();
        var angles = new List<float>();
        // 480 frames are 8 s, two full loops, so each angle of the first loop can be compared with
        // the one 240 frames later.
        for (var f = 0; f < 480; f++)
        {
            rig.Frames(1);
            angles.Add(rig.Blue().transform.Rotation);
        }
        // The sweep is centred on 180: 180 + 80 = 260 and 180 - 80 = 100.
        Assert.Equal(260f, angles.Max(), 1f);
        Assert.Equal(100f, angles.Min(), 1f);
        for (var f = 0; f < 240; f += 10) Assert.Equal(angles[f], angles[f + 240], 0.01f);
        // Both turrets run the same sweep in world angles.
        Assert.Equal(rig.Blue().transform.Rotation, rig.Red().transform.Rotation);
    }

    [Fact]
    public void TwoBulletsThatMeetBothVanishAndOneOffAWallFacesItsNewWay()
    {
        using var rig = DLIRig.Start();
        rig.Press("UIDontLoseIt.fireBlue");
        rig.Press("UIDontLoseIt.fireRed");
        var bullets = rig.Bullets();
        Assert.Equal(2, bullets.Count);
        // Head on, away from the ball.
        var (a, b) = (bullets[0], bullets[1]);
        // Four units apart and closing at 20 units a second, they meet within about 0.2 s (12
        // frames), well inside the limit of 30.
        a.transform.Position = new Vector3(-2, -5, 0);
        a.body!.velocity = new Vector2(10, 0);
        b.transform.Position = new Vector3(2, -5, 0);
        b.body!.velocity = new Vector2(-10, 0);
        rig.StepUntil(() => rig.Bullets().Count == 0, 30, "the bullets meeting");

        // Outwaits Blue's one-second cool-down, or the next press would be ignored.
        rig.Seconds(1.1);
        rig.Press("UIDontLoseIt.fireBlue");
        var c = rig.Bullets().Single();
        var right = UI.World(UI.Ins!.topRight).X;
        c.transform.Position = new Vector3(right - 2, -4, 0);
        c.body!.velocity = new Vector2(12, 5);
        rig.StepUntil(() => c.body.velocity.X < 0, 30, "the bounce");
        // One more frame lets the bullet's rotation catch up with its new velocity.
        rig.Frames(1);
        var v = Vector2.Normalize(c.body.velocity);
        var a2 = c.transform.Rotation * MathF.PI / 180;
        // At rotation 0 a bullet faces up and angles grow anticlockwise, so it faces (-sin, cos).
        // Flying along (-12, 5), for instance, it would be turned by about 67 degrees.
        Assert.Equal(v.X, -MathF.Sin(a2), 0.02f);
        Assert.Equal(v.Y, MathF.Cos(a2), 0.02f);
        Assert.True(c.gameObject.ActiveSelf);
    }

    [Fact]
    public void ABallLyingAgainstAWallIsPushedOffIt()
    {
        using var rig = DLIRig.Start();
        var left = UI.World(UI.Ins!.bottomLeftNoB).X;
        // With its centre one radius from the wall the ball just touches it, and the small
        // leftward velocity keeps it pressed there.
        var x = left + DLIScene.BallRadius;
        rig.PlaceBall(new Vector2(x, 3), new Vector2(-0.3f, 0));
        rig.Seconds(1);
        Assert.True(rig.BallAt().X > x + 0.05f, $"ball at {rig.BallAt()}");
    }

    [Fact]
    public void ABallThatDipsIntoAGoalZoneAndRollsOutScoresNothing()
    {
        using var rig = DLIRig.Start();
        var line = UI.World(UI.Ins!.topRight).Y - DLIScene.GoalDepth;
        // Its centre gets just short of a radius beyond Red's line, then it rolls back.
        rig.PlaceBall(new Vector2(2, line - 0.5f), new Vector2(0, 2f));
        rig.StepUntil(() => rig.BallAt().Y > line + 0.5f, 60, "the dip");
        // Turned back by hand from where it is, before the whole ball has crossed the line.
        rig.PlaceBall(rig.BallAt(), new Vector2(0, -4f));
        rig.Seconds(1.5);
        Assert.False(rig.Match.IsDecided);
        Assert.False(rig.Ball().isEnded);
        Assert.Equal((0, 0), rig.Record());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABallJustTouchingAGoalZoneFromTheArenaScoresNothing(bool redGoal)
    {
        using var rig = DLIRig.Start();
        var sign = redGoal ? 1 : -1;
        // Its centre a radius short of the line: the zone registers the touch, but the ball is still in play.
        rig.PlaceBall(new Vector2(1, Line(redGoal) - sign * (DLIScene.BallRadius + 0.004f)), Vector2.Zero);
        rig.Seconds(1);
        Assert.False(rig.Match.IsDecided);
        Assert.False(rig.Ball().isEnded);
    }

    /// <summary>
    /// The side whose zone takes the ball loses, so a ball in Red's goal is a win for Blue.
    /// </summary>
    [Theory]
    [InlineData(true, 8f, PlayerTurn.BluePlayer)]
    [InlineData(false, 8f, PlayerTurn.RedPlayer)]
    [InlineData(true, 1.6f, PlayerTurn.BluePlayer)]
    [InlineData(false, 1.6f, PlayerTurn.RedPlayer)]
    public void TheBallSunkWhollyIntoAGoalZoneWinsForTheOtherSideOnce(bool redGoal, float speed, PlayerTurn winner)
    {
        using var rig = DLIRig.Start();
        var sign = redGoal ? 1 : -1;
        // Slow enough to come to rest in the zone, it still scores only once the whole ball is past the line.
        rig.PlaceBall(new Vector2(-1, Line(redGoal) - sign * 1.3f), new Vector2(0, sign * speed));
        rig.StepUntil(() => rig.Match.IsDecided, 240, "the goal");
        Assert.True(rig.Ball().isEnded);
        Assert.Equal(winner, rig.Match.Winner);
        // The whole ball is past the line.
        Assert.True(sign * (rig.BallAt().Y - Line(redGoal)) >= DLIScene.BallRadius - 1e-3f, $"ball at {rig.BallAt()}");
        rig.Seconds(8);
        // The record reads (red, blue). It is checked 8 s after the goal, so a ball still lying in
        // the zone must not have scored again.
        Assert.Equal(winner == PlayerTurn.RedPlayer ? (1, 0) : (0, 1), rig.Record());
        Assert.Contains("EndPopup", rig.Popups());
    }

    [Fact]
    public void TheStateLineShowsTheBallTheTurretsAndTheBullets()
    {
        using var rig = DLIRig.Start();
        rig.Press("UIDontLoseIt.fireBlue");
        var duel = rig.Duel;
        var ball = duel.GetProperty("ball");
        Assert.Equal(2, ball.GetProperty("position").GetArrayLength());
        Assert.False(ball.GetProperty("isEnded").GetBoolean());
        // Blue's turret comes first in the list.
        var blue = duel.GetProperty("fortresses")[0];
        Assert.True(blue.GetProperty("isBluePlayer").GetBoolean());
        Assert.True(blue.GetProperty("countDownShoot").GetDouble() > 0.9);
        Assert.Equal(1, duel.GetProperty("bullets").GetInt32());
    }

    /// <summary>The goal line of Red's zone (along the top) or Blue's (along the bottom).</summary>
    private static float Line(bool redGoal) =>
        redGoal ? UI.World(UI.Ins!.topRight).Y - DLIScene.GoalDepth : UI.World(UI.Ins!.bottomLeft).Y + DLIScene.GoalDepth;
}
