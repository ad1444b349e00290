namespace TwoEnds.Games.Board.FourInARow;

/// <summary>
/// The rules of four in a row on 6 columns of 5 cells. Codes: 0 empty, 1 Blue, 2 Red. Column i is a band
/// across the screen (0 at the top); the first piece of a column takes cell j = 4, the fifth j = 0.
/// </summary>
public sealed class FIARGrid
{
    public const int Columns = 6, Rows = 5, Empty = 0, Blue = 1, Red = 2, InARow = 4;

    public readonly int[,] map = new int[Columns, Rows];
    /// <summary>Pieces in each column.</summary>
    public readonly int[] countJ = new int[Columns];
    /// <summary>Cells of the winning lines of the last drop (each line's cells in walk order).</summary>
    public readonly List<(int i, int j)> winCells = new(16);
    public int pieces;

    private readonly List<(int i, int j)> walk = new(8);

    public bool IsFull => pieces == Columns * Rows;

    public void Restart()
    {
        Array.Clear(map);
        Array.Clear(countJ);
        winCells.Clear();
        pieces = 0;
    }

    /// <summary>Drops a piece of <paramref name="value"/> into column i; returns its cell j, or −1 if the column is full.</summary>
    public int Drop(int i, int value)
    {
        if ((uint)i >= Columns || countJ[i] >= Rows) return -1;
        countJ[i]++;
        pieces++;
        var j = Rows - countJ[i];
        map[i, j] = value;
        CheckWin(i, j, value);
        return j;
    }

    /// <summary>
    /// Four walks from the new piece (down its column, across the columns, the two diagonals); every walk of
    /// four or more adds its cells to <see cref="winCells"/>. True when there is one.
    /// </summary>
    public bool CheckWin(int i, int j, int value)
    {
        winCells.Clear();
        Walk(i, j, value, 0, 1, false);
        Walk(i, j, value, 1, 0, true);
        Walk(i, j, value, 1, 1, true);
        Walk(i, j, value, 1, -1, true);
        return winCells.Count > 0;
    }

    private void Walk(int i, int j, int value, int di, int dj, bool both)
    {
        walk.Clear();
        for (var t = 0; Holds(i + di * t, j + dj * t, value); t++) walk.Add((i + di * t, j + dj * t));
        if (both)
            for (var t = 1; Holds(i - di * t, j - dj * t, value); t++) walk.Add((i - di * t, j - dj * t));
        if (walk.Count >= InARow) winCells.AddRange(walk);
    }

    private bool Holds(int i, int j, int value) =>
        (uint)i < Columns && (uint)j < Rows && map[i, j] == value;
}
