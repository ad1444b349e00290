/*
 * Checks what a pause, resume, restart or quit does to the ball, bullets and turrets of
 * DontLoseIt. Each test starts a match through DLIRig, which has already passed the opening hold,
 * then puts the ball where it needs it and presses buttons by name. Positions, velocities and the
 * pool are read from the live objects, so frames must be stepped between a press and the state it
 * is expected to change.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.DontLoseIt;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Duels.DontLoseIt;

public sealed class DLIPauseTests
{
    private static void ResumeThroughHold(DuelRig rig)
    {
        rig.Press("PausePopup.resumeBtn");
        // The press itself takes a few frames of the 4-second hold.
        var n = rig.StepUntil(() => !rig.Held, DuelRig.HoldFrames + 5, "the end of the hold");
        // The lower bound proves that play did not start again at once; the limit in StepUntil
        // guards the other side.
        Assert.True(n > DuelRig.HoldFrames - 10, $"the hold lasted {n} frames");
    }

    [Theory]
    [InlineData("UIDontLoseIt.pauseBlue")]
    [InlineData("UIDontLoseIt.pauseRed")]
    public void PauseStopsTheBallAndTheBulletsAndResumeGivesTheirVelocityBack(string button)
    {
        using var rig = DLIRig.Start();
        rig.PlaceBall(new Vector2(-1, 2), new Vector2(3, 1));
        rig.Press("UIDontLoseIt.fireBlue");
        rig.Press("UIDontLoseIt.fireRed");
        rig.Frames(2);
        var bullets = rig.Bullets();
        Assert.NotEmpty(bullets);
        // Velocities are saved before the pause and positions after it, since the bullets may
        // still move until the press takes effect.
        var speeds = bullets.Select(b => b.body!.velocity).ToArray();
        var ballV = rig.BallVelocity();

        rig.Press(button);
        Assert.True(rig.Held);
        var at = bullets.Select(b => b.transform.Position2).ToArray();
        var ballAt = rig.BallAt();
        var swing = rig.Blue().transform.Rotation;
        rig.Seconds(2);
        Assert.Equal(at, bullets.Select(b => b.transform.Position2).ToArray());
        Assert.Equal(ballAt, rig.BallAt());
        Assert.Equal(swing, rig.Blue().transform.Rotation);
        // Fire presses are ignored while paused.
        rig.Key(Key.Space);
        Assert.Equal(bullets.Count, rig.Bullets().Count);

        ResumeThroughHold(rig);
        rig.Frames(1);
        Assert.Equal(speeds, bullets.Select(b => b.body!.velocity).ToArray());
        // Bullets must get back their exact velocity, but for the ball only the speed is compared,
        // within 0.2, so a change of direction alone would pass.
        Assert.Equal(ballV.Length(), rig.BallVelocity().Length(), 0.2f);
    }

    [Theory]
    [InlineData("PausePopup.restartBtn")]
    [InlineData("PausePopup.quitBtn")]
    public void RestartAndQuitReturnEveryBulletToThePoolAndTheBallStartsAtRest(string leave)
    {
        using var rig = DLIRig.Start();
        rig.PlaceBall(new Vector2(2, -3), new Vector2(4, 4));
        // Three rounds of fire from both ends leave several bullets in flight, with the ball still
        // moving when the match is left.
        for (var i = 0; i < 3; i++)
        {
            rig.Press("UIDontLoseIt.fireBlue");
            rig.Press("UIDontLoseIt.fireRed");
            rig.Seconds(1.05);
            // Kept out of the goals by hand: this match must not end.
            rig.PlaceBall(new Vector2(2, -3), new Vector2(4, 4));
        }
        Assert.NotEmpty(rig.Bullets());
        rig.Press("UIDontLoseIt.pauseBlue");
        // The popup has opened.
        rig.Frames(30);
        rig.Press(leave);
        // Past the popup's closing and the advertisement.
        rig.Frames(60);
        Assert.Empty(rig.Bullets());
        if (leave.EndsWith("quitBtn"))
        {
            Assert.Equal("home", System.Text.Json.JsonDocument.Parse(rig.Game.State()).RootElement.GetProperty("screen").GetString());
            // A quit ends on the home screen, so the duel is started again here; from this point
            // both cases go through the same hold and checks.
            rig.Control.CheckValue();
        }
        rig.StepUntil(() => !rig.Held, DuelRig.HoldFrames + 5, "the end of the hold");
        // A second of free play shows that the old velocity of (4, 4) was not carried over: the
        // ball would have left its start by now.
        rig.Seconds(1);
        Assert.Equal(DLIBall.StartAt.XY(), rig.BallAt());
        Assert.Equal(System.Numerics.Vector2.Zero, rig.BallVelocity());
        Assert.Empty(rig.Bullets());
        Assert.False(rig.Ball().isEnded);
    }

    [Fact]
    public void NoGoalCountsWhileHeld()
    {
        using var rig = DLIRig.Start();
        rig.Press("UIDontLoseIt.pauseRed");
        var top = UI.World(UI.Ins!.topRight).Y;
        // The centre lies one radius below the top of the screen, so the ball's edge just touches
        // it, and with no velocity it stays there for the whole second.
        rig.PlaceBall(new Vector2(0, top - DLIScene.BallRadius), System.Numerics.Vector2.Zero);
        rig.Seconds(1);
        Assert.False(rig.Match.IsDecided);
        Assert.False(rig.Ball().isEnded);
        Assert.Equal((0, 0), rig.Record());
    }

    [Fact]
    public void ABulletTakenAgainFromThePoolStartsAtRestBeforeItsPush()
    {
        using var rig = DLIRig.Start();
        rig.Press("UIDontLoseIt.fireBlue");
        var first = rig.Bullets().Single();
        // Hidden while flying fast: back in the pool with that velocity still on its body.
        first.body!.velocity = new Vector2(40, -40);
        first.gameObject.SetActive(false);
        rig.Seconds(1.05);
        rig.Press("UIDontLoseIt.fireBlue");
        var again = rig.Bullets().Single();
        // Without this check a newly made bullet, whose body never held the old velocity, could
        // pass the rest of the test.
        Assert.Same(first, again);
        var blue = rig.Blue();
        var v = again.body!.velocity;
        // The turret keeps the direction of its last shot in dirShoot, so it can still be compared
        // after the shot.
        Assert.Equal(Vector2.Normalize(blue.dirShoot.XY()).X, Vector2.Normalize(v).X, 0.01f);
        Assert.Equal(Vector2.Normalize(blue.dirShoot.XY()).Y, Vector2.Normalize(v).Y, 0.01f);
        // A force acting for one step of 1/60 s gives a speed of force / 60 / mass. A leftover
        // (40, -40) has a length of about 56.6 and would show up in this sum.
        Assert.Equal(Fortress.ShotForce / 60f / again.body.Body!.Mass, v.Length(), 0.05f);
    }
}
