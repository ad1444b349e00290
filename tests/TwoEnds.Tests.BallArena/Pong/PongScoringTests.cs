/*
 * Plays pong goals through to their results: the score, the delayed reset of the table, the next
 * launch and the end of the match. Goals come about either by throwing the puck beyond a paddle or
 * by holding A, which slides Blue's paddle out of the way of the returning puck. The puck's
 * wasGoal flag stays set from the goal until the reset, and the tests use it to tell the two
 * moments apart.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.Pong;

namespace TwoEnds.Tests.Duels.Pong;

public sealed class PongScoringTests
{
    [Theory]
    [InlineData(11f, -11f, 0, 1)] // Red's goal first: Blue scores
    [InlineData(-11f, 11f, 1, 0)] // Blue's goal first: Red scores
    public void OneGoalScoresOnceAndTheTableResetsHalfASecondLater(float first, float second, int red, int blue)
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        var puck = g.Puck();
        var bluePaddle = g.Paddle(PlayerTurn.BluePlayer);
        // The grab is half a unit off the paddle's centre, yet the paddle ends at 3, not 2.5: it
        // goes to the pointer's x and keeps no grab offset.
        g.Down(1, new Vector2(0.5f, -PongScene.PaddleY));
        g.Move(1, new Vector2(3, -PongScene.PaddleY));
        g.Up(1, new Vector2(3, -PongScene.PaddleY));
        Assert.Equal(3f, bluePaddle.X(), 1e-3f);
        // Any count but zero will do; it lets the reset to 0 be seen.
        puck.numberHit = 7;

        g.Throw(new Vector2(0, first), new Vector2(0, 5));
        g.Frames(2);
        Assert.True(puck.wasGoal);
        // The puck enters the opposite goal while wasGoal is still set, and this second goal must
        // not score.
        g.Throw(new Vector2(0, second), new Vector2(0, 5));
        g.Frames(2);
        Assert.Equal((red, blue), (g.Board().RedScore, g.Board().BlueScore));
        Assert.Equal(blue.ToString(), g.Board().blueScoreTxt!.text);
        Assert.Equal(red.ToString(), g.Board().redScoreTxt!.text);

        // 26 frames after the first throw the table still waits; by 32 it has reset. That brackets
        // half a second, 30 frames at 60 per second.
        g.Frames(22);
        Assert.True(puck.wasGoal);
        g.Frames(6);
        Assert.False(puck.wasGoal);
        Assert.Equal(Vector2.Zero, g.PuckAt());
        Assert.Equal(Vector2.Zero, g.Velocity());
        Assert.Equal(0, puck.numberHit);
        Assert.Equal(0f, bluePaddle.X());
        Assert.InRange(puck.timeCountDownReset, PongPuck.LaunchDelay - 0.05f, PongPuck.LaunchDelay);

        // The next point opens toward the side that lost this one.
        g.Frames(62);
        // Red's goal lies at positive y. When blue is 1, Red lost the point and the puck goes up;
        // otherwise it goes down toward Blue.
        Assert.Equal(new Vector2(0, blue == 1 ? PongPuck.Speed : -PongPuck.Speed), g.Velocity());
    }

    [Fact]
    public void AGoalHidesTheTrailAndStartsTheHitCountAgain()
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        var puck = g.Puck();
        g.RunUntil(() => puck.trail!.Enabled, 21 * 70, "the challenge");
        g.Frame(i => i.KeyDown(Key.A));
        g.RunUntil(() => puck.wasGoal, 300, "Red's point");
        g.Frame(i => i.KeyUp(Key.A));
        g.Frames(31);
        Assert.False(puck.trail!.Enabled);
        Assert.False(puck.isChallenged);
        Assert.Equal(0, puck.numberHit);
        Assert.Equal(1, g.Board().RedScore);
    }

    [Fact]
    public void SeventhPointEndsTheMatchAndThePuckStaysAtTheCentre()
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        var puck = g.Puck();
        // Blue stands aside: every launch comes back off Red's paddle and into Blue's goal.
        for (var point = 1; point <= PongScene.MaxScore; point++)
        {
            g.Frame(i => i.KeyDown(Key.A));
            g.RunUntil(() => puck.wasGoal, 400, $"point {point}");
            g.Frame(i => i.KeyUp(Key.A));
            Assert.Equal(point, g.Board().RedScore);
            // After the last point there is no wait here, since the match's ending has to be
            // checked first.
            if (point < PongScene.MaxScore) g.RunUntil(() => !puck.wasGoal, 40, "the reset");
        }

        Assert.True(g.Paused());
        Assert.Equal(PlayerTurn.RedPlayer, g.App.GameController.playerWin);
        var record = g.App.GameManager.ConvertInfoGamesToList().Single(r => r.idGameItem == PongScene.Id);
        Assert.Equal((1, 0), (record.numberWinOfRed, record.numberWinOfBlue));

        g.Frames(40);
        Assert.False(puck.wasGoal);
        Assert.Equal(Vector2.Zero, g.PuckAt());
        // Well past the launch delay, so a puck that still launched after the match would have
        // left the centre.
        g.Seconds(5.5);
        Assert.Equal(Vector2.Zero, g.PuckAt());
        Assert.Contains("\"popups\":[\"EndPopup\"]", g.State());
        Assert.Equal(0, g.Board().BlueScore);
    }
}
