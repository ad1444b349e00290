/*
 * Plays through the menus with the keys and button presses two players would use, checking after
 * each step which popup or screen the state text names. The long waits match what the game itself
 * takes: the wheel's spin, the wait before play and the celebration before the end popup. Only the
 * points are given directly, through the score board.
 */
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>The whole road of a duel, as two players take it: home, wheel, rules, play, pause, end, home.</summary>
public class RoadOfADuelTests
{
    /// <summary>
    /// Steps through the home list one duel at a time, towards the id, with half a second for each
    /// move. From duel 1 to duel 12 that is 11 presses of Right; the limit of 20 ends a search that
    /// gets nowhere, and the assert then reports it.
    /// </summary>
    private static void Browse(TestGame game, int id)
    {
        for (var i = 0; i < 20 && game.App.GameController.currentGameItem?.idItem != id; i++)
        {
            game.Key(game.App.GameController.currentGameItem!.idItem < id ? Key.Right : Key.Left);
            game.Seconds(0.5);
        }
        Assert.Equal(id, game.App.GameController.currentGameItem!.idItem);
    }

    [Fact]
    public void From_home_to_a_won_pong_match_and_back_survives_a_restart()
    {
        using var game = new TestGame(seed: 5);
        game.Frames(5);
        Browse(game, 3);
        game.Key(Key.Return);
        game.Seconds(1);
        Assert.Contains("\"RollPopup\"", game.State());
        game.Press("RollPopup.accept");             // the wheel is still spinning: nothing
        game.Seconds(0.5);
        Assert.Contains("\"RollPopup\"", game.State());
        game.Seconds(4);
        game.Press("RollPopup.accept");
        game.Seconds(1.5);
        Assert.Contains("\"StartPopup\"", game.State());
        // Kept to compare at the end popup: the dare drawn by the wheel must outlast the pause and
        // the whole match.
        var dare = game.App.GameController.idChallenge;
        game.Press("StartPopup.underButton");
        game.Seconds(0.2);
        Assert.Contains("\"screen\":\"duel\"", game.State());
        // The duel screen is already up, but play is held until the wait has run out.
        Assert.True(game.App.GameController.isPaused);
        game.Seconds(4.2);
        Assert.False(game.App.GameController.isPaused);

        game.Key(Key.Escape);
        Assert.Contains("\"PausePopup\"", game.State());
        game.Seconds(1);
        game.Press("PausePopup.resumeBtn");
        game.Seconds(4.2);
        Assert.False(game.App.GameController.isPaused);

        var board = ((UIPong)game.App.Duels.Screen(TwoEnds.Core.Play.DuelId.Pong)!).scoreManager!;
        // Counts up to the board's own target, so the test holds if that number changes.
        for (var i = 0; i < board.maxScore; i++) board.Increment(ScoreManager.Score.PlayerBlueScore);
        game.Seconds(6);
        Assert.Contains("\"EndPopup\"", game.State());
        Assert.Equal(dare, game.App.GameController.idChallenge);
        game.Press("EndPopup.exit");
        game.Seconds(1);
        Assert.Contains("\"screen\":\"home\"", game.State());
        Assert.Equal("1", UIHome.Ins!.blueScoreTxt!.text);

        // The first game is still open here, so the win must have been written to the data folder
        // during play and not on closing.
        using var again = new TestGame(dataDir: game.DataDir);
        again.Frames(3);
        Assert.Equal("1", UIHome.Ins!.blueScoreTxt!.text);
        Assert.Equal("0", UIHome.Ins.redScoreTxt!.text);
    }

    [Fact]
    public void Declining_the_wheel_goes_back_home_with_the_duel_still_chosen()
    {
        using var game = new TestGame(seed: 3);
        game.Frames(5);
        Browse(game, 12);
        game.Press("UIHome.tapToPlay");
        game.Seconds(1);
        game.Key(Key.Escape);
        game.Seconds(1);
        Assert.DoesNotContain("RollPopup", game.State());
        Assert.Equal(12, game.App.GameController.currentGameItem!.idItem);
        Assert.Contains("\"screen\":\"home\"", game.State());
    }
}
