/*
 * Checks the checkers brain and its search position against the rules the board itself plays by.
 * The brain is asked for a capture at every level, a position is walked by hand through a jump, a
 * step and two undos, and random matches compare the position's move list with the board's Search
 * at each ply. Cells are given row first, then column, and turn 0 is Blue's.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Board.Checkers;
using TwoEnds.Games.Shared;
using static TwoEnds.Games.Board.Checkers.CheckersRules;

namespace TwoEnds.Tests.Duels.Brains;

public class CheckersBrainTests
{
    /// <summary>
    /// Men stand where row plus column is even: red on rows 0 to 2, blue on rows 5 to 7, with rows
    /// 3 and 4 left empty.
    /// </summary>
    private static int[,] Start()
    {
        var grid = new int[8, 8];
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
                if ((r + c) % 2 == 0 && r is not (3 or 4)) grid[r, c] = r < 3 ? RedMan : BlueMan;
        return grid;
    }

    [Theory]
    [InlineData(BrainLevel.Easy)]
    [InlineData(BrainLevel.Normal)]
    [InlineData(BrainLevel.Hard)]
    public void Every_level_takes_the_capture_on_offer(BrainLevel level)
    {
        var grid = new int[8, 8];
        grid[5, 1] = BlueMan;
        grid[4, 2] = RedMan;
        grid[6, 6] = BlueMan;
        grid[0, 2] = RedMan;
        grid[1, 7] = RedMan;
        for (var seed = 0; seed < 8; seed++)
        {
            var brain = new CheckersBrain(level, seed);
            brain.Begin(grid, PlayerTurn.BluePlayer);
            brain.ThinkAll();
            // The blue man on (5, 1) jumps the red one on (4, 2) and lands on (3, 3), whatever the
            // seed.
            Assert.Equal(((5, 1), (3, 3)), (brain.From, brain.To));
        }
    }

    [Fact]
    public void A_jump_that_can_jump_again_keeps_the_turn_and_a_step_passes_it()
    {
        var grid = new int[8, 8];
        grid[5, 1] = BlueMan;
        grid[4, 2] = RedMan;
        grid[2, 4] = RedMan;
        grid[0, 0] = RedMan;
        grid[7, 7] = BlueMan;
        var p = new CheckersPosition();
        p.Set(grid, 0);
        p.Apply(CheckersPosition.Encode(5, 1, 3, 3));
        // From (3, 3) the man could go on over (2, 4) to (1, 5), so Blue keeps the turn.
        Assert.Equal(0, p.Turn);
        p.Apply(CheckersPosition.Encode(7, 7, 6, 6));
        Assert.Equal(1, p.Turn);
        p.Undo();
        p.Undo();
        Assert.Equal(RedMan, p.CodeAt(4, 2));
        Assert.Equal(BlueMan, p.CodeAt(5, 1));
    }

    [Fact]
    public void The_brain_offers_exactly_the_moves_the_board_rules_allow_through_random_matches()
    {
        var rng = new BrainRandom(11);
        var targets = new List<Vector2>();
        var kills = new List<Vector2>();
        Span<int> moves = stackalloc int[CheckersPosition.MaxMoves];
        var expected = new List<int>();
        for (var game = 0; game < 20; game++)
        {
            var grid = Start();
            var p = new CheckersPosition();
            p.Set(grid, 0);
            for (var ply = 0; ply < 200 && !p.IsOver; ply++)
            {
                expected.Clear();
                // Copied back from the position each ply, so the board rules judge the same
                // captures and crowns as the position does.
                for (var r = 0; r < 8; r++) for (var c = 0; c < 8; c++) grid[r, c] = p.CodeAt(r, c);
                for (var r = 0; r < 8; r++)
                    for (var c = 0; c < 8; c++)
                    {
                        if (grid[r, c] == Empty || IsBlue(grid[r, c]) != (p.Turn == 0)) continue;
                        targets.Clear();
                        kills.Clear();
                        Search(grid, r, c, targets, kills);
                        foreach (var t in targets) expected.Add(CheckersPosition.Encode(r, c, (int)t.X, (int)t.Y));
                    }
                var n = p.Moves(moves);
                var got = moves[..n].ToArray();
                // Both lists are sorted because the two sides may find moves in a different order;
                // a missing, extra or doubled move still fails.
                Assert.Equal(expected.Order(), got.Order());
                p.Apply(got[rng.Next(n)]);
            }
        }
    }
}
