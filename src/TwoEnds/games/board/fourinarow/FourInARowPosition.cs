using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.FourInARow;

/// <summary>
/// A four-in-a-row position a computer player thinks on: cell codes by column i (0 to 5) and cell j (4 is
/// the first piece of a column), whose turn it is, and the moves made on it, so each can be taken back.
/// </summary>
public sealed class FourInARowPosition : ISearchGame
{
    private const int Columns = FIARGrid.Columns, Rows = FIARGrid.Rows;
    /// <summary>Middle columns first: they take part in more lines.</summary>
    private static readonly int[] Order = { 2, 3, 1, 4, 0, 5 };
    private static readonly int[] Weight = { 0, 1, 6, 40, 0 };

    /// <summary>Every four cells in a line, as cell indices i * 5 + j.</summary>
    private static readonly int[][] Lines = BuildLines();

    private readonly int[] cells = new int[Columns * Rows];
    private readonly int[] height = new int[Columns];
    private readonly int[] history = new int[Columns * Rows];
    private int pieces, winner;

    public int Turn { get; private set; }
    public bool IsOver => winner != 0 || pieces == Columns * Rows;
    /// <summary>1 Blue, 2 Red once a line is made; 0 otherwise.</summary>
    public int Winner => winner;

    /// <summary>Copies what the board shows: the grid's codes and the side whose piece comes next.</summary>
    public void Set(int[,] map, int turn)
    {
        pieces = 0;
        winner = 0;
        for (var i = 0; i < Columns; i++)
        {
            height[i] = 0;
            for (var j = 0; j < Rows; j++)
            {
                var c = map[i, j];
                cells[i * Rows + j] = c;
                if (c == FIARGrid.Empty) continue;
                height[i]++;
                pieces++;
            }
        }
        Turn = turn;
        for (var l = 0; l < Lines.Length && winner == 0; l++)
        {
            var a = cells[Lines[l][0]];
            if (a != 0 && a == cells[Lines[l][1]] && a == cells[Lines[l][2]] && a == cells[Lines[l][3]]) winner = a;
        }
    }

    public bool CanDrop(int column) => (uint)column < Columns && height[column] < Rows;

    public int Moves(Span<int> into)
    {
        if (IsOver) return 0;
        var n = 0;
        foreach (var i in Order) if (height[i] < Rows) into[n++] = i;
        return n;
    }

    public void Apply(int column)
    {
        var value = Turn + 1;
        var j = Rows - 1 - height[column];
        height[column]++;
        cells[column * Rows + j] = value;
        history[pieces++] = column;
        if (MakesFour(column, j, value)) winner = value;
        Turn = 1 - Turn;
    }

    public void Undo()
    {
        var column = history[--pieces];
        height[column]--;
        cells[column * Rows + Rows - 1 - height[column]] = FIARGrid.Empty;
        winner = 0;
        Turn = 1 - Turn;
    }

    /// <summary>True when a piece of the side to move dropped in <paramref name="column"/> would make four.</summary>
    public bool WinsAt(int column, int side)
    {
        if (!CanDrop(column)) return false;
        var j = Rows - 1 - height[column];
        var value = side + 1;
        cells[column * Rows + j] = value;
        var four = MakesFour(column, j, value);
        cells[column * Rows + j] = FIARGrid.Empty;
        return four;
    }

    public int Evaluate(int side)
    {
        var me = side + 1;
        if (winner != 0) return winner == me ? SearchScore.Win : -SearchScore.Win;
        if (pieces == Columns * Rows) return 0;
        var score = 0;
        foreach (var line in Lines)
        {
            int mine = 0, theirs = 0;
            foreach (var c in line)
            {
                var v = cells[c];
                if (v == me) mine++;
                else if (v != 0) theirs++;
            }
            if (theirs == 0) score += Weight[mine];
            else if (mine == 0) score -= Weight[theirs];
        }
        return score;
    }

    private bool MakesFour(int i, int j, int value) =>
        Run(i, j, value, 0, 1) >= FIARGrid.InARow || Run(i, j, value, 1, 0) >= FIARGrid.InARow ||
        Run(i, j, value, 1, 1) >= FIARGrid.InARow || Run(i, j, value, 1, -1) >= FIARGrid.InARow;

    private int Run(int i, int j, int value, int di, int dj)
    {
        var n = 1;
        for (var t = 1; Holds(i + di * t, j + dj * t, value); t++) n++;
        for (var t = 1; Holds(i - di * t, j - dj * t, value); t++) n++;
        return n;
    }

    private bool Holds(int i, int j, int value) => (uint)i < Columns && (uint)j < Rows && cells[i * Rows + j] == value;

    private static int[][] BuildLines()
    {
        var list = new List<int[]>();
        (int di, int dj)[] dirs = { (0, 1), (1, 0), (1, 1), (1, -1) };
        for (var i = 0; i < Columns; i++)
            for (var j = 0; j < Rows; j++)
                foreach (var (di, dj) in dirs)
                {
                    int ei = i + 3 * di, ej = j + 3 * dj;
                    if ((uint)ei >= Columns || (uint)ej >= Rows) continue;
                    list.Add(new[] { i * Rows + j, (i + di) * Rows + j + dj, (i + 2 * di) * Rows + j + 2 * dj, ei * Rows + ej });
                }
        return list.ToArray();
    }
}
