/*
 * Checks the computer's choices in ultimate tic-tac-toe at positions taken from seeded random
 * games. A game with the wanted ending is found, all but its last mark or two are pressed in by
 * people, and only then is the side to move handed to the computer. The live rules tell whose turn
 * it is, while a separate position object is used to try marks and take them back without touching
 * the match.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.UltimateTicTacToe;
using TwoEnds.Tests.Harness;
using static TwoEnds.Tests.Duels.BoardDuels.BoardComputerSeat;

namespace TwoEnds.Tests.Duels.UltimateTicTacToe;

public class UTTTComputerTests
{
    private static TicTacToeRules Rules(DuelRig rig) => rig.Ui<UTMTicTacToeController>().gridSpace!.rules;

    /// <summary>People place the marks, Blue first; then the end to move goes to the computer.</summary>
    private static DuelRig Replay(IEnumerable<(int board, int cell)> moves, EndPlayer level)
    {
        var rig = Start(DuelId.UltimateTicTacToe);
        foreach (var (b, c) in moves) rig.Press($"GridSpaceItem[{b},{c}]");
        var side = Rules(rig).playerPlaying ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
        Seat(rig, side, level);
        return rig;
    }

    /// <summary>Whether the side to move after <paramref name="first"/> can end the match with one mark.</summary>
    private static bool WinsNext(TicTacToePosition p, int first)
    {
        // Each Apply is paired with an Undo, so the caller gets its position back unchanged and
        // can test its next move on it. If the first mark already ends the match there are no
        // replies to try, and the answer is false.
        p.Apply(first);
        Span<int> moves = stackalloc int[TicTacToePosition.MaxMoves];
        var winner = p.Turn;
        var n = p.IsOver ? 0 : p.Moves(moves);
        var wins = false;
        for (var k = 0; k < n && !wins; k++)
        {
            p.Apply(moves[k]);
            wins = p.Result == winner;
            p.Undo();
        }
        p.Undo();
        return wins;
    }

    [Theory]
    [InlineData(EndPlayer.Easy)]
    [InlineData(EndPlayer.Normal)]
    [InlineData(EndPlayer.Hard)]
    public void Every_level_ends_the_match_with_its_winning_mark(EndPlayer level)
    {
        var game = TicTacToeGames.Find(r => r.result == TicTacToeRules.Red);
        // Red made the last mark of a game it won, so leaving that one out puts Red to move with a
        // win at hand.
        using var rig = Replay(game.Take(game.Count - 1), level);
        rig.StepUntil(() => rig.Match.IsDecided, 3 * 60, "the winning mark");
        Assert.Equal(PlayerTurn.RedPlayer, rig.Match.Winner);
    }

    [Fact]
    public void Hard_blocks_the_mark_that_would_lose_the_match()
    {
        // A game Red won, taken back to Blue's last move: one of Blue's marks lets Red win, another does not.
        var position = new TicTacToePosition();
        var rules = new TicTacToeRules();
        var game = TicTacToeGames.Find((end, moves) =>
        {
            if (end.result != TicTacToeRules.Red) return false;
            // The same rules object serves all the games tried, so the side to move is put back to
            // Blue before each replay.
            rules.playerPlaying = false;
            rules.Restart();
            foreach (var (b, c) in moves.Take(moves.Count - 2)) rules.Place(b, c);
            if (rules.playerPlaying) return false;
            position.Set(rules);
            Span<int> blue = stackalloc int[TicTacToePosition.MaxMoves];
            var n = position.Moves(blue);
            bool safe = false, losing = false;
            for (var k = 0; k < n; k++)
            {
                if (WinsNext(position, blue[k])) losing = true; else safe = true;
            }
            // Both kinds of move must exist: with no losing one any mark would pass, and with no
            // safe one even the best choice would fail.
            return safe && losing;
        });
        using var rig = Replay(game.Take(game.Count - 2), EndPlayer.Hard);
        var marks = Rules(rig).countItem.Sum();
        // The sum over the boards grows when the computer's mark lands, wherever it lands.
        rig.StepUntil(() => Rules(rig).countItem.Sum() > marks, 3 * 60, "Blue's mark");
        position.Set(Rules(rig));
        Span<int> reds = stackalloc int[TicTacToePosition.MaxMoves];
        var count = position.Moves(reds);
        // Tries each of Red's replies to the mark actually chosen; none may win.
        for (var k = 0; k < count; k++)
        {
            position.Apply(reds[k]);
            Assert.NotEqual(TicTacToeRules.Red, position.Result);
            position.Undo();
        }
    }
}
