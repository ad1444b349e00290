/*
 * Plays one staged match and takes a picture at each stage, requiring a minimum number of distinct
 * colours so that a blank image fails. The stages share one game and must run in order, with waits
 * between taps for slides and the end sequence.
 */
using TwoEnds.Core.Data;
using TwoEnds.Games.Board.Checkers;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Checkers;

/// <summary>Pictures of a checkers match, checked for content and kept under out/test-shots for a look.</summary>
[Collection(OneSdl.Name)]
public class CheckersShots
{
    [Fact]
    public void Start_selection_crowning_and_end_draw()
    {
        using var game = new ShotGame(duel: TwoEnds.Core.Play.DuelId.Checkers);
        var c = (CheckersController)game.App.Duels.World(TwoEnds.Core.Play.DuelId.Checkers)!;
        void Tap(int row, int column)
        {
            var p = c.chessboard!.SquareCenter(row, column);
            game.Do(FormattableString.Invariant($"tapw {p.X} {p.Y}"));
        }
        game.Seconds(4.1);
        Assert.True(ShotGame.Colours(game.Shot("checkers-start")) > 20);

        Tap(5, 3);
        game.Seconds(0.3);
        Assert.True(ShotGame.Colours(game.Shot("checkers-selected")) > 20);

        c.Arrange(CheckersTable.Grid(
            "........",
            "...r.r..",
            "..b.....",
            "........",
            "....r...",
            "........",
            "......b.",
            "........"), PlayerTurn.BluePlayer);
        // The Blue man jumps the Red man on (1, 3) and lands on row 0, where it is crowned.
        // Tapping it again selects the new king for the next picture.
        Tap(2, 2);
        Tap(0, 4);
        game.Seconds(0.6);
        Tap(0, 4);
        game.Seconds(0.3);
        Assert.True(c.chessboard!.PieceAt(new(0, 4))!.Crown.ActiveSelf);
        Assert.True(ShotGame.Colours(game.Shot("checkers-crowned")) > 20);

        // The king jumps back over (1, 5) to (2, 6). Red's last man then steps from (4, 4) to (5,
        // 5), where the Blue man on (6, 6) jumps it and leaves Red without pieces.
        Tap(2, 6);
        game.Seconds(0.6);
        Tap(4, 4);
        Tap(5, 5);
        game.Seconds(0.6);
        Tap(6, 6);
        Tap(4, 4);
        game.Seconds(0.6);
        Assert.True(game.App.GameController.isPaused);
        // Decided: nobody's turn is lit while the fireworks run.
        game.Seconds(1);
        Assert.True(ShotGame.Colours(game.Shot("checkers-decided")) > 10);
        game.Seconds(4.8);
        Assert.True(ShotGame.Colours(game.Shot("checkers-end")) > 10);
    }
}
