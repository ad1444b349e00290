using TwoEnds.Core.Data;

namespace TwoEnds.Games.Board.DotsAndBoxes;

/// <summary>
/// The rules of dots and boxes on 6 × 6 dots: 60 lines, 25 boxes, whose turn it is.
/// Dot [i, j] has i along x (left to right) and j along y (bottom to top); box [i, j] has dot [i, j] at its
/// lower-left corner. Lines are numbered as the grid lays them: for each i, for each j, the line to the right
/// of dot [i, j] (if any), then the line above it (if any).
/// </summary>
public sealed class DABGrid
{
    public const int Dots = 6, Cells = Dots - 1, LineCount = 60, BoxCount = Cells * Cells;
    public const int None = -1;

    /// <summary>One line: from dot [i, j] to the right (horizontal) or upward, and the one or two boxes it borders.</summary>
    public readonly record struct Line(int i, int j, bool horizontal, int boxA, int boxB);

    public readonly Line[] lines = new Line[LineCount];
    /// <summary>Who drew each line: −1 nobody, else the side.</summary>
    public readonly int[] lineOwner = new int[LineCount];
    /// <summary>Sides drawn of each box, by box index i * 5 + j.</summary>
    public readonly int[] score = new int[BoxCount];
    /// <summary>Who claimed each box: −1 nobody.</summary>
    public readonly int[] boxOwner = new int[BoxCount];
    /// <summary>The four lines of each box: bottom, left, right, top.</summary>
    public readonly int[,] boxLines = new int[BoxCount, 4];

    public PlayerTurn currentTurn = PlayerTurn.BluePlayer;
    public int lisBoxChecked;
    /// <summary>Lines drawn since the last restart, in order.</summary>
    public int linesDrawn;

    public DABGrid()
    {
        var n = 0;
        for (var i = 0; i < Dots; i++)
            for (var j = 0; j < Dots; j++)
            {
                if (i < Cells)
                {
                    // Box above and box below the horizontal line.
                    lines[n] = new Line(i, j, true, j < Cells ? Box(i, j) : None, j > 0 ? Box(i, j - 1) : None);
                    if (j < Cells) boxLines[Box(i, j), 0] = n;
                    if (j > 0) boxLines[Box(i, j - 1), 3] = n;
                    n++;
                }
                if (j < Cells)
                {
                    // Box right and box left of the vertical line.
                    lines[n] = new Line(i, j, false, i < Cells ? Box(i, j) : None, i > 0 ? Box(i - 1, j) : None);
                    if (i < Cells) boxLines[Box(i, j), 1] = n;
                    if (i > 0) boxLines[Box(i - 1, j), 2] = n;
                    n++;
                }
            }
        Restart();
    }

    public static int Box(int i, int j) => i * Cells + j;

    /// <summary>Blanks every line and box; the side to move stays.</summary>
    public void Restart()
    {
        Array.Fill(lineOwner, None);
        Array.Fill(score, 0);
        Array.Fill(boxOwner, None);
        lisBoxChecked = 0;
        linesDrawn = 0;
    }

    public bool IsDrawn(int line) => (uint)line < LineCount && lineOwner[line] != None;

    public int Claimed(PlayerTurn side)
    {
        var n = 0;
        foreach (var o in boxOwner) if (o == (int)side) n++;
        return n;
    }

    /// <summary>
    /// The side to move draws a line. Returns the boxes it completed (0 to 2; −1 when the line was already drawn
    /// or does not exist). Completed boxes go to the mover, who then moves again; otherwise the turn passes.
    /// </summary>
    public int Draw(int line, Span<int> completed)
    {
        if ((uint)line >= LineCount || lineOwner[line] != None) return -1;
        var mover = currentTurn;
        lineOwner[line] = (int)mover;
        linesDrawn++;
        var n = 0;
        var l = lines[line];
        if (Side(l.boxA, mover)) completed[n++] = l.boxA;
        if (Side(l.boxB, mover)) completed[n++] = l.boxB;
        if (n == 0) currentTurn = mover == PlayerTurn.BluePlayer ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
        return n;
    }

    private bool Side(int box, PlayerTurn mover)
    {
        if (box == None) return false;
        score[box]++;
        if (score[box] != 4) return false;
        boxOwner[box] = (int)mover;
        lisBoxChecked++;
        return true;
    }

    public bool AllClaimed => lisBoxChecked >= BoxCount;
}
