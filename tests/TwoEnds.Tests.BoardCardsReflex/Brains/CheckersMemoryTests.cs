/*
 * Tests what the checkers position remembers: its hash, which must change with a move and return
 * when the move is undone, and the positions it has already faced, which end a line when they
 * recur. Both tests build small boards from text rows and drive the position directly, without a
 * brain.
 */
using TwoEnds.Games.Board.Checkers;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Duels.Checkers;

namespace TwoEnds.Tests.Duels.Brains;

public class CheckersMemoryTests
{
    [Fact]
    public void Every_move_taken_back_restores_the_positions_number_captures_and_crowns_included()
    {
        var p = new CheckersPosition();
        p.Set(CheckersTable.Grid(
            "........",
            "..b.....",
            ".r.r....",
            "..b.....",
            ".....R..",
            "....b...",
            ".r......",
            "B......."), 0);
        Span<int> moves = stackalloc int[CheckersPosition.MaxMoves];
        var n = p.Moves(moves);
        // Keeps the loop below from passing on an empty or very short move list.
        Assert.True(n > 4);
        foreach (var m in moves[..n])
        {
            var before = p.Hash;
            p.Apply(m);
            Assert.NotEqual(before, p.Hash);
            p.Undo();
            Assert.Equal(before, p.Hash);
        }
    }

    [Fact]
    public void Coming_back_to_a_position_already_faced_costs_a_little_and_ends_the_line_of_thought()
    {
        var p = new CheckersPosition();
        p.Set(CheckersTable.Grid(
            "........",
            "........",
            "..R.....",
            "........",
            "....B...",
            "........",
            ".b......",
            "........"), 0);
        // Has to come before the moves, since it is this starting position that the four plies
        // below return to.
        p.RememberSeen();
        // Blue's king steps out and back, Red's too: the position Blue faced comes round again.
        p.Apply(CheckersPosition.Encode(4, 4, 3, 5));
        p.Apply(CheckersPosition.Encode(2, 2, 3, 1));
        Assert.False(p.IsOver);
        p.Apply(CheckersPosition.Encode(3, 5, 4, 4));
        p.Apply(CheckersPosition.Encode(3, 1, 2, 2));
        Assert.True(p.IsOver);
        Assert.Equal(-CheckersPosition.RepeatCost, p.Evaluate(0));
        // The cost is negative from both sides, not mirrored, so neither side gains by steering
        // into a repeat.
        Assert.Equal(-CheckersPosition.RepeatCost, p.Evaluate(1));
        Span<int> none = stackalloc int[CheckersPosition.MaxMoves];
        // A line that is over offers no moves, and taking back the last ply opens it again.
        Assert.Equal(0, p.Moves(none));
        p.Undo();
        Assert.False(p.IsOver);
    }
}
