/*
 * Plays the pinball duel through a simulated rig and checks its rules: gravity, serves, goals, the
 * push hand, pausing, restarting and the end of a match. Each test starts its own table, and all
 * but the one about the first serve run PinballPlay.ServeFrames first, so that the opening serve
 * is already counted. They then place the ball with Throw, step a number of frames and read back
 * the score, velocity or popups. Order matters, because nearly every expectation depends on how
 * many frames have passed and on whether play is held at that moment.
 */
using System.Numerics;
using TwoEnds.Core.Score;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Pinball;

/// <summary>
/// Blue's end lies at negative y and Red's at positive y, so each rule is checked with its sign
/// turned for the other half. Score and record pairs are written with Red first.
/// </summary>
public sealed class PinballRulesTests
{
    /// <summary>
    /// Direction of a serve into Blue's half; a serve into Red's half is its exact negative. It is
    /// normalised because only directions are compared.
    /// </summary>
    private static readonly Vector2 Kick = Vector2.Normalize(BallPinball2D.PushDirection);

    /// <summary>Just above Blue's goal, falling into it.</summary>
    private static void IntoBlueGoal(DuelRig rig) => rig.Throw(new Vector2(0, -9.2f), new Vector2(0, -8));

    /// <summary>
    /// The same throw turned half a turn: the ball starts at y 9.2 and moves outward at 8.
    /// </summary>
    private static void IntoRedGoal(DuelRig rig) => rig.Throw(new Vector2(0, 9.2f), new Vector2(0, 8));

    /// <summary>
    /// Gravity flips its sign with the ball's half. At y 0.4 the scale is -1, so a resting ball
    /// gains upward speed toward Red's end, while y 0 itself belongs to Blue's side.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)] // on the centre line: toward Blue's end
    [InlineData(0.4f, -1f)]
    [InlineData(-0.4f, 1f)]
    [InlineData(5f, -1f)]
    public void TheBallFallsTowardTheEndOfItsHalf(float y, float scale)
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        rig.Throw(new Vector2(-3.8f, y), Vector2.Zero);
        // Lets the scale settle for the new position before the starting speed is read.
        rig.Frames(2);
        Assert.Equal(scale, rig.Ball().gravityScale);
        var before = rig.Velocity().Y;
        rig.Frames(6);
        // Six frames at 60 a second are 0.1 s, so the speed must change by a tenth of Gravity,
        // against the sign of the scale. Measuring a difference leaves out the speed gained in the
        // two frames before.
        Assert.Equal(-scale * BallPinball2D.Gravity * 0.1f, rig.Velocity().Y - before, 0.05f);
    }

    /// <summary>
    /// The side is drawn from the game's seed, so ten seeded matches are played and both outcomes
    /// must turn up among them. Within each match the kick must agree with the side the ball says
    /// it drew.
    /// </summary>
    [Fact]
    public void TheFirstServeWaitsForPlayThenKicksTheBallFromTheCentreIntoEitherHalfAtRandom()
    {
        var halves = new List<bool>();
        for (var seed = 1; seed <= 10; seed++)
        {
            using var rig = PinballPlay.Start(seed);
            rig.PassHold();
            Assert.False(rig.Held);
            // The serve comes about 30 frames into play, so 25 frames stop just short of it and
            // the 10 allowed below reach past it.
            rig.Frames(25);
            // Still at rest on the centre until the serve.
            Assert.Equal(Vector2.Zero, rig.BallAt());
            Assert.Equal(Vector2.Zero, rig.Velocity());
            rig.StepUntil(() => rig.Velocity() != Vector2.Zero, 10, "the serve");
            var red = rig.Ball().serveTowardRed;
            AssertKick(rig.Velocity(), red ? -Kick : Kick);
            Assert.Equal(1, rig.Ball().serves);
            halves.Add(red);
        }
        Assert.Contains(true, halves);
        Assert.Contains(false, halves);
    }

    /// <summary>
    /// Compares directions only, so the strength of the kick goes unchecked. The tolerance of 0.03
    /// leaves room for the little that gravity bends the path before the reading. The ball must be
    /// moving, since a zero vector has no direction to normalise.
    /// </summary>
    private static void AssertKick(Vector2 v, Vector2 kick)
    {
        Assert.Equal(kick.X, Vector2.Normalize(v).X, 0.03f);
        Assert.Equal(kick.Y, Vector2.Normalize(v).Y, 0.03f);
    }

    [Theory]
    [InlineData(true, 1, 0)]  // Blue's goal: a point for Red
    [InlineData(false, 0, 1)] // Red's goal: a point for Blue
    public void AGoalScoresForTheOtherSideAndServesFromRestIntoTheLosersHalf(bool blueGoal, int red, int blue)
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        // Set by hand so that the check after the goal proves the new serve cleared it.
        rig.Pinball().isPushing = true;
        if (blueGoal) IntoBlueGoal(rig); else IntoRedGoal(rig);
        // The opening serve was number 1, so a count of 2 marks the serve that follows the goal.
        rig.StepUntil(() => rig.Ball().serves == 2, 30, "the goal");
        Assert.Equal((red, blue), (rig.Board().RedScore, rig.Board().BlueScore));
        Assert.False(rig.Pinball().isPushing);
        rig.Frames(1);
        // The ball struck the goal at speed; the serve starts it from rest with the kick alone, toward the loser.
        AssertKick(rig.Velocity(), blueGoal ? Kick : -Kick);
        // Close to the centre rather than exactly on it, as the ball has already moved for a
        // frame.
        Assert.InRange(rig.BallAt().Length(), 0f, 0.5f);
    }

    /// <summary>
    /// The goal is tried twice while held, once by flying in and once by resting on it. The second
    /// ball stays in contact through the resume, so scoring must not depend on a fresh touch made
    /// after play restarts.
    /// </summary>
    [Fact]
    public void GoalsCountNothingWhilePausedAndABallLeftOnAGoalScoresOnceWhenPlayGoesOn()
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        rig.Press("UIPinball2D.pauseRed");
        Assert.True(rig.Held);
        IntoBlueGoal(rig);
        rig.Frames(30);
        Assert.Equal(0, rig.Board().RedScore);
        // Left lying on the goal while held.
        var goalFace = TwoEnds.Ui.UI.World(TwoEnds.Ui.UI.Ins!.bottomLeft).Y;
        // One radius above the goal's face would just touch it; 0.01 less makes the ball overlap,
        // so contact is certain without any speed.
        rig.Throw(new Vector2(0, goalFace + PinballLayout.BallRadius - 0.01f), Vector2.Zero);
        rig.Frames(30);
        Assert.Equal(0, rig.Board().RedScore);
        Assert.Equal(1, rig.Ball().serves);

        rig.Press("PausePopup.resumeBtn");
        rig.StepUntil(() => !rig.Held, DuelRig.HoldFrames + 60, "the end of the hold");
        // The point and the serve that follows it must both come within three frames, and only
        // once: the score is 1 and the serves go from 1 to 2.
        rig.Frames(3);
        Assert.Equal(1, rig.Board().RedScore);
        Assert.Equal(2, rig.Ball().serves);
    }

    [Fact]
    public void TheDecidingGoalEndsTheMatchOnceAndLaterGoalsChangeNothing()
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        var board = rig.Board();
        // Starting from 1 leaves Blue one point short of MaxScore, so the next goal in Red's end
        // decides the match.
        for (var i = 1; i < PinballScene.MaxScore; i++) board.Increment(ScoreManager.Score.PlayerBlueScore);
        IntoRedGoal(rig);
        rig.StepUntil(() => rig.Match.IsDecided, 30, "the deciding goal");
        Assert.True(rig.Held);
        // Goals at both ends are tried, since a late one could raise either score or record a
        // second win.
        for (var i = 0; i < 3; i++)
        {
            IntoRedGoal(rig);
            rig.Frames(20);
            IntoBlueGoal(rig);
            rig.Frames(20);
        }
        Assert.Equal((0, PinballScene.MaxScore), (board.RedScore, board.BlueScore));
        Assert.Equal((0, 1), rig.Record());
        // Waits long enough for the end popup to open, and checks that its arrival does not count
        // the win again.
        rig.Seconds(4);
        Assert.Equal((0, 1), rig.Record());
        Assert.Contains("EndPopup", rig.Popups());
    }

    /// <summary>
    /// Follows one armed state through its whole life: it is set by a release, survives a pause and
    /// repeated kicks, and is cleared by the serve after a goal. Each step relies on the state left
    /// by the one before.
    /// </summary>
    [Fact]
    public void ThePushHandIsArmedByReleasingItsButtonOrKeyAndKicksOnlyWhilePlayRuns()
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        var c = rig.Pinball();
        Assert.False(c.isPushing);
        // The ball meets the push hand unarmed: a plain bounce.
        var face = new Vector2(PinballLayout.PushHandAt.X + PinballLayout.PushHandSize.X * 0.5f + PinballLayout.BallRadius + 0.02f, -0.3f);
        rig.Throw(face, new Vector2(-3, 0));
        rig.Frames(6);
        Assert.InRange(rig.Velocity().Length(), 0f, 4f);

        // Pressing alone arms nothing; the release does.
        var button = TwoEnds.Engine.UI.UIControls.Find(rig.Game.App.Scene, "UIPinball2D.pushHand")!.ScreenCenter;
        rig.Game.Frame(i => i.PointerDown(3, button));
        Assert.False(c.isPushing);
        // The finger lifts 200 pixels to the side of where it pressed, so a release counts even
        // after sliding away.
        rig.Game.Frame(i => i.PointerUp(3, button + new Vector2(200, 0)));
        Assert.True(c.isPushing);

        // Armed, but held: no kick.
        rig.Press("UIPinball2D.pauseBlue");
        rig.Throw(face, new Vector2(-3, 0));
        rig.Frames(6);
        // The ball arrives at 3, so a result of at most 4 is a bounce; a kick has to exceed 4 on
        // both axes, as tested below.
        Assert.InRange(rig.Velocity().Length(), 0f, 4f);
        rig.Press("PausePopup.resumeBtn");
        rig.StepUntil(() => !rig.Held, DuelRig.HoldFrames + 60, "the end of the hold");

        // Armed and live: every contact kicks away from the rail into the other half, until the next serve.
        rig.Throw(face, new Vector2(-3, 0));
        rig.Frames(6);
        Assert.True(rig.Velocity().X > 4 && rig.Velocity().Y > 4, $"kicked {rig.Velocity()} from Blue's half");
        // The same contact from y 0.3 must kick downward. It also shows that the first kick did
        // not use up the armed state.
        rig.Throw(face with { Y = 0.3f }, new Vector2(-3, 0));
        rig.Frames(6);
        Assert.True(rig.Velocity().X > 4 && rig.Velocity().Y < -4, $"kicked {rig.Velocity()} from Red's half");
        IntoBlueGoal(rig);
        rig.Frames(10);
        Assert.False(c.isPushing);

        rig.Key(TwoEnds.Engine.Input.Key.Up);
        Assert.True(c.isPushing);
    }

    /// <summary>
    /// The stored velocity is compared with the one before the pause and the one after the resume,
    /// while the ball and flipper must stay put in between even with a key held.
    /// </summary>
    [Fact]
    public void PauseStopsBallAndFlippersAndResumeGivesTheirMotionBack()
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        rig.Throw(new Vector2(-3.8f, 1.5f), new Vector2(2, 6));
        rig.Frames(2);
        var v = rig.Velocity();
        rig.Press("UIPinball2D.pauseBlue");
        var kept = rig.Ball().currentVelo;
        // Only X is compared, because gravity goes on changing Y until the pause takes hold.
        Assert.Equal(v.X, kept.X, 0.05f);
        var at = rig.BallAt();
        var flipper = rig.Flipper("BlueLeft");
        var angle = flipper.hinge!.JointAngle;
        rig.Game.Frame(i => i.KeyDown(TwoEnds.Engine.Input.Key.A));
        rig.Frames(90);
        Assert.Equal(at, rig.BallAt());
        Assert.Equal(angle, flipper.hinge.JointAngle, 0.01f);
        // The reported state must give the same place as the ball itself while play is held.
        Assert.Equal(at.Y, rig.Duel.GetProperty("ball").GetProperty("position")[1].GetSingle(), 0.01f);

        rig.Press("PausePopup.resumeBtn");
        rig.StepUntil(() => !rig.Held, DuelRig.HoldFrames + 60, "the end of the hold");
        Assert.Equal(kept.X, rig.Velocity().X, 0.05f);
        // Y gets the wider tolerance because gravity may already have acted by the time the end of
        // the hold is seen.
        Assert.Equal(kept.Y, rig.Velocity().Y, 0.5f);
        rig.Frames(8);
        Assert.True(flipper.hinge.JointAngle > PinballLayout.FlipperRaised - 3, "the held key raises the flipper once play runs");
    }

    /// <summary>
    /// The restart comes five frames after the ball is sent at the goal and with a flipper key
    /// down, so neither the goal, its serve nor the raised flipper may carry over into the new
    /// match.
    /// </summary>
    [Fact]
    public void ARestartDuringTheServeDelayStartsTheMatchAfresh()
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        IntoBlueGoal(rig);
        rig.Frames(5);
        rig.Game.Frame(i => i.KeyDown(TwoEnds.Engine.Input.Key.D));
        rig.Press("UIPinball2D.pauseBlue");
        rig.Press("PausePopup.restartBtn");
        rig.Game.Frame(i => i.KeyUp(TwoEnds.Engine.Input.Key.D));
        rig.Frames(2);
        Assert.Equal((0, 0), (rig.Board().RedScore, rig.Board().BlueScore));
        Assert.Equal(Vector2.Zero, rig.BallAt());
        Assert.Equal(0, rig.Ball().serves);
        Assert.All(rig.Pinball().flippers, f => Assert.False(f.IsUp));
        rig.StepUntil(() => !rig.Held, DuelRig.HoldFrames + 60, "the end of the hold");
        // 25 frames pass without a serve and 8 more must bring it, which places it around frame
        // 30. A delay left over from the old match would bring it earlier.
        rig.Frames(25);
        Assert.Equal(0, rig.Ball().serves);
        rig.StepUntil(() => rig.Ball().serves == 1, 8, "the serve half a second into play");
    }

    /// <summary>
    /// Checks the shape of the reported state, meaning its fields, array lengths and a few values,
    /// so renaming a field breaks this test.
    /// </summary>
    [Fact]
    public void TheStateLineShowsWhatDecidesPlay()
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        var d = rig.Duel;
        Assert.False(d.GetProperty("isPushing").GetBoolean());
        var ball = d.GetProperty("ball");
        Assert.Equal(2, ball.GetProperty("position").GetArrayLength());
        Assert.Equal(2, ball.GetProperty("velocity").GetArrayLength());
        Assert.Equal(1, ball.GetProperty("serves").GetInt32());
        Assert.Equal(4, d.GetProperty("flippers").GetArrayLength());
        Assert.Equal(PinballScene.MaxScore, d.GetProperty("maxScore").GetInt32());
    }

    /// <summary>
    /// Score, armed push hand and ball must all start over, while the record of matches won carries
    /// on.
    /// </summary>
    [Fact]
    public void LeavingFromTheEndPopupAndComingBackStartsAFreshMatch()
    {
        using var rig = PinballPlay.Start();
        rig.Frames(PinballPlay.ServeFrames);
        for (var i = 1; i < PinballScene.MaxScore; i++) rig.Board().Increment(ScoreManager.Score.PlayerRedScore);
        // Armed before the deciding goal, so that a value surviving into the next match would
        // show.
        rig.Pinball().isPushing = true;
        IntoBlueGoal(rig);
        rig.StepUntil(() => rig.Popups().Contains("EndPopup"), 60 * 10, "the end popup");
        rig.Seconds(1);
        rig.Press("EndPopup.exit");
        rig.Seconds(1);
        Assert.Contains("\"screen\":\"home\"", rig.Game.State());

        TwoEnds.App.DirectStart.Begin(rig.Game.App, PinballScene.Id);
        rig.Frames(2);
        Assert.Equal((0, 0), (rig.Board().RedScore, rig.Board().BlueScore));
        Assert.False(rig.Pinball().isPushing);
        Assert.Equal(Vector2.Zero, rig.BallAt());
        rig.StepUntil(() => rig.Ball().serves == 1, DuelRig.HoldFrames + 60, "the first serve");
        IntoRedGoal(rig);
        rig.StepUntil(() => rig.Board().BlueScore == 1, 30, "a goal in the new match");
        // Still the one win from the first match: a single goal in the second neither decides it
        // nor clears the record.
        Assert.Equal((1, 0), rig.Record());
    }
}
