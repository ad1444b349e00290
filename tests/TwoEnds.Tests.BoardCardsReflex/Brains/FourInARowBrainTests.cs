/*
 * Tests the four in a row brain on prepared boards, in whole matches and when its search is
 * interrupted. Board turns a short text of drops into a grid and can swap the colours, so one
 * threat serves both as a four to make and as a four to block. A brain is started with Begin, then
 * run to the end with ThinkAll or in pieces with Think, and its Move stays -1 until it has
 * decided.
 */
using TwoEnds.Core.Data;
using TwoEnds.Games.Board.FourInARow;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Duels.Brains;

public class FourInARowBrainTests
{
    /// <summary>Drops such as "3R 0B": a column and whose piece; the threat is always R's.</summary>
    private static FIARGrid Board(string drops, bool swap)
    {
        var g = new FIARGrid();
        foreach (var d in drops.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The exclusive or flips every piece when swap is set: "3R" then drops a blue piece in
            // column 3.
            var red = d[1] == 'R' ^ swap;
            g.Drop(d[0] - '0', red ? FIARGrid.Red : FIARGrid.Blue);
        }
        return g;
    }

    /// <summary>
    /// Pieces stack, so some drops are only filler. In the diagonal case, red lies at heights 0, 1
    /// and 2 in columns 0 to 2, and three pieces in column 3 make the next one land at height 3.
    /// </summary>
    public static TheoryData<string, string, int> Threats => new()
    {
        { "down a column", "3R 0B 3R 5B 3R", 3 },
        { "across the columns", "0R 1R 2R 0B 1B 5B", 3 },
        { "along a diagonal", "0R 1B 1R 2R 2B 2R 3B 3R 3B", 3 },
        { "with a gap", "0R 1R 3R 0B 1B 3B", 2 },
    };

    [Theory]
    [MemberData(nameof(Threats))]
    public void Every_level_makes_a_four_it_can_make_and_Normal_and_Hard_block_one(string name, string drops, int column)
    {
        foreach (var level in new[] { BrainLevel.Easy, BrainLevel.Normal, BrainLevel.Hard })
            for (var seed = 0; seed < 5; seed++)
            {
                var win = new FourInARowBrain(level, seed);
                win.Begin(Board(drops, swap: false), PlayerTurn.RedPlayer);
                Assert.True(column == win.ThinkAll(), $"{level} missed its four {name}");
                if (level == BrainLevel.Easy) continue;
                var block = new FourInARowBrain(level, seed);
                // With the colours swapped the threat is Blue's while the brain still plays Red,
                // so the same column is now the block.
                block.Begin(Board(drops, swap: true), PlayerTurn.RedPlayer);
                Assert.True(column == block.ThinkAll(), $"{level} let a four {name} through");
            }
    }

    [Fact]
    public void Hard_sees_a_double_threat_coming_and_stops_it_a_move_early()
    {
        // Blue on columns 1 and 2 at the bottom, 0 and 3 free: a third piece beside them would threaten twice.
        var g = Board("1R 2R 5B", swap: false);
        // Red holds columns 1 and 2 and the brain plays Blue. A red piece on 3 would leave 0 and 4
        // both open for a four; a blue piece on 0 or 3 prevents that.
        var brain = new FourInARowBrain(BrainLevel.Hard, 1);
        brain.Begin(g, PlayerTurn.BluePlayer);
        Assert.Contains(brain.ThinkAll(), new[] { 0, 3 });
    }

    [Fact]
    public void Same_seed_same_match_and_thinking_in_slices_chooses_as_thinking_at_once()
    {
        static List<int> Match(int seed, int slice)
        {
            var g = new FIARGrid();
            var brains = new[] { new FourInARowBrain(BrainLevel.Normal, seed), new FourInARowBrain(BrainLevel.Easy, seed + 1) };
            var moves = new List<int>();
            for (var turn = 0; !g.IsFull; turn = 1 - turn)
            {
                var b = brains[turn];
                b.Begin(g, (PlayerTurn)turn);
                var column = slice == 0 ? b.ThinkAll() : Sliced(b, slice);
                moves.Add(column);
                g.Drop(column, turn + 1);
                if (g.winCells.Count > 0) break;
            }
            return moves;
        }
        static int Sliced(FourInARowBrain b, int slice)
        {
            var slices = 0;
            // An unfinished search must not show a provisional move.
            while (!b.Think(slice)) { slices++; Assert.Equal(-1, b.Move); }
            return b.Move;
        }
        Assert.Equal(Match(7, 0), Match(7, 0));
        Assert.Equal(Match(7, 0), Match(7, 13));
    }

    [Fact]
    public void A_cancelled_search_leaves_no_move_and_the_position_as_it_was()
    {
        var g = Board("2R 3B 2R 3B", swap: false);
        var position = new FourInARowPosition();
        position.Set(g.map, 0);
        // Taken before the search, which tries moves on this same object; Cancel has to take them
        // all back for the later comparison to hold.
        var before = position.Evaluate(0);
        var search = new SliceSearch<FourInARowPosition>(30, 6);
        var rng = new BrainRandom(3);
        search.Begin(position, 12, 100_000, 0f, 0, ref rng);
        Assert.False(search.Think(50));
        search.Cancel();
        Assert.False(search.Running);
        Assert.Equal(-1, search.Move);
        // With nothing running, Think reports that it is done at once.
        Assert.True(search.Think(50));
        Assert.Equal(before, position.Evaluate(0));
        Assert.Equal(0, position.Turn);
        Span<int> moves = stackalloc int[6];
        Assert.Equal(6, position.Moves(moves));

        var brain = new FourInARowBrain(BrainLevel.Hard, 3);
        brain.Begin(g, PlayerTurn.BluePlayer);
        brain.Think(20);
        brain.Cancel();
        Assert.False(brain.Thinking);
        Assert.Equal(-1, brain.Move);

        // A new turn while still thinking about the last one starts over on the new board.
        brain.Begin(g, PlayerTurn.BluePlayer);
        brain.Think(20);
        // Twenty steps may or may not have been enough to decide, so column 0 stands in when there
        // is no move yet.
        g.Drop(brain.Move < 0 ? 0 : brain.Move, FIARGrid.Blue);
        brain.Begin(g, PlayerTurn.RedPlayer);
        Assert.InRange(brain.ThinkAll(), 0, 5);
    }
}
