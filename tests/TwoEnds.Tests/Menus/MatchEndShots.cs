using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Games.Board.Checkers;
using TwoEnds.Games.Board.FourInARow;
using TwoEnds.Games.Board.UltimateTicTacToe;
using TwoEnds.Games.Cards.HigherLower;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>
/// Pictures of what the players read: a few duels' rules, each end by a rule other than the score, a draw
/// and the loser's dare, in both languages and both seatings, kept under out/match-ends for a look.
/// </summary>
// SDL opens once a process: these draw in a process of their own (shared with the other pictures of their group), beside the other tests.
[AllInOneProcess("match")]
public class MatchEndShots(OwnProcesses<MatchEndShots> run) : IClassFixture<OwnProcesses<MatchEndShots>>
{
    [Theory]
    [InlineData("en", false, 540, 960)]
    [InlineData("vi", false, 540, 960)]
    [InlineData("en", true, 540, 960)]
    [InlineData("vi", true, 720, 960)]
    [InlineData("en", false, 720, 960)]
    [InlineData("vi", true, 540, 960)]
    public void Rules_ends_draws_and_dares_draw_in_both_languages_and_seatings(string lang, bool sideBySide, int width, int height)
    {
        if (run.Elsewhere([lang, sideBySide, width, height])) return;
        using var g = new ShotGame(lang: lang, width: width, height: height, folder: "match-ends");
        g.Frames(2);
        Seating.SideBySide = sideBySide;
        var tag = $"{lang}-{(sideBySide ? "side" : "facing")}-{width}x{height}";
        var popups = UIPopup.Ins!;
        foreach (var id in new[] { DuelId.Checkers, DuelId.DotsAndBoxes, DuelId.HigherOrLower })
        {
            Select(g, id);
            popups.OnShow(popups.startPopup!);
            g.Seconds(0.8);
            Assert.True(ShotGame.Colours(g.Shot($"{tag}-rules-{id:00}")) > 10);
            popups.Hide(popups.startPopup!.gameObject, true);
        }

        End(g, DuelId.Checkers, $"{tag}-checkers-blocked", () =>
        {
            var c = (CheckersController)g.App.Duels.World(DuelId.Checkers)!;
            // Red to move with every man on the far row: no move; five Blue pieces against four (Blue wins),
            // or four against four (Red wins on equal pieces) in the side-by-side pictures.
            c.Arrange(Grid(blue: sideBySide ? 4 : 5, red: 4), PlayerTurn.RedPlayer);
            c.chessboard!.CheckWin();
        });
        End(g, DuelId.UltimateTicTacToe, $"{tag}-uttt-full", () =>
            ((UTMTicTacToeController)g.App.Duels.Screen(DuelId.UltimateTicTacToe)!).ShowEnd(TicTacToeRules.Drawn));
        End(g, DuelId.HigherOrLower, $"{tag}-higher-spent", () =>
        {
            var c = (HigherLowerController)g.App.Duels.World(DuelId.HigherOrLower)!;
            var board = c.uIHigherLower!.scoreManager!;
            for (var i = 0; i < 4; i++) board.Increment(TwoEnds.Core.Score.ScoreManager.Score.PlayerRedScore);
            for (var i = 0; i < 6; i++) board.Increment(TwoEnds.Core.Score.ScoreManager.Score.PlayerBlueScore);
            c.EndCard();
        });
        End(g, DuelId.LifeAndDeath, $"{tag}-lad-bothout", () =>
        {
            var c = (LADController)g.App.Duels.World(DuelId.LifeAndDeath)!;
            c.bluePlayer!.info.health = 0;
            c.redPlayer!.info.health = 0;
            c.CheckWin();
        });
        End(g, DuelId.FourInARow, $"{tag}-fiar-full", () =>
            ((UIFIAR)g.App.Duels.Screen(DuelId.FourInARow)!).CheckDraw());
    }

    private static void Select(ShotGame g, int id) =>
        g.App.GameController.currentGameItem = g.App.GameManager.menuItemData.gameItems[id - 1];

    /// <summary>Starts a duel, ends it by <paramref name="decide"/>, and keeps the win popup (if any) and the end popup.</summary>
    private static void End(ShotGame g, int id, string name, Action decide)
    {
        Select(g, id);
        g.App.UI.home!.OnHide();
        g.App.GameController.CheckValue();
        g.Seconds(4.5);
        decide();
        var popups = UIPopup.Ins!;
        var won = false;
        for (var guard = 0; guard < 60 * 12 && !popups.endPopup!.gameObject.ActiveSelf; guard++)
        {
            g.Frames(1);
            if (!won && popups.winPopup!.gameObject.ActiveSelf && popups.winPopup.transform.LocalScale.X >= 1f)
            {
                g.Seconds(0.5);
                won = true;
                Assert.True(ShotGame.Colours(g.Shot(name + "-win")) > 10);
            }
        }
        g.Seconds(1);
        Assert.True(ShotGame.Colours(g.Shot(name + "-end")) > 10);
        popups.Hide(popups.endPopup!.gameObject, true);
        g.App.GameController.Quit();
        g.Frames(2);
    }

    /// <summary>Men on their own far rows, where they cannot move: Blue's on row 0, Red's on row 7.</summary>
    private static int[,] Grid(int blue, int red)
    {
        var grid = new int[8, 8];
        for (var k = 0; k < blue; k++) grid[0, k] = CheckersRules.BlueMan;
        for (var k = 0; k < red; k++) grid[7, k] = CheckersRules.RedMan;
        return grid;
    }
}
