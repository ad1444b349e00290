/*
 * Checks what pausing does to a running pong duel: puck, paddles, hit count and table reset must
 * all wait until play goes on. A test starts its own game with PongPlay.Start and, except in the
 * start-hold case, steps LaunchFrames so the puck is under way. PauseFor then stops the duel
 * through Blue's button, and ResumeThroughHold presses resume and steps through the hold that
 * follows. The duel still counts as paused during that hold, so checks made inside it see frozen
 * state.
 */
using System.Numerics;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Pong;

public sealed class PongPauseTests
{
    /// <summary>
    /// Needs a running duel past its start hold, because the pause buttons do nothing before that.
    /// The frames counted here all pass with the popup open.
    /// </summary>
    private static void PauseFor(TestGame g, int frames)
    {
        g.Press("UIPong.pauseBlue");
        Assert.True(g.Paused());
        g.Frames(frames);
    }

    /// <summary>
    /// Needs the pause popup open. It pins the hold to the exact frame: still paused after
    /// HoldFrames - 1, running after one more, so the caller continues from the first moment of
    /// play.
    /// </summary>
    private static void ResumeThroughHold(TestGame g)
    {
        g.Press("PausePopup.resumeBtn");
        g.Frames(DuelRig.HoldFrames - 1);
        Assert.True(g.Paused());
        g.Frame();
        Assert.False(g.Paused());
    }

    [Theory]
    [InlineData("UIPong.pauseBlue")]
    [InlineData("UIPong.pauseRed")]
    public void PauseStopsThePuckAndResumeGivesBackItsVelocity(string button)
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        // A slanted velocity differs from a launch, which goes straight up or down, so a resume
        // that relaunched the puck would not pass for one that restores it.
        g.Throw(new Vector2(-1, 0), new Vector2(4, 9));
        g.Frames(3);
        var before = g.Velocity();

        g.Press(button);
        Assert.True(g.Paused());
        var at = g.PuckAt();
        g.Frames(120);
        Assert.Equal(before, g.Velocity());
        Assert.Equal(at, g.PuckAt());

        ResumeThroughHold(g);
        g.Frame();
        Assert.Equal(before, g.Velocity());
    }

    [Fact]
    public void PauseButtonsDoNothingDuringTheStartHold()
    {
        using var g = PongPlay.Start();
        // 60 frames must stay below DuelRig.HoldFrames, or the press would land in running play
        // and open the popup.
        g.Frames(60);
        g.Press("UIPong.pauseBlue");
        Assert.Equal(0, g.App.GameController.numberPaused);
        Assert.DoesNotContain("PausePopup", g.State());
    }

    [Fact]
    public void PauseInsideTheChallengeStopHoldsThePuckAndTheStopGoesOnAfterResuming()
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        var puck = g.Puck();
        g.RunUntil(() => puck.numberHit == 20, 20 * 70, "the twentieth hit");
        g.Frames(30);
        var at = g.PuckAt();

        // Long enough for the stop to have ended, had it run on while paused.
        PauseFor(g, 90);
        Assert.Equal(Vector2.Zero, g.Velocity());
        Assert.Equal(at, g.PuckAt());
        ResumeThroughHold(g);
        Assert.Equal(at, g.PuckAt());

        // The rest of the stop, then on at challenge pace.
        g.Frames(26);
        Assert.Equal(Vector2.Zero, g.Velocity());
        g.Frames(6);
        Assert.True(puck.trail!.Enabled);
        Assert.Equal(PongPuck.Speed * PongPuck.ChallengeFactor, g.Velocity().Length(), 1e-2f);
    }

    [Fact]
    public void RestartingInsideTheChallengeStopStartsAFreshPoint()
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        // This reference is kept across the restart, so the last checks rely on the restart
        // reusing the same puck.
        var puck = g.Puck();
        g.RunUntil(() => puck.numberHit == 20, 20 * 70, "the twentieth hit");
        PauseFor(g, 10);
        g.Press("PausePopup.restartBtn");
        g.RunUntil(() => !g.Paused(), DuelRig.HoldFrames + 5, "the end of the restart's hold");
        Assert.Equal(Vector2.Zero, g.PuckAt());
        Assert.Equal((0, 0), (g.Board().RedScore, g.Board().BlueScore));

        // Past the end of the old stop: the new point runs at launch pace, without the trail.
        g.Frames(90);
        Assert.False(puck.isChallenged);
        Assert.False(puck.trail!.Enabled);
        Assert.Equal(PongPuck.Speed, g.Velocity().Length(), 1e-2f);
    }

    [Fact]
    public void AGoalJustBeforeAPauseResetsTheTableOnlyOncePlayGoesOn()
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        var puck = g.Puck();
        var blue = g.Paddle(PlayerTurn.BluePlayer);
        // Moved off the middle so that the paddle's own reset to 0 can be seen.
        blue.MoveToPosition(3);
        g.Throw(new Vector2(0, 11), new Vector2(0, 5));
        g.RunUntil(() => puck.wasGoal, 10, "the goal");
        PauseFor(g, 2);
        var at = g.PuckAt();
        // Far longer than the half second between a goal and its reset, so a reset timer running
        // under the popup would show.
        g.Frames(120);
        // Nothing jumps to the centre under the popup, nor during the hold after resuming.
        Assert.True(puck.wasGoal);
        Assert.Equal(at, g.PuckAt());
        Assert.Equal(3f, blue.X(), 1e-3f);
        ResumeThroughHold(g);
        Assert.True(puck.wasGoal);
        g.RunUntil(() => !puck.wasGoal, 40, "the reset");
        Assert.Equal(Vector2.Zero, g.PuckAt());
        Assert.Equal(0f, blue.X());
    }

    [Fact]
    public void PausedKeysAndPointersLeaveThePaddlesAlone()
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        var blue = g.Paddle(PlayerTurn.BluePlayer);
        g.Down(1, new Vector2(0, -PongScene.PaddleY));
        PauseFor(g, 2);
        g.Move(1, new Vector2(3, -PongScene.PaddleY));
        g.Frame(i => i.KeyDown(Key.D));
        g.Frames(30);
        Assert.Equal(0f, blue.X());
        // The pause doesn't drop the finger's grip on the paddle, though its move to x = 3 is
        // ignored.
        Assert.Equal(1, blue.lockedFingerID);
    }
}
