/*
 * Checks the dots and boxes brain move by move, and the chain arithmetic behind its endgame.
 * Positions are mostly built by writing line and box owners straight into a grid; the brain is
 * then started with Begin and asked for a line with ThinkAll. The endgame tests turn on one
 * choice: take every box on offer and have to open the next chain, or hand a few back so that the
 * other side must. A second class checks that reused brains play like new ones without allocating.
 */
using TwoEnds.Core.Data;
using TwoEnds.Games.Board.DotsAndBoxes;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Brains;

public class DotsAndBoxesBrainTests
{
    private const int Bottom = 0, Left = 1, Right = 2, Top = 3;

    private static int LineOf(DABGrid g, int i, int j, int side) => g.boxLines[DABGrid.Box(i, j), side];

    /// <summary>
    /// Writes the owner directly and goes round Draw, so no box is claimed and the turn stays put;
    /// tests that need those set boxOwner and currentTurn themselves.
    /// </summary>
    private static void DrawLine(DABGrid g, int line) => g.lineOwner[line] = 0;

    /// <summary>Every row of boxes a chain of five: all the lines across drawn, the ones between boxes open.</summary>
    private static DABGrid Rows()
    {
        var g = new DABGrid();
        for (var i = 0; i < 5; i++)
            for (var j = 0; j < 5; j++)
            {
                DrawLine(g, LineOf(g, i, j, Bottom));
                DrawLine(g, LineOf(g, i, j, Top));
            }
        return g;
    }

    [Theory]
    [InlineData(BrainLevel.Easy)]
    [InlineData(BrainLevel.Normal)]
    [InlineData(BrainLevel.Hard)]
    public void Every_level_takes_a_free_box(BrainLevel level)
    {
        var g = new DABGrid();
        DrawLine(g, LineOf(g, 2, 2, Bottom));
        DrawLine(g, LineOf(g, 2, 2, Left));
        DrawLine(g, LineOf(g, 2, 2, Top));
        DrawLine(g, LineOf(g, 0, 4, Top));
        var brain = new DotsAndBoxesBrain(level, 1);
        brain.Begin(g);
        // Box (2, 2) already has three sides, so its right line completes it.
        Assert.Equal(LineOf(g, 2, 2, Right), brain.ThinkAll());
    }

    [Fact]
    public void Hard_never_gives_a_box_a_third_side_while_a_safe_line_is_left()
    {
        Span<int> done = stackalloc int[2];
        for (var seed = 0; seed < 12; seed++)
        {
            var g = new DABGrid();
            var brains = new[] { new DotsAndBoxesBrain(BrainLevel.Hard, seed), new DotsAndBoxesBrain(BrainLevel.Normal, seed + 100) };
            while (!g.AllClaimed)
            {
                var side = (int)g.currentTurn;
                // Built from the grid before the move, so safety is judged on what the brain was
                // shown.
                var position = new DotsAndBoxesPosition();
                position.Set(g);
                // A safe line is demanded only when no box can be taken, since taking a box is a
                // sound move too.
                var safeLeft = position.SafeCount() > 0 && position.Capturable() < 0;
                brains[side].Begin(g);
                var line = brains[side].ThinkAll();
                if (side == 0 && safeLeft) Assert.True(position.IsSafe(line), $"line {line} gives a box away");
                // The loop relies on Draw to claim boxes and pass the turn; nothing else here
                // does.
                Assert.True(g.Draw(line, done) >= 0);
            }
        }
    }

    [Fact]
    public void At_the_end_of_a_chain_Hard_hands_two_boxes_back_when_keeping_control_wins_more_and_Easy_takes_them()
    {
        // Row 0: three boxes taken, two left, the left one with three sides; rows 1 to 4: chains of five.
        var g = Rows();
        for (var i = 0; i < 4; i++) DrawLine(g, LineOf(g, i, 0, Left));
        for (var i = 0; i < 3; i++) g.boxOwner[DABGrid.Box(i, 0)] = 1;
        g.currentTurn = PlayerTurn.BluePlayer;
        var hard = new DotsAndBoxesBrain(BrainLevel.Hard, 2);
        hard.Begin(g);
        // Drawing the far edge leaves boxes 3 and 4 as a pair the other side can take with one
        // line. The four chains of five left are worth 8 to the side in control, so handing back
        // gives -2 + 8 = 6, while taking both and then opening a chain gives 2 - 8 = -6.
        Assert.Equal(LineOf(g, 4, 0, Right), hard.ThinkAll());
        var easy = new DotsAndBoxesBrain(BrainLevel.Easy, 2);
        easy.Begin(g);
        // The greedy line: it closes box 3 and leaves box 4 with three sides to be taken next.
        Assert.Equal(LineOf(g, 3, 0, Right), easy.ThinkAll());

        // With nothing left after these two, they are simply taken.
        var last = Rows();
        for (var i = 0; i < 4; i++) DrawLine(last, LineOf(last, i, 0, Left));
        for (var i = 0; i < 5; i++)
            for (var j = 1; j < 5; j++)
            {
                DrawLine(last, LineOf(last, i, j, Left));
                DrawLine(last, LineOf(last, i, j, Right));
                // Every side of these boxes is drawn, so they need owners; alternating by row
                // gives each side ten and keeps the score of this part level.
                last.boxOwner[DABGrid.Box(i, j)] = j % 2;
            }
        for (var i = 0; i < 3; i++) last.boxOwner[DABGrid.Box(i, 0)] = 1;
        hard.Begin(last);
        Assert.Equal(LineOf(last, 3, 0, Right), hard.ThinkAll());
    }

    [Fact]
    public void Hard_hands_the_last_four_of_an_opened_loop_back_when_the_chains_left_are_worth_more()
    {
        // Rows 2 to 4: chains of five. Rows 0 and 1: a loop of four round dot [1, 1], opened between its two
        // lower boxes; the boxes right of it taken.
        var g = Rows();
        for (var i = 0; i < 5; i++)
            for (var j = 0; j < 2; j++)
            {
                DrawLine(g, LineOf(g, i, j, Left));
                DrawLine(g, LineOf(g, i, j, Right));
                if (i >= 2) g.boxOwner[DABGrid.Box(i, j)] = 1;
            }
        // Reopening these three lines joins the four boxes into a path, with the line between the
        // two lower boxes still drawn, so both end boxes have three sides.
        g.lineOwner[LineOf(g, 0, 1, Right)] = DABGrid.None;
        g.lineOwner[LineOf(g, 0, 0, Top)] = DABGrid.None;
        g.lineOwner[LineOf(g, 1, 0, Top)] = DABGrid.None;
        g.currentTurn = PlayerTurn.BluePlayer;
        var hard = new DotsAndBoxesBrain(BrainLevel.Hard, 4);
        hard.Begin(g);
        // The line between the two upper boxes splits the path into two pairs. With three chains
        // of five left, worth 7, giving up four boxes brings -4 + 7 = 3, against 4 - 7 = -3 for
        // taking them.
        Assert.Equal(LineOf(g, 0, 1, Right), hard.ThinkAll());
    }

    /// <summary>
    /// Traced for two chains of three: the last one alone is worth 3, so whoever is given the first
    /// gets 3 - 3 = 0 by taking it all, or 1 - 2 + 3 = 2 by keeping control, and 2 is the larger.
    /// </summary>
    public static TheoryData<int[], int[], int> Controls => new()
    {
        // chains, loops, what control is worth to the side that has it
        { new[] { 3 }, new int[0], 3 },
        { new[] { 3, 3 }, new int[0], 2 },
        { new[] { 5, 5, 5, 5, 5 }, new int[0], 9 },
        { new[] { 1, 1 }, new int[0], 0 },
        { new[] { 2 }, new int[0], 2 },
        { new int[0], new[] { 4 }, 4 },
        { new[] { 3 }, new[] { 4 }, 1 },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Control_of_the_last_chains_is_worth_what_best_play_brings(int[] chains, int[] loops, int worth)
    {
        // Values through the opening rule alone: take all, or keep control by handing two (four of a loop) back.
        var kinds = new List<int>();
        kinds.AddRange(chains);
        // Opened is given a chain as its bare length and a loop as 32 plus its length, so a loop
        // of four goes in as 36.
        kinds.AddRange(loops.Select(l => 32 + l));
        Assert.Equal(worth, Worth(kinds));

        // Tries each component as the next one opened and keeps the smallest result, because the
        // side forced to open picks what costs it least. With a chain of 3 and a loop of 4,
        // opening the chain costs 3 and opening the loop costs 1, so the answer is 1.
        static int Worth(List<int> kinds)
        {
            if (kinds.Count == 0) return 0;
            var best = int.MaxValue;
            for (var k = 0; k < kinds.Count; k++)
            {
                var rest = new List<int>(kinds);
                rest.RemoveAt(k);
                best = Math.Min(best, DotsAndBoxesChains.Opened(kinds[k], Worth(rest)));
            }
            return best;
        }
    }

    [Fact]
    public void Five_chains_of_five_count_as_such_and_the_side_that_must_open_one_ends_nine_behind()
    {
        var g = Rows();
        var p = new DotsAndBoxesPosition();
        p.Set(g);
        // Each box already has its top and bottom drawn, so any further line gives some box a
        // third side.
        Assert.Equal(0, p.SafeCount());
        p.Chains.Decompose(p.score, p.drawn);
        Assert.Equal(5, p.Chains.componentCount);
        Assert.All(Enumerable.Range(0, 5), c => Assert.Equal(5, p.Chains.componentLength[c]));
        Assert.Equal(-9, p.Chains.MoverNet());
        // No box is claimed yet, so the evaluation is the net of -9 boxes alone, at 100 points a
        // box.
        Assert.Equal(-900, p.Evaluate(p.Turn));
    }
}

// Counts this thread's allocations, so it runs in a process of its own.
[CountsBytes]
public class DotsAndBoxesBrainReuseTests(OwnProcesses<DotsAndBoxesBrainReuseTests> run) : IClassFixture<OwnProcesses<DotsAndBoxesBrainReuseTests>>
{
    /// <summary>Plays a whole game on <paramref name="g"/>, each side's move from its brain, into <paramref name="lines"/>; how many.</summary>
    private static int PlayGame(DotsAndBoxesBrain[] brains, DABGrid g, int[] lines)
    {
        Span<int> done = stackalloc int[2];
        var n = 0;
        while (!g.AllClaimed)
        {
            var brain = brains[(int)g.currentTurn];
            brain.Begin(g);
            var line = brain.ThinkAll();
            Assert.True(g.Draw(line, done) >= 0);
            lines[n++] = line;
        }
        return n;
    }

    [Fact]
    public void Brains_kept_from_game_to_game_play_as_fresh_ones_and_allocate_nothing_after_the_first()
    {
        if (run.Elsewhere()) return;
        const int Games = 10;
        var kept = new[] { new DotsAndBoxesBrain(BrainLevel.Hard, 0), new DotsAndBoxesBrain(BrainLevel.Hard, 1) };
        var grids = new DABGrid[Games];
        // The grids are made ahead of the measured loop so that their own allocations are not
        // charged to the brains.
        for (var i = 0; i < Games; i++) grids[i] = new DABGrid();
        var lines = new int[DABGrid.LineCount];
        var played = new int[Games][];
        long bytes = 0;
        for (var game = 0; game < Games; game++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            kept[0].Renew(BrainLevel.Hard, 2 * game);
            // Game 3, for example, uses seeds 6 and 7; the fresh brains further down must get the
            // same pair for the games to match.
            kept[1].Renew(BrainLevel.Hard, 2 * game + 1);
            var n = PlayGame(kept, grids[game], lines);
            if (game > 0) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // The slice copies into a new array, so it has to come after the byte count is read.
            played[game] = lines[..n];
        }
        Assert.Equal(0, bytes);
        for (var game = 0; game < Games; game++)
        {
            var fresh = new[] { new DotsAndBoxesBrain(BrainLevel.Hard, 2 * game), new DotsAndBoxesBrain(BrainLevel.Hard, 2 * game + 1) };
            var again = new int[DABGrid.LineCount];
            Assert.Equal(played[game], again[..PlayGame(fresh, new DABGrid(), again)]);
        }
    }
}
