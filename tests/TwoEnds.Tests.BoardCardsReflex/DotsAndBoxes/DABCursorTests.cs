/*
 * Tests how the keyboard cursor moves over the lines of a dots and boxes grid. Presses runs a
 * breadth-first search with DABCursor.Next as its only move, which gives press counts from one
 * line to the others. Two tests use it on bare grids, one blank and one partly drawn, to show that
 * undrawn lines can be reached; the last plays real keys in a rig and compares screen positions.
 */
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Board.DotsAndBoxes;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.DotsAndBoxes;

public class DABCursorTests
{
    private static readonly (int dx, int dy)[] Steps = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    /// <summary>Presses from <paramref name="from"/> to every undrawn line (breadth first; −1 for a line not reached).</summary>
    private static int[] Presses(DABGrid g, int from)
    {
        var presses = Enumerable.Repeat(-1, DABGrid.LineCount).ToArray();
        var columns = new int[DABGrid.LineCount];
        presses[from] = 0;
        columns[from] = DABCursor.Place(g, from).x;
        var queue = new Queue<int>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var (dx, dy) in Steps)
            {
                // Next takes the column by reference and may change it, so each step starts from a
                // copy of the column this line was reached with. Sharing one variable would let
                // one direction disturb the next.
                var column = columns[at];
                var to = DABCursor.Next(g, at, dx, dy, ref column);
                // Breadth-first order makes the first visit the shortest found, so later ones are
                // dropped, as is a step that ends where it began.
                if (presses[to] >= 0) continue;
                presses[to] = presses[at] + 1;
                columns[to] = column;
                queue.Enqueue(to);
            }
        }
        return presses;
    }

    /// <summary>The far corner is ten rows up and four lines along.</summary>
    [Fact]
    public void On_a_blank_board_every_line_has_a_step_to_the_other_kind_and_reaches_every_line_in_a_few_presses()
    {
        var g = new DABGrid();
        for (var l = 0; l < DABGrid.LineCount; l++)
        {
            var column = DABCursor.Place(g, l).x;
            // The copy gives all four directions the same starting column.
            var kinds = Steps.Select(s => { var c = column; return g.lines[DABCursor.Next(g, l, s.dx, s.dy, ref c)].horizontal; });
            Assert.Contains(!g.lines[l].horizontal, kinds);
            var presses = Presses(g, l);
            // The lower bound of 0 also rejects -1, the mark of a line that was not reached.
            Assert.All(presses, p => Assert.InRange(p, 0, 14));
        }
    }

    [Fact]
    public void Drawn_lines_are_stepped_over_and_every_undrawn_line_stays_reachable()
    {
        // Draw reports closed boxes here; a line borders two boxes at most.
        Span<int> done = stackalloc int[2];
        for (var seed = 1; seed <= 20; seed++)
        {
            var g = new DABGrid();
            var rnd = new Random(seed);
            // The upper bound is exclusive, so 10 to 54 lines are drawn.
            var drawn = rnd.Next(10, 55);
            foreach (var l in Enumerable.Range(0, DABGrid.LineCount).OrderBy(_ => rnd.Next()).Take(drawn)) g.Draw(l, done);
            var open = Enumerable.Range(0, DABGrid.LineCount).Where(l => !g.IsDrawn(l)).ToArray();
            foreach (var from in open)
            {
                var presses = Presses(g, from);
                Assert.All(open, l => Assert.True(presses[l] >= 0, $"seed {seed}: line {l} not reached from {from}"));
                Assert.All(Enumerable.Range(0, DABGrid.LineCount).Where(g.IsDrawn), l => Assert.Equal(-1, presses[l]));
            }
        }
    }

    [Fact]
    public void Both_sides_keys_step_the_cursor_in_screen_directions()
    {
        using var rig = new DuelRig(DuelId.DotsAndBoxes);
        rig.Frames(2);
        var ui = rig.Ui<DABController>();
        System.Numerics.Vector2 At(int line) => UIControls.Find(rig.Game.App.Scene, $"ClickButtonDAB[{line}]")!.ScreenCenter;
        // Blue: up the screen from its own edge, then right.
        var a = At(ui.cursorBlue);
        rig.Key(Key.W);
        var b = At(ui.cursorBlue);
        // Screen Y grows downwards, so a smaller Y is further up.
        Assert.True(b.Y < a.Y);
        Assert.NotEqual(ui.grid.lines[DABController.BlueStart].horizontal, ui.grid.lines[ui.cursorBlue].horizontal);
        rig.Key(Key.D);
        Assert.True(At(ui.cursorBlue).X > b.X);
        // Drawing passes the turn to Red, whose keys are ignored until then.
        rig.Key(Key.Space);
        // Red: down the screen from its own edge, then left.
        a = At(ui.cursorRed);
        rig.Key(Key.Down);
        b = At(ui.cursorRed);
        Assert.True(b.Y > a.Y);
        rig.Key(Key.Left);
        Assert.True(At(ui.cursorRed).X < b.X);
        rig.Key(Key.Up);
        // Up undoes Down although the cursor moved left in between; the heights are compared to
        // one decimal.
        Assert.Equal(a.Y, At(ui.cursorRed).Y, 1);
    }
}
