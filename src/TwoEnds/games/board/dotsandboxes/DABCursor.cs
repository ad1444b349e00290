namespace TwoEnds.Games.Board.DotsAndBoxes;

/// <summary>
/// The key cursor over the lines, in screen directions. The lines lie in rows half a box apart, rows of
/// horizontal lines and rows of vertical lines taking turns up the board: Left and Right go along the row,
/// Up and Down to the next row, horizontal to vertical and back, staying near the column the cursor was
/// last steered to. Drawn lines are stepped over.
/// </summary>
public static class DABCursor
{
    /// <summary>Half-box places across and up the board: 0 to 10 each way.</summary>
    public const int Span = 2 * DABGrid.Cells;
    public const int Middle = Span / 2;

    /// <summary>A line's place in half boxes from the lower-left dot: x right, y up the screen.</summary>
    public static (int x, int y) Place(DABGrid grid, int line)
    {
        var l = grid.lines[line];
        return l.horizontal ? (2 * l.i + 1, 2 * l.j) : (2 * l.i, 2 * l.j + 1);
    }

    /// <summary>
    /// Where the cursor goes from <paramref name="from"/> for a step (dx, dy), −1 to 1 each, +y up the screen.
    /// <paramref name="column"/> is the half-box column the cursor keeps to on Up and Down; Left and Right set it.
    /// A drawn or unknown start moves to the nearest undrawn line first. −1 when every line is drawn.
    /// </summary>
    public static int Next(DABGrid grid, int from, int dx, int dy, ref int column)
    {
        if ((uint)from >= DABGrid.LineCount || grid.IsDrawn(from))
        {
            from = Nearest(grid, from, column);
            if (from >= 0) column = Place(grid, from).x;
        }
        if (from < 0) return -1;
        if (dx != 0)
        {
            from = Along(grid, from, Math.Sign(dx));
            column = Place(grid, from).x;
        }
        if (dy != 0) from = Across(grid, from, Math.Sign(dy), column);
        return from;
    }

    /// <summary>The nearest undrawn line in the same row that way, else the nearest anywhere that way; else stay.</summary>
    private static int Along(DABGrid grid, int from, int dx)
    {
        var (x, y) = Place(grid, from);
        int best = from, bestCost = int.MaxValue;
        for (var k = 0; k < DABGrid.LineCount; k++)
        {
            if (grid.IsDrawn(k)) continue;
            var (kx, ky) = Place(grid, k);
            var ahead = (kx - x) * dx;
            if (ahead <= 0) continue;
            // A line in the row comes first; then the fewest rows away, then the nearest.
            var cost = Math.Abs(ky - y) * 100 + ahead;
            if (cost < bestCost) { bestCost = cost; best = k; }
        }
        return best;
    }

    /// <summary>The nearest row that way holding an undrawn line; in it the line nearest the kept column.</summary>
    private static int Across(DABGrid grid, int from, int dy, int column)
    {
        var (_, y) = Place(grid, from);
        int best = from, bestCost = int.MaxValue;
        for (var k = 0; k < DABGrid.LineCount; k++)
        {
            if (grid.IsDrawn(k)) continue;
            var (kx, ky) = Place(grid, k);
            var ahead = (ky - y) * dy;
            if (ahead <= 0) continue;
            // Rows first, then the column, then toward the middle, then rightward.
            var cost = ahead * 10000 + Math.Abs(kx - column) * 100 + Math.Abs(kx - Middle) * 10 + (Span - kx);
            if (cost < bestCost) { bestCost = cost; best = k; }
        }
        return best;
    }

    /// <summary>The undrawn line nearest to line <paramref name="from"/> (or to the kept column's foot).</summary>
    private static int Nearest(DABGrid grid, int from, int column)
    {
        var (x, y) = (uint)from < DABGrid.LineCount ? Place(grid, from) : (column, 0);
        int best = -1, bestCost = int.MaxValue;
        for (var k = 0; k < DABGrid.LineCount; k++)
        {
            if (grid.IsDrawn(k)) continue;
            var (kx, ky) = Place(grid, k);
            var cost = (kx - x) * (kx - x) + (ky - y) * (ky - y);
            if (cost < bestCost) { bestCost = cost; best = k; }
        }
        return best;
    }
}
