/*
 * Checks the four-in-a-row grid by dropping pieces and reading back the landing cell, the column
 * counts, the winning cells and the full flag. Cells count from 4 at the bottom up to 0, and
 * winning cells are written as (column, j). Each test builds its own grid, drop by drop or through
 * Stack, so no state passes between them.
 */
using TwoEnds.Games.Board.FourInARow;

namespace TwoEnds.Tests.Duels.FourInARow;

public class FIARGridTests
{
    [Fact]
    public void Pieces_stack_from_cell_four_and_a_sixth_drop_in_a_column_does_nothing()
    {
        var g = new FIARGrid();
        Assert.Equal(4, g.Drop(2, FIARGrid.Blue));
        Assert.Equal(3, g.Drop(2, FIARGrid.Red));
        for (var k = 0; k < 3; k++) g.Drop(2, FIARGrid.Blue);
        Assert.Equal(-1, g.Drop(2, FIARGrid.Red));
        Assert.Equal(5, g.countJ[2]);
        Assert.Equal(-1, g.Drop(6, FIARGrid.Red));
    }

    /// <summary>
    /// The last row fills columns 0, 1, 3 and 4 first, so the drop in 2 joins two pairs into five.
    /// </summary>
    [Theory]
    [InlineData("column", new[] { 1, 1, 1, 1 }, 4)]
    [InlineData("across", new[] { 0, 1, 2, 3 }, 4)]
    [InlineData("five across", new[] { 0, 1, 3, 4, 2 }, 5)]
    public void Four_or_more_in_a_line_win_and_every_cell_of_it_is_listed(string what, int[] columns, int cells)
    {
        var g = new FIARGrid();
        var won = false;
        // Each drop overwrites the result, so only the last one decides.
        foreach (var c in columns) won = g.Drop(c, FIARGrid.Blue) >= 0 && g.winCells.Count > 0;
        Assert.True(won, what);
        Assert.Equal(cells, g.winCells.Count);
    }

    /// <summary>Drops each column's pieces bottom first ('b' Blue, 'r' Red), columns left to right as written.</summary>
    private static FIARGrid Stack(params string[] columns)
    {
        var g = new FIARGrid();
        for (var i = 0; i < columns.Length; i++)
            foreach (var p in columns[i]) Assert.True(g.Drop(i, p == 'b' ? FIARGrid.Blue : FIARGrid.Red) >= 0);
        return g;
    }

    [Fact]
    public void A_diagonal_wins_and_a_piece_that_completes_two_lines_lists_both()
    {
        var diagonal = Stack("b", "rb", "rrb", "rrr");
        Assert.Equal(3, diagonal.Drop(3, FIARGrid.Blue) >= 0 ? diagonal.countJ[3] - 1 : -1);
        Assert.Equal(new[] { (3, 1), (2, 2), (1, 3), (0, 4) }, diagonal.winCells);
        // Across cells j = 1 of columns 0 to 3 and the same diagonal, both through the last piece.
        var two = Stack("brrb", "rbrb", "rrbb", "rrr");
        two.Drop(3, FIARGrid.Blue);
        // The last piece at (3, 1) belongs to both lines and is listed twice: 4 + 4 = 8 entries
        // for 7 cells.
        Assert.Equal(8, two.winCells.Count);
        Assert.Contains((0, 1), two.winCells);
        Assert.Contains((0, 4), two.winCells);
    }

    [Fact]
    public void Thirty_pieces_fill_the_board()
    {
        var g = new FIARGrid();
        // The value flips with each piece up a column and with every second column, so no line
        // holds more than two alike.
        for (var c = 0; c < 6; c++) for (var k = 0; k < 5; k++) g.Drop(c, 1 + (c / 2 + k) % 2);
        Assert.True(g.IsFull);
    }
}
