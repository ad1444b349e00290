/*
 * Replays one seeded game that Red wins in a fresh window of each shape, with a picture midway and
 * another of the winning line.
 */
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.UltimateTicTacToe;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.UltimateTicTacToe;

/// <summary>Pictures of an ultimate tic-tac-toe match at the three window shapes, kept under out/ for a look.</summary>
[Collection(OneSdl.Name)]
public class UTTTShots
{
    [Fact]
    public void A_match_under_way_and_its_winning_line_at_every_window_shape()
    {
        var moves = TicTacToeGames.Find(r => r.result == TicTacToeRules.Red);
        foreach (var (name, w, h) in ShotGame.Shapes)
        {
            using var game = new ShotGame(duel: DuelId.UltimateTicTacToe, width: w, height: h, folder: "boards-shots");
            game.Frames(3);
            for (var k = 0; k < moves.Count; k++)
            {
                game.Do($"press GridSpaceItem[{moves[k].board},{moves[k].cell}]");
                // With 41 moves, say, this is after the 21st mark, well before the match is
                // decided.
                if (k == moves.Count / 2) Assert.True(ShotGame.Colours(game.Shot($"uttt-{name}")) > 12);
            }
            // Half a second after the last mark the line is still flickering, before any popup
            // covers the boards.
            game.Seconds(0.5);
            Assert.True(ShotGame.Colours(game.Shot($"uttt-end-{name}")) > 12);
        }
    }
}
