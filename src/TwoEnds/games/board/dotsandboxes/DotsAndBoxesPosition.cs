using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.DotsAndBoxes;

/// <summary>
/// A dots-and-boxes position a computer player thinks on: which lines are drawn, the sides of each box, who
/// claimed it, and whose turn it is, with the lines drawn on it so each can be taken back. A move is a line
/// index, numbered as the grid numbers them. Searched moves are the safe lines only (those that give no
/// box away); once none is left the chains decide, and <see cref="DotsAndBoxesChains"/> tells how.
/// </summary>
public sealed class DotsAndBoxesPosition : ISearchGame
{
    public const int Lines = DABGrid.LineCount, Boxes = DABGrid.BoxCount;
    /// <summary>The grid's layout: which boxes each line borders and which lines each box has.</summary>
    public static readonly DABGrid Layout = new();

    public readonly bool[] drawn = new bool[Lines];
    public readonly int[] score = new int[Boxes];
    /// <summary>Boxes claimed by Blue and by Red.</summary>
    public readonly int[] claimed = new int[2];
    private readonly int[] undoLine = new int[Lines], undoTurn = new int[Lines];
    private int moves, left;
    private readonly DotsAndBoxesChains chains;

    public DotsAndBoxesPosition() { chains = new DotsAndBoxesChains(this); }

    public int Turn { get; private set; }
    public bool IsOver => left == 0;
    public DotsAndBoxesChains Chains => chains;

    /// <summary>Copies what the grid shows: drawn lines, claimed boxes and the side to move.</summary>
    public void Set(DABGrid grid)
    {
        moves = 0;
        claimed[0] = claimed[1] = 0;
        for (var l = 0; l < Lines; l++) drawn[l] = grid.lineOwner[l] != DABGrid.None;
        left = 0;
        for (var b = 0; b < Boxes; b++)
        {
            score[b] = 0;
            for (var k = 0; k < 4; k++) if (drawn[Layout.boxLines[b, k]]) score[b]++;
            if (score[b] < 4) { left++; continue; }
            // A box of four sides belongs to the side that closed it, as the grid shows.
            var owner = grid.boxOwner[b];
            if (owner is 0 or 1) claimed[owner]++;
        }
        Turn = grid.currentTurn == PlayerTurn.RedPlayer ? 1 : 0;
    }

    public int BoxA(int line) => Layout.lines[line].boxA;
    public int BoxB(int line) => Layout.lines[line].boxB;

    /// <summary>A line that gives no box a third side.</summary>
    public bool IsSafe(int line)
    {
        if (drawn[line]) return false;
        int a = BoxA(line), b = BoxB(line);
        return (a < 0 || score[a] < 2) && (b < 0 || score[b] < 2);
    }

    /// <summary>The last open line of a box with three sides, or −1.</summary>
    public int MissingLine(int box)
    {
        for (var k = 0; k < 4; k++)
        {
            var l = Layout.boxLines[box, k];
            if (!drawn[l]) return l;
        }
        return -1;
    }

    /// <summary>A box with three sides, ready to take; −1 when there is none.</summary>
    public int Capturable()
    {
        for (var b = 0; b < Boxes; b++) if (score[b] == 3) return b;
        return -1;
    }

    public int SafeCount()
    {
        var n = 0;
        for (var l = 0; l < Lines; l++) if (IsSafe(l)) n++;
        return n;
    }

    /// <summary>
    /// Searched moves: a box ready to take is taken first (the only move); else the safe lines. None once no
    /// safe line is left: the chains decide from there.
    /// </summary>
    public int Moves(Span<int> into)
    {
        if (IsOver || SafeCount() == 0) return 0;
        var box = Capturable();
        if (box >= 0) { into[0] = MissingLine(box); return 1; }
        var n = 0;
        for (var l = 0; l < Lines; l++) if (IsSafe(l)) into[n++] = l;
        return n;
    }

    public void Apply(int line)
    {
        undoLine[moves] = line;
        undoTurn[moves] = Turn;
        moves++;
        drawn[line] = true;
        var closed = Side(BoxA(line)) + Side(BoxB(line));
        if (closed == 0) Turn = 1 - Turn;
        else claimed[Turn] += closed;
    }

    private int Side(int box)
    {
        if (box < 0) return 0;
        score[box]++;
        if (score[box] < 4) return 0;
        left--;
        return 1;
    }

    public void Undo()
    {
        moves--;
        var line = undoLine[moves];
        var turn = undoTurn[moves];
        drawn[line] = false;
        var reopened = Unside(BoxA(line)) + Unside(BoxB(line));
        claimed[turn] -= reopened;
        Turn = turn;
    }

    private int Unside(int box)
    {
        if (box < 0) return 0;
        score[box]--;
        if (score[box] != 3) return 0;
        left++;
        return 1;
    }

    /// <summary>
    /// Boxes ahead for <paramref name="side"/>, in hundredths: those claimed, and once no safe line is left,
    /// those the chains will bring with the best play on both sides.
    /// </summary>
    public int Evaluate(int side)
    {
        var diff = claimed[side] - claimed[1 - side];
        if (IsOver || SafeCount() > 0) return diff * 100;
        var net = chains.MoverNet();
        return (diff + (Turn == side ? net : -net)) * 100;
    }
}
