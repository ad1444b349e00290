/*
 * Checks that a pause freezes the puck, the mallets, the goals and the reset after a goal, and
 * that play picks up properly afterwards. The tests pause through the duel's own buttons or Esc,
 * and those that resume go through ResumeThroughHold, since play restarts only after a hold. The
 * last one leaves a match during the reset and checks that nothing of it leaks into the next.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.AirHockey;

public sealed class AirHKPauseTests
{
    /// <summary>
    /// Resumes from the popup and pins the length of the hold: still paused after HoldFrames - 1
    /// frames, running after one more. The popup must be open when this is called.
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
    [InlineData("UIAirHK.pauseBlue")]
    [InlineData("UIAirHK.pauseRed")]
    public void PauseHoldsPuckAndMalletsAndResumeGivesTheVelocityBack(string button)
    {
        using var g = AirHKRig.Start();
        g.Throw(new Vector2(-1, 2), new Vector2(4, 3));
        g.Frames(3);
        var v = g.PuckVelocity();
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        g.Down(1, blue.At());
        g.Press(button);
        Assert.True(g.Paused());
        var at = g.PuckAt();
        var malletAt = blue.At();
        // Finger and key both ask Blue's mallet to move during the pause; the exact comparisons
        // below show that neither gets through.
        g.Move(1, new Vector2(3, -2));
        g.Frame(i => i.KeyDown(Key.D));
        g.Frames(60);
        Assert.Equal(at, g.PuckAt());
        Assert.Equal(malletAt, blue.At());
        // Released before resuming, or D would start driving the mallet once play goes on.
        g.Frame(i => i.KeyUp(Key.D));
        ResumeThroughHold(g);
        g.Frame();
        // Only the speed is compared, with some slack, as play has already run for a frame.
        Assert.Equal(v.Length(), g.PuckVelocity().Length(), 0.2f);
    }

    [Fact]
    public void EscPausesTheDuel()
    {
        using var g = AirHKRig.Start();
        g.Key(Key.Escape);
        Assert.True(g.Paused());
        Assert.Contains("PausePopup", g.State());
    }

    [Fact]
    public void NeitherTheGoalsNorTheWallForceWorkWhileHeld()
    {
        using var g = AirHKRig.Start();
        g.Press("UIAirHK.pauseBlue");
        var field = g.Table().Field;
        // Placed right in the goal mouth and against a wall: nothing pulls, pushes or scores.
        g.Throw(new Vector2(0, field.Max.Y + 1.2f), Vector2.Zero);
        g.Frames(60);
        Assert.Equal((0, 0), (g.Board().RedScore, g.Board().BlueScore));
        Assert.False(g.Puck().wasGoal);
        g.Throw(new Vector2(field.Max.X - AirHKScene.PuckRadius, 2), Vector2.Zero);
        g.Frames(60);
        Assert.Equal(Vector2.Zero, g.PuckVelocity());
    }

    [Fact]
    public void AFingerLiftedWhilePausedFreesItsMallet()
    {
        using var g = AirHKRig.Start();
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        g.Down(4, blue.At());
        g.Press("UIAirHK.pauseBlue");
        // Unlike movement, the release has to be handled during the pause, or the mallet would
        // stay tied to a finger that is gone.
        g.Up(4, blue.At());
        Assert.Null(blue.lockedFingerID);
    }

    [Fact]
    public void APauseJustAfterAGoalHoldsTheResetUntilPlayGoesOn()
    {
        using var g = AirHKRig.Start();
        g.Score(PlayerTurn.BluePlayer);
        g.Frames(30);
        g.Press("UIAirHK.pauseBlue");
        // Longer than the 90 frames within which the reset comes in unpaused play, so a reset
        // timer still running here would show.
        g.Frames(120);
        Assert.True(g.Puck().wasGoal);
        Assert.NotEqual(Vector2.Zero, g.PuckAt());
        ResumeThroughHold(g);
        g.RunUntil(() => !g.Puck().wasGoal, 40, "the reset after the goal");
        Assert.Equal(Vector2.Zero, g.PuckAt());
    }

    [Theory]
    [InlineData("PausePopup.restartBtn")]
    [InlineData("PausePopup.quitBtn")]
    public void LeavingJustAfterAGoalLeavesTheNextMatchAbleToScore(string leave)
    {
        // The goal's reset is still pending when the match is left, ten frames after the point.
        // Restart stays in the duel, while quit goes home first and the duel is opened again from
        // there; both then meet the same checks.
        using var g = AirHKRig.Start();
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        g.Down(2, blue.At());
        g.Score(PlayerTurn.BluePlayer);
        g.Frames(10);
        g.Press("UIAirHK.pauseRed");
        // The popup has opened.
        g.Frames(20);
        g.Press(leave);
        g.Frames(100);
        if (leave.EndsWith("quitBtn"))
        {
            Assert.Contains("\"screen\":\"home\"", g.State());
            g.App.GameController.CheckValue();
        }
        g.RunUntil(() => !g.Paused(), DuelRig.HoldFrames + 5, "the end of the hold");
        var puck = g.Puck();
        Assert.False(puck.wasGoal);
        Assert.Null(blue.lockedFingerID);
        Assert.Equal((0, 0), (g.Board().RedScore, g.Board().BlueScore));
        // The old reset does not come back to move things mid-match.
        blue.MoveToPosition(new Vector2(2, -3));
        g.Frames(90);
        Assert.NotEqual(new Vector2(0, -AirHKScene.MalletStartY), blue.At());
        // Scoring again proves the goal flag was cleared; left set, it could keep the new match
        // from counting.
        g.Score(PlayerTurn.RedPlayer);
        Assert.Equal(1, g.Board().RedScore);
    }
}
