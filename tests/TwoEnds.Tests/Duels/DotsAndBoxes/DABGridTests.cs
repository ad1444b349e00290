/*
 * Checks the rules of DotsAndBoxes on a bare DABGrid, with no scene or input. The grid links lines
 * and boxes both ways, and Draw uses those links to claim boxes and to decide whose turn follows.
 * Each test makes its own grid, and most draw through a helper that drops the list of closed
 * boxes.
 */
using TwoEnds.Core.Data;
using TwoEnds.Games.Board.DotsAndBoxes;

namespace TwoEnds.Tests.Duels.DotsAndBoxes;

public class DABGridTests
{
    private static int Draw(DABGrid g, int line)
    {
        // One line borders at most two boxes, so two slots are enough. The result is the number of
        // boxes closed, or -1 for a refused line.
        Span<int> done = stackalloc int[2];
        return g.Draw(line, done);
    }

    [Fact]
    public void The_grid_has_sixty_lines_and_every_box_four_distinct_lines_that_border_it()
    {
        var g = new DABGrid();
        var borders = new int[DABGrid.BoxCount];
        foreach (var l in g.lines)
        {
            // A negative index means there is no box on that side, as at the outer edge. The 40
            // inner lines count twice and the 20 edge lines once, which gives 100 = 25 x 4.
            if (l.boxA >= 0) borders[l.boxA]++;
            if (l.boxB >= 0) borders[l.boxB]++;
        }
        Assert.All(borders, n => Assert.Equal(4, n));
        for (var b = 0; b < DABGrid.BoxCount; b++)
        {
            var four = Enumerable.Range(0, 4).Select(k => g.boxLines[b, k]).ToArray();
            Assert.Equal(4, four.Distinct().Count());
            Assert.All(four, l => Assert.True(g.lines[l].boxA == b || g.lines[l].boxB == b));
        }
        Assert.Equal(30, g.lines.Count(l => l.horizontal));
    }

    [Fact]
    public void A_line_that_closes_nothing_passes_the_turn_and_a_drawn_line_cannot_be_drawn_again()
    {
        var g = new DABGrid();
        Assert.Equal(0, Draw(g, 0));
        Assert.Equal(PlayerTurn.RedPlayer, g.currentTurn);
        Assert.Equal(-1, Draw(g, 0));
        // LineCount is one past the last index; it is refused like a drawn line, and neither
        // refusal passes the turn.
        Assert.Equal(-1, Draw(g, DABGrid.LineCount));
        Assert.Equal(PlayerTurn.RedPlayer, g.currentTurn);
        Assert.Equal((int)PlayerTurn.BluePlayer, g.lineOwner[0]);
    }

    [Fact]
    public void A_line_between_two_three_sided_boxes_claims_both_for_the_mover_who_moves_again()
    {
        var g = new DABGrid();
        int left = DABGrid.Box(0, 0), right = DABGrid.Box(1, 0);
        // The same line sits in slot 2 of the left box and slot 1 of the right one.
        var shared = g.boxLines[left, 2];
        Assert.Equal(shared, g.boxLines[right, 1]);
        // Draws six lines, three for each box. None closes a box while the shared line is missing,
        // so the turn passes each time.
        foreach (var box in new[] { left, right })
            for (var k = 0; k < 4; k++)
                if (g.boxLines[box, k] != shared) Draw(g, g.boxLines[box, k]);
        var mover = g.currentTurn;
        Span<int> done = stackalloc int[2];
        Assert.Equal(2, g.Draw(shared, done));
        Assert.Equal(mover, g.currentTurn);
        Assert.Equal((int)mover, g.boxOwner[left]);
        Assert.Equal((int)mover, g.boxOwner[right]);
        Assert.Equal(2, g.lisBoxChecked);
    }

    [Fact]
    public void Drawing_every_line_claims_all_boxes_and_a_restart_blanks_them_but_keeps_the_side_to_move()
    {
        var g = new DABGrid();
        for (var l = 0; l < DABGrid.LineCount; l++) Draw(g, l);
        Assert.True(g.AllClaimed);
        Assert.Equal(25, g.Claimed(PlayerTurn.BluePlayer) + g.Claimed(PlayerTurn.RedPlayer));
        // Read before the restart, because the side to move depends on which lines closed boxes.
        var next = g.currentTurn;
        g.Restart();
        Assert.Equal(next, g.currentTurn);
        Assert.All(g.lineOwner, o => Assert.Equal(DABGrid.None, o));
        Assert.Equal(0, g.lisBoxChecked);
    }
}
