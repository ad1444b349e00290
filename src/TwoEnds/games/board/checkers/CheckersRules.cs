using System.Numerics;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>
/// The move rules on a grid of cell codes: 0 empty, 1 Blue man, 2 Red man, 3 Blue king, 4 Red king.
/// Cells are (row, column) carried as a vector's (x, y); row 0 is Red's home row at the top.
/// </summary>
public static class CheckersRules
{
    public const int Size = 8;
    public const int Empty = 0, BlueMan = 1, RedMan = 2, BlueKing = 3, RedKing = 4;

    public static readonly Vector2 leftUp = new(-1, -1);
    public static readonly Vector2 leftDown = new(1, -1);
    public static readonly Vector2 rightUp = new(-1, 1);
    public static readonly Vector2 rightDown = new(1, 1);

    public static bool IsBlue(int code) => code % 2 == 1;
    public static bool IsRed(int code) => code != 0 && code % 2 == 0;

    /// <summary>Two pieces are opponents when their codes differ by neither 0 nor 2.</summary>
    public static bool AreOpponents(int a, int c)
    {
        if (a == 0 || c == 0) return false;
        var d = Math.Abs(c - a);
        return d != 0 && d != 2;
    }

    public static bool OnBoard(int row, int column) => row >= 0 && row < Size && column >= 0 && column < Size;

    /// <summary>The code at a cell; 0 off the board.</summary>
    public static int At(int[,] grid, int row, int column) => OnBoard(row, column) ? grid[row, column] : Empty;

    /// <summary>
    /// Appends the destinations of the piece on (i, j) to <paramref name="targets"/> and one entry per capture
    /// to <paramref name="kills"/>: up-left, up-right for codes 1, 3, 4; then down-right, down-left for 2, 3, 4.
    /// True when a capture was found.
    /// </summary>
    public static bool Search(int[,] grid, int i, int j, List<Vector2> targets, List<Vector2> kills)
    {
        var a = At(grid, i, j);
        var eating = false;
        if (a is BlueMan or BlueKing or RedKing)
        {
            eating |= Examine(grid, a, i, j, leftUp, targets, kills);
            eating |= Examine(grid, a, i, j, rightUp, targets, kills);
        }
        if (a is RedMan or BlueKing or RedKing)
        {
            eating |= Examine(grid, a, i, j, rightDown, targets, kills);
            eating |= Examine(grid, a, i, j, leftDown, targets, kills);
        }
        return eating;
    }

    private static bool Examine(int[,] grid, int a, int i, int j, Vector2 step, List<Vector2> targets, List<Vector2> kills)
    {
        int dr = (int)step.X, dc = (int)step.Y;
        int r = i + dr, c = j + dc;
        if (!OnBoard(r, c)) return false;
        var n = grid[r, c];
        if (n == Empty)
        {
            targets.Add(new Vector2(r, c));
            return false;
        }
        int lr = r + dr, lc = c + dc;
        if (!AreOpponents(a, n) || !OnBoard(lr, lc) || grid[lr, lc] != Empty) return false;
        targets.Add(new Vector2(lr, lc));
        kills.Add(new Vector2(r, c));
        return true;
    }
}
