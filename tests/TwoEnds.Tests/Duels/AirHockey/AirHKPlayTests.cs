/*
 * Plays air hockey in a match stepped frame by frame, and checks goals, the return to the centre,
 * the puck at walls and goal mouths, and the end of the match. Each test starts its own rig,
 * places mallets or throws the puck, steps some frames, then reads the board, the puck or the
 * records. Blue holds the low-y end and Red the high-y end, so a puck past the field's top edge
 * counts for Blue.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.AirHockey;

namespace TwoEnds.Tests.Duels.AirHockey;

public sealed class AirHKPlayTests
{
    [Theory]
    [InlineData(PlayerTurn.BluePlayer)]
    [InlineData(PlayerTurn.RedPlayer)]
    public void AGoalScoresForTheOtherSideAndASecondLaterMalletsAndPuckGoBack(PlayerTurn scorer)
    {
        using var g = AirHKRig.Start();
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        blue.MoveToPosition(new Vector2(3, -3));
        g.Frames(30);
        g.Score(scorer);
        var board = g.Board();
        // The pair is (red, blue), so a goal by Blue reads (0, 1).
        Assert.Equal(scorer == PlayerTurn.BluePlayer ? (0, 1) : (1, 0), (board.RedScore, board.BlueScore));
        var puck = g.Puck();
        Assert.True(puck.wasGoal);
        Assert.False(puck.trail!.Enabled);

        // The puck slides on for the second, then everything is back and still.
        g.Frames(50);
        Assert.NotEqual(Vector2.Zero, g.PuckVelocity());
        // The return falls between 50 and 65 frames after the goal: the puck still moves at the
        // first check and is home at this one.
        g.Frames(15);
        Assert.False(puck.wasGoal);
        Assert.True(puck.trail.Enabled);
        Assert.Equal(Vector2.Zero, g.PuckAt());
        Assert.Equal(Vector2.Zero, g.PuckVelocity());
        Assert.Equal(new Vector2(0, -AirHKScene.MalletStartY), blue.At());
        g.Frames(60);
        Assert.Equal(Vector2.Zero, g.PuckAt());
    }

    [Fact]
    public void TwoPlayersAtTheKeyboardPlayAGoal()
    {
        using var g = AirHKRig.Start();
        // Red steps aside with the left arrow; Blue drives straight up with W through the puck.
        g.Frame(i => i.KeyDown(Key.Left));
        g.Frames(20);
        g.Frame(i => i.KeyUp(Key.Left));
        g.Frame(i => i.KeyDown(Key.W));
        g.RunUntil(() => g.Board().BlueScore == 1, 180, "Blue's goal");
        g.Frame(i => i.KeyUp(Key.W));
        Assert.Equal(0, g.Board().RedScore);
    }

    [Fact]
    public void APuckThatGrazesTheGapAndComesBackScoresNothing()
    {
        using var g = AirHKRig.Start();
        var field = g.Table().Field;
        g.Mallet(PlayerTurn.RedPlayer).MoveToPosition(new Vector2(-3, 3));
        g.Frames(30);
        // Into Red's goal mouth slowly, then back out.
        g.Throw(new Vector2(0, field.Max.Y - 0.6f), new Vector2(0, 0.5f));
        g.Frames(2);
        g.Throw(g.PuckAt(), new Vector2(0, -10f));
        g.Frames(60);
        Assert.Equal((0, 0), (g.Board().RedScore, g.Board().BlueScore));
    }

    [Fact]
    public void APuckThatCreepsIntoTheGoalMouthIsDrawnIntoTheGoal()
    {
        using var g = AirHKRig.Start();
        var field = g.Table().Field;
        // Set down 0.1 beyond the field's edge with no speed, so only the game's own pull can
        // finish the goal.
        g.Throw(new Vector2(0, field.Max.Y + 0.1f), Vector2.Zero);
        g.RunUntil(() => g.Board().BlueScore == 1, 120, "the goal");
    }

    [Fact]
    public void APuckLyingAgainstAWallDriftsAwayFromIt()
    {
        using var g = AirHKRig.Start();
        var field = g.Table().Field;
        // The puck's centre when its rim just touches the right wall.
        var x = field.Max.X - AirHKScene.PuckRadius;
        g.Throw(new Vector2(x, 2), new Vector2(0.5f, 0));
        g.Frames(60);
        Assert.True(g.PuckAt().X < x - 0.1f, $"puck at {g.PuckAt()}");
        Assert.True(g.PuckVelocity().X < 0);
    }

    [Fact]
    public void TheSeventhGoalWinsTheMatchOnceAndRecordsIt()
    {
        using var g = AirHKRig.Start();
        for (var i = 0; i < AirHKScene.MaxScore; i++)
        {
            g.Score(PlayerTurn.RedPlayer);
            // The 70 frames outlast the return to the centre before the next goal; after the last
            // goal the pause is checked at once.
            if (i < AirHKScene.MaxScore - 1) g.Frames(70);
        }
        Assert.True(g.Paused());
        Assert.Equal(PlayerTurn.RedPlayer, g.App.GameController.playerWin);
        // Nothing scores behind the ending.
        g.Frames(70);
        // Thrown down into Blue's end, where a match still counting could give Red an eighth goal.
        g.Throw(new Vector2(0, -7.5f), new Vector2(0, -30));
        g.Frames(60);
        Assert.Equal((7, 0), (g.Board().RedScore, g.Board().BlueScore));
        var record = g.App.GameManager.ConvertInfoGamesToList().Single(r => r.idGameItem == AirHKScene.Id);
        Assert.Equal((1, 0), (record.numberWinOfRed, record.numberWinOfBlue));
    }
}
