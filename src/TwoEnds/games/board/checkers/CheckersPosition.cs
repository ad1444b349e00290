using TwoEnds.Games.Shared;
using static TwoEnds.Games.Board.Checkers.CheckersRules;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>
/// A checkers position a computer player thinks on, by the board's own rules: one diagonal step or jump at a
/// time, a jump that can jump again keeps the turn, and the side to move without a move ends the match (more
/// pieces win, Red on equal counts). A move is from × 64 + to, cells as row × 8 + column.
/// </summary>
public sealed class CheckersPosition : ISearchGame
{
    public const int MaxMoves = 64;
    private const int MaxHistory = 512;
    private static readonly int[] DRow = { -1, -1, 1, 1 }, DCol = { -1, 1, 1, -1 };

    private readonly int[] cells = new int[Size * Size];
    private readonly int[] undoMove = new int[MaxHistory], undoFrom = new int[MaxHistory], undoTaken = new int[MaxHistory];
    private readonly int[] undoTurn = new int[MaxHistory], undoWinner = new int[MaxHistory];
    private readonly bool[] undoRepeated = new bool[MaxHistory];
    private int moves, totalBlue, totalRed;
    /// <summary>Positions the player has already seen this match (hashes), most recent last; a ring.</summary>
    private readonly long[] seen = new long[MaxSeen];
    private int seenCount;
    private long hash;
    /// <summary>The position is one already seen: thinking ends there, a little worse than staying new.</summary>
    private bool repeated;
    /// <summary>−1 while the match runs, else the winning side.</summary>
    private int winner = -1;

    public const int MaxSeen = 64;
    /// <summary>What coming back to a position already faced costs the player thinking: a little, so it tries something new.</summary>
    public const int RepeatCost = 30;
    private static readonly long[] Keys = MakeKeys();

    public int Turn { get; private set; }
    public bool IsOver => winner >= 0 || repeated;
    /// <summary>A number for the position (the pieces and the side to move).</summary>
    public long Hash => hash;
    public int Winner => winner;

    public static int Encode(int fromRow, int fromCol, int toRow, int toCol) => (fromRow * Size + fromCol) * 64 + toRow * Size + toCol;

    /// <summary>Copies what the board shows: the cell codes [row, column] and the side to move.</summary>
    public void Set(int[,] grid, int turn)
    {
        moves = totalBlue = totalRed = 0;
        for (var r = 0; r < Size; r++)
            for (var c = 0; c < Size; c++)
            {
                var v = grid[r, c];
                cells[r * Size + c] = v;
                if (IsBlue(v)) totalBlue++;
                else if (IsRed(v)) totalRed++;
            }
        Turn = turn;
        winner = -1;
        repeated = false;
        hash = turn == 1 ? Keys[^1] : 0;
        for (var at = 0; at < Size * Size; at++) hash ^= Key(at, cells[at]);
        CheckEnd();
    }

    /// <summary>Forgets every position seen (a new match).</summary>
    public void ForgetSeen() => seenCount = 0;

    /// <summary>Remembers the position as it stands: thinking counts coming back to it as a small loss.</summary>
    public void RememberSeen()
    {
        seen[seenCount % MaxSeen] = hash;
        seenCount++;
    }

    private bool WasSeen(long h)
    {
        var n = Math.Min(seenCount, MaxSeen);
        for (var i = 0; i < n; i++) if (seen[i] == h) return true;
        return false;
    }

    private static long Key(int at, int code) => code == Empty ? 0 : Keys[at * 5 + code];

    private static long[] MakeKeys()
    {
        var keys = new long[Size * Size * 5 + 1];
        var r = new BrainRandom(20240601);
        for (var i = 0; i < keys.Length; i++) keys[i] = (long)r.NextULong();
        return keys;
    }

    public int CodeAt(int row, int col) => cells[row * Size + col];

    public int Moves(Span<int> into)
    {
        if (IsOver) return 0;
        var n = Generate(into, jumps: true, steps: false);
        return n + Generate(into[n..], jumps: false, steps: true);
    }

    /// <summary>
    /// The side to move's jumps or plain steps (or both), in board order, written into <paramref name="into"/>; with
    /// <paramref name="firstOnly"/> nothing is written and it stops at the first (1 if there is one, else 0).
    /// </summary>
    private int Generate(Span<int> into, bool jumps, bool steps, bool firstOnly = false)
    {
        var n = 0;
        for (var at = 0; at < Size * Size; at++)
        {
            var a = cells[at];
            if (a == Empty || (Turn == 0 ? !IsBlue(a) : !IsRed(a))) continue;
            int r = at / Size, c = at % Size;
            for (var d = 0; d < 4; d++)
            {
                if (!Goes(a, d)) continue;
                int nr = r + DRow[d], nc = c + DCol[d];
                if (!OnBoard(nr, nc)) continue;
                var next = cells[nr * Size + nc];
                int to;
                if (next == Empty)
                {
                    if (!steps) continue;
                    to = nr * Size + nc;
                }
                else
                {
                    int lr = nr + DRow[d], lc = nc + DCol[d];
                    if (!jumps || !AreOpponents(a, next) || !OnBoard(lr, lc) || cells[lr * Size + lc] != Empty) continue;
                    to = lr * Size + lc;
                }
                if (firstOnly) return 1;
                into[n++] = at * 64 + to;
            }
        }
        return n;
    }

    /// <summary>Up the board for Blue men and every king, down for Red men and every king.</summary>
    private static bool Goes(int code, int d) => d < 2 ? code is BlueMan or BlueKing or RedKing : code is RedMan or BlueKing or RedKing;

    private bool CanCapture(int at)
    {
        var a = cells[at];
        int r = at / Size, c = at % Size;
        for (var d = 0; d < 4; d++)
        {
            if (!Goes(a, d)) continue;
            int nr = r + DRow[d], nc = c + DCol[d], lr = nr + DRow[d], lc = nc + DCol[d];
            if (!OnBoard(lr, lc)) continue;
            if (AreOpponents(a, cells[nr * Size + nc]) && cells[lr * Size + lc] == Empty) return true;
        }
        return false;
    }

    /// <summary>Whether the side to move has any step or jump, stopping at the first.</summary>
    private bool HasMove() => Generate(default, jumps: true, steps: true, firstOnly: true) > 0;

    public void Apply(int move)
    {
        int from = move / 64, to = move % 64;
        var k = moves++;
        undoMove[k] = move;
        undoFrom[k] = cells[from];
        undoTurn[k] = Turn;
        undoWinner[k] = winner;
        undoRepeated[k] = repeated;
        undoTaken[k] = Empty;
        var code = cells[from];
        var jumped = Math.Abs(to % Size - from % Size) == 2;
        if (jumped)
        {
            var mid = (from + to) / 2;
            undoTaken[k] = cells[mid];
            if (IsBlue(cells[mid])) totalBlue--; else totalRed--;
            hash ^= Key(mid, cells[mid]);
            cells[mid] = Empty;
        }
        hash ^= Key(from, code);
        cells[from] = Empty;
        var row = to / Size;
        if (row is 0 or Size - 1) code = Turn == 0 ? BlueKing : RedKing;
        cells[to] = code;
        hash ^= Key(to, code);
        if (!(jumped && CanCapture(to)))
        {
            Turn = 1 - Turn;
            hash ^= Keys[^1];
        }
        CheckEnd();
        repeated = winner < 0 && WasSeen(hash);
    }

    public void Undo()
    {
        var k = --moves;
        int move = undoMove[k], from = move / 64, to = move % 64;
        hash ^= Key(to, cells[to]);
        cells[to] = Empty;
        cells[from] = undoFrom[k];
        hash ^= Key(from, cells[from]);
        if (undoTaken[k] != Empty)
        {
            cells[(from + to) / 2] = undoTaken[k];
            hash ^= Key((from + to) / 2, undoTaken[k]);
            if (IsBlue(undoTaken[k])) totalBlue++; else totalRed++;
        }
        if (Turn != undoTurn[k]) hash ^= Keys[^1];
        Turn = undoTurn[k];
        winner = undoWinner[k];
        repeated = undoRepeated[k];
    }

    private void CheckEnd()
    {
        if (totalBlue == 0) winner = 1;
        else if (totalRed == 0) winner = 0;
        else if (!HasMove()) winner = totalRed >= totalBlue ? 1 : 0;
    }

    public int Evaluate(int side)
    {
        if (winner >= 0) return winner == side ? SearchScore.Win : -SearchScore.Win;
        if (repeated) return -RepeatCost;
        var score = 0;
        for (var at = 0; at < Size * Size; at++)
        {
            var a = cells[at];
            if (a == Empty) continue;
            int row = at / Size, col = at % Size;
            var worth = a switch
            {
                BlueMan => 100 + 3 * (Size - 1 - row),
                RedMan => 100 + 3 * row,
                _ => 160,
            };
            // Pieces in the middle columns are harder to pin against the edge.
            if (col is >= 2 and <= 5) worth += 2;
            score += IsBlue(a) == (side == 0) ? worth : -worth;
        }
        return score + Progress(side);
    }

    /// <summary>
    /// What pushes a match on, for <paramref name="side"/>: the side with more pieces gains by trading them off
    /// and by bringing its kings up to the other side's pieces, so a lead turns into a win instead of a chase.
    /// </summary>
    private int Progress(int side)
    {
        if (totalBlue == totalRed) return 0;
        var leader = totalBlue > totalRed ? 0 : 1;
        var gain = (2 * StartPieces - totalBlue - totalRed) * 4;
        for (var at = 0; at < Size * Size; at++)
        {
            var a = cells[at];
            if (a != (leader == 0 ? BlueKing : RedKing)) continue;
            gain -= 3 * NearestOpponent(at, a);
        }
        return leader == side ? gain : -gain;
    }

    private const int StartPieces = 12;

    /// <summary>Steps (the longer of rows and columns) from a piece to the nearest piece of the other side.</summary>
    private int NearestOpponent(int at, int code)
    {
        int r = at / Size, c = at % Size, best = Size;
        for (var o = 0; o < Size * Size; o++)
        {
            if (!AreOpponents(code, cells[o])) continue;
            var d = Math.Max(Math.Abs(o / Size - r), Math.Abs(o % Size - c));
            if (d < best) best = d;
        }
        return best;
    }
}
