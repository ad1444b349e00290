namespace TwoEnds.Games.Board.UltimateTicTacToe;

/// <summary>Which line decided a board: a row, a column or one of the two diagonals.</summary>
public enum LineKind { None, Row, Column, Diagonal, OtherDiagonal }

/// <summary>
/// The rules of ultimate tic-tac-toe on plain tables. Codes: −1 open (or empty), 0 Blue ("O"), 1 Red ("X"),
/// 2 a drawn board. Position k of a list of nine stands at (k ÷ 3, k mod 3) = (row, column).
/// </summary>
public sealed class TicTacToeRules
{
    public const int Open = -1, Blue = 0, Red = 1, Drawn = 2;

    /// <summary>The big board's codes, by board index.</summary>
    public readonly int[] table = new int[9];
    /// <summary>Each small board's cell codes: tableItem[board][cell].</summary>
    public readonly int[][] tableItem = new int[9][];
    /// <summary>Marks placed on each small board.</summary>
    public readonly int[] countItem = new int[9];
    /// <summary>Boards the next mark may go to.</summary>
    public readonly bool[] playable = new bool[9];
    /// <summary>The line that decided each won board (none for open and drawn boards), and the cell that made it.</summary>
    public readonly LineKind[] boardLine = new LineKind[9];
    public readonly int[] boardLineCell = new int[9];
    /// <summary>The boards of the deciding big line, in test order; empty otherwise.</summary>
    public readonly List<int> listCorrect = new(3);

    /// <summary>False: Blue ("O") moves next; true: Red ("X").</summary>
    public bool playerPlaying;
    /// <summary>Small boards decided.</summary>
    public int count;
    /// <summary>The match's result once it is over (−1 while it runs).</summary>
    public int result = Open;

    public TicTacToeRules()
    {
        for (var b = 0; b < 9; b++) tableItem[b] = new int[9];
        Restart();
    }

    public bool IsOver => result != Open;
    public int NextValue => playerPlaying ? Red : Blue;

    /// <summary>Every board and cell open again; the side to move stays.</summary>
    public void Restart()
    {
        Array.Fill(table, Open);
        Array.Fill(countItem, 0);
        Array.Fill(playable, true);
        Array.Fill(boardLine, LineKind.None);
        Array.Fill(boardLineCell, 0);
        foreach (var t in tableItem) Array.Fill(t, Open);
        listCorrect.Clear();
        count = 0;
        result = Open;
    }

    public bool CanPlay(int board, int cell) =>
        !IsOver && (uint)board < 9 && (uint)cell < 9 && playable[board] && table[board] == Open &&
        tableItem[board][cell] == Open;

    /// <summary>
    /// The side to move marks a cell. Returns false (and changes nothing) when the cell may not be played.
    /// The turn passes; the board may be decided, then the match; the next boards open by the sending rule.
    /// </summary>
    public bool Place(int board, int cell)
    {
        if (!CanPlay(board, cell)) return false;
        var value = NextValue;
        playerPlaying = !playerPlaying;
        var cells = tableItem[board];
        cells[cell] = value;
        countItem[board]++;
        int x = cell / 3, y = cell % 3;
        var line = LineThrough(cells, x, y, value);
        if (line != LineKind.None)
        {
            boardLine[board] = line;
            boardLineCell[board] = cell;
            Decide(board, value);
        }
        else if (countItem[board] == 9) Decide(board, Drawn);
        if (IsOver) { Array.Fill(playable, false); return true; }
        // Send the next mark to the board at the cell's place, or anywhere open when that one is decided.
        var sendTo = table[cell] == Open ? cell : -1;
        for (var b = 0; b < 9; b++) playable[b] = table[b] == Open && (sendTo < 0 || b == sendTo);
        return true;
    }

    private void Decide(int board, int value)
    {
        table[board] = value;
        count++;
        int x = board / 3, y = board % 3;
        if (All(table, 3 * x, 3 * x + 1, 3 * x + 2, value)) Won(value, 3 * x, 3 * x + 1, 3 * x + 2);
        else if (All(table, y, y + 3, y + 6, value)) Won(value, y, y + 3, y + 6);
        else if (x == y && All(table, 0, 4, 8, value)) Won(value, 0, 4, 8);
        else if (x + y == 2 && All(table, 2, 4, 6, value)) Won(value, 2, 4, 6);
        else if (count == 9) result = Drawn;
    }

    private void Won(int value, int a, int b, int c)
    {
        listCorrect.Add(a);
        listCorrect.Add(b);
        listCorrect.Add(c);
        result = value;
    }

    /// <summary>The first line through (x, y) of one value: row, column, then the diagonals (corners and centre only).</summary>
    public static LineKind LineThrough(int[] cells, int x, int y, int value)
    {
        if (All(cells, 3 * x, 3 * x + 1, 3 * x + 2, value)) return LineKind.Row;
        if (All(cells, y, y + 3, y + 6, value)) return LineKind.Column;
        var d = Math.Abs(x - y);
        if (d is 0 or 2)
        {
            if (All(cells, 0, 4, 8, value)) return LineKind.Diagonal;
            if (All(cells, 2, 4, 6, value)) return LineKind.OtherDiagonal;
        }
        return LineKind.None;
    }

    private static bool All(int[] t, int a, int b, int c, int value) => t[a] == value && t[b] == value && t[c] == value;
}
