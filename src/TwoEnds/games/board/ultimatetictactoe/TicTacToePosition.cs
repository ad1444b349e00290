using TwoEnds.Games.Shared;
using static TwoEnds.Games.Board.UltimateTicTacToe.TicTacToeRules;

namespace TwoEnds.Games.Board.UltimateTicTacToe;

/// <summary>
/// An ultimate tic-tac-toe position a computer player thinks on: every cell, the big board, the board the
/// next mark is sent to and whose turn it is, with the moves made on it so each can be taken back.
/// A move is board × 9 + cell.
/// </summary>
public sealed class TicTacToePosition : ISearchGame
{
    public const int MaxMoves = 81;
    private static readonly int[,] Lines = { { 0, 1, 2 }, { 3, 4, 5 }, { 6, 7, 8 }, { 0, 3, 6 }, { 1, 4, 7 }, { 2, 5, 8 }, { 0, 4, 8 }, { 2, 4, 6 } };
    /// <summary>Middle, corners, then edges: the order marks are tried in and what a place is worth.</summary>
    private static readonly int[] CellOrder = { 4, 0, 2, 6, 8, 1, 3, 5, 7 };
    private static readonly int[] PlaceWeight = { 3, 2, 3, 2, 4, 2, 3, 2, 3 };

    private readonly int[] cells = new int[81];
    private readonly int[] table = new int[9];
    private readonly int[] count = new int[9];
    private readonly int[] undoMove = new int[81], undoSend = new int[81];
    private readonly bool[] undoDecided = new bool[81];
    private int moves, decided, sendTo, result;

    public int Turn { get; private set; }
    public bool IsOver => result != Open;
    public int Result => result;

    /// <summary>Copies what the boards show: every mark, the big board, where the next mark may go, whose turn.</summary>
    public void Set(TicTacToeRules rules)
    {
        decided = 0;
        moves = 0;
        for (var b = 0; b < 9; b++)
        {
            table[b] = rules.table[b];
            if (table[b] != Open) decided++;
            count[b] = 0;
            for (var c = 0; c < 9; c++)
            {
                cells[b * 9 + c] = rules.tableItem[b][c];
                if (cells[b * 9 + c] != Open) count[b]++;
            }
        }
        // One playable board means the marks are sent there; several (or none) mean any open board.
        sendTo = -1;
        var open = 0;
        for (var b = 0; b < 9; b++) if (rules.playable[b]) { open++; sendTo = b; }
        if (open != 1) sendTo = -1;
        result = rules.result;
        Turn = rules.playerPlaying ? Red : Blue;
    }

    public bool IsLegal(int move)
    {
        if (IsOver || (uint)move >= 81) return false;
        int b = move / 9;
        return table[b] == Open && cells[move] == Open && (sendTo < 0 || sendTo == b);
    }

    public int Moves(Span<int> into)
    {
        if (IsOver) return 0;
        var n = 0;
        for (var b = 0; b < 9; b++)
        {
            if (table[b] != Open || (sendTo >= 0 && sendTo != b)) continue;
            foreach (var c in CellOrder) if (cells[b * 9 + c] == Open) into[n++] = b * 9 + c;
        }
        return n;
    }

    public void Apply(int move)
    {
        int b = move / 9, c = move % 9;
        var value = Turn;
        undoMove[moves] = move;
        undoSend[moves] = sendTo;
        undoDecided[moves] = false;
        cells[move] = value;
        count[b]++;
        if (Three(cells, b * 9, value)) Decide(b, value);
        else if (count[b] == 9) Decide(b, Drawn);
        moves++;
        sendTo = table[c] == Open ? c : -1;
        Turn = 1 - Turn;
    }

    public void Undo()
    {
        moves--;
        var move = undoMove[moves];
        int b = move / 9;
        if (undoDecided[moves])
        {
            table[b] = Open;
            decided--;
            result = Open;
        }
        cells[move] = Open;
        count[b]--;
        sendTo = undoSend[moves];
        Turn = 1 - Turn;
    }

    private void Decide(int b, int value)
    {
        undoDecided[moves] = true;
        table[b] = value;
        decided++;
        if (Three(table, 0, value)) result = value;
        else if (decided == 9) result = Drawn;
    }

    private static bool Three(int[] t, int offset, int value)
    {
        for (var l = 0; l < 8; l++)
            if (t[offset + Lines[l, 0]] == value && t[offset + Lines[l, 1]] == value && t[offset + Lines[l, 2]] == value)
                return true;
        return false;
    }

    public int Evaluate(int side)
    {
        if (result != Open) return result == Drawn ? 0 : result == side ? SearchScore.Win : -SearchScore.Win;
        var score = 0;
        // The big board: boards held, and lines of boards still open to one side.
        for (var b = 0; b < 9; b++)
        {
            if (table[b] == side) score += 30 * PlaceWeight[b];
            else if (table[b] == 1 - side) score -= 30 * PlaceWeight[b];
            else if (table[b] == Open) score += PlaceWeight[b] * SmallBoard(b * 9, side);
        }
        for (var l = 0; l < 8; l++)
        {
            int mine = 0, theirs = 0, dead = 0;
            for (var k = 0; k < 3; k++)
            {
                var v = table[Lines[l, k]];
                if (v == side) mine++;
                else if (v == 1 - side) theirs++;
                else if (v == Drawn) dead++;
            }
            if (dead > 0) continue;
            if (theirs == 0 && mine == 2) score += 250;
            else if (mine == 0 && theirs == 2) score -= 250;
        }
        return score;
    }

    /// <summary>An open board's worth: two marks in a still-open line count most, a mark on a good place a little.</summary>
    private int SmallBoard(int offset, int side)
    {
        var score = 0;
        for (var l = 0; l < 8; l++)
        {
            int mine = 0, theirs = 0;
            for (var k = 0; k < 3; k++)
            {
                var v = cells[offset + Lines[l, k]];
                if (v == side) mine++;
                else if (v != Open) theirs++;
            }
            if (theirs == 0) score += mine == 2 ? 6 : mine;
            else if (mine == 0) score -= theirs == 2 ? 6 : theirs;
        }
        return score;
    }
}
