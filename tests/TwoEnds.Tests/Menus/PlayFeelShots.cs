/*
 * Brings the game to one screen state per picture, by script presses or by writing the state
 * directly, waits for the screen to settle and saves a named shot. The only check on a shot is
 * that it holds more than 20 colours, which catches an empty or nearly flat frame; layout is left
 * to the eye. Each test first asks run.Elsewhere, handing over its theory arguments if it has
 * them, and returns at once when the answer is true.
 */
using TwoEnds.Core.Data;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Menus;

/// <summary>Pictures of what a player trips over no more, kept under out/test-shots for a look.</summary>
// SDL opens once a process: these draw in a process of their own (shared with the other pictures of their group), beside the other tests.
[AllInOneProcess("menus")]
public class PlayFeelShots(OwnProcesses<PlayFeelShots> run) : IClassFixture<OwnProcesses<PlayFeelShots>>
{
    [Fact]
    public void Home_right_after_a_language_switch()
    {
        if (run.Elsewhere()) return;
        using var game = new ShotGame(lang: "en");
        game.Seconds(0.5);
        game.Do("press UIHome.changeLanguage");
        // Two frames only: a longer wait would no longer show the moment right after the switch.
        game.Frames(2);
        Assert.True(ShotGame.Colours(game.Shot("feel-home-after-switch-vi")) > 20);
    }

    [Fact]
    public void Records_with_a_tie_and_the_reset_question()
    {
        if (run.Elsewhere()) return;
        using var game = new ShotGame();
        var gm = game.App.GameManager;
        // The three results cover a tie (2-2), a lead for Red (1-3) and a lead for Blue (4-1).
        gm.AddToListInfoGames(new InfoGame { idGameItem = 3, numberWinOfBlue = 2, numberWinOfRed = 2 });
        gm.AddToListInfoGames(new InfoGame { idGameItem = 12, numberWinOfBlue = 1, numberWinOfRed = 3 });
        gm.AddToListInfoGames(new InfoGame { idGameItem = 1, numberWinOfBlue = 4, numberWinOfRed = 1 });
        game.Seconds(0.3);
        // The results went straight into the manager without a duel being played, so home is told
        // to load them by hand.
        game.App.UI.home!.LoadScore();
        game.Do("press UIHome.infoGame");
        game.Seconds(1);
        Assert.True(ShotGame.Colours(game.Shot("feel-records-tie")) > 20);
        game.Do("press InfoPopup.okey");
        game.Seconds(0.8);
        game.Do("press UIHome.reset");
        game.Seconds(1);
        Assert.True(ShotGame.Colours(game.Shot("feel-reset-question")) > 20);
    }

    [Theory]
    [InlineData("en", 3)]
    [InlineData("vi", 12)]
    public void The_start_popup_s_rules_for_both_ends(string lang, int duel)
    {
        if (run.Elsewhere([lang, duel])) return;
        using var game = new ShotGame(lang: lang);
        game.Seconds(0.3);
        // Duel ids start at 1 and the list at 0, so duel 3 is entry 2. The duel is chosen before
        // the popup opens, because its rules are the ones to show.
        game.App.GameController.currentGameItem = game.App.GameManager.menuItemData.gameItems[duel - 1];
        game.App.UI.popup!.OnShow(game.App.UI.popup.startPopup!);
        game.Seconds(1);
        Assert.True(ShotGame.Colours(game.Shot($"feel-start-rules-{lang}")) > 20);
    }

    [Theory]
    [InlineData(PlayerTurn.BluePlayer, "blue")]
    [InlineData(PlayerTurn.RedPlayer, "red")]
    public void A_win_celebration_in_the_winner_s_colour(PlayerTurn winner, string name)
    {
        if (run.Elsewhere([winner, name])) return;
        using var game = new ShotGame(duel: 3);
        game.Seconds(4.5);
        // No match is played here: the winner is set by hand, and before the fireworks are
        // switched on, so they start with the winner known.
        game.App.GameController.playerWin = winner;
        game.App.GameController.fireWork!.SetActive(true);
        game.Seconds(2.2);
        Assert.True(ShotGame.Colours(game.Shot($"feel-celebration-{name}")) > 20);
    }

    [Theory]
    [InlineData(3, "UIPong", "pong")]
    [InlineData(12, "UICheckers", "checkers")]
    public void The_pause_markers_of_both_ends(int duel, string uiClass, string name)
    {
        if (run.Elsewhere([duel, uiClass, name])) return;
        foreach (var end in new[] { "Blue", "Red" })
        {
            // A new game for each end, so the second pause starts from a running duel and not from
            // a paused one.
            using var game = new ShotGame(duel: duel);
            game.Seconds(4.5);
            game.Do($"press {uiClass}.pause{end}");
            game.Seconds(1);
            Assert.True(ShotGame.Colours(game.Shot($"feel-pause-{name}-by-{end.ToLowerInvariant()}")) > 20);
        }
    }
}
