using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>
/// The computer player of checkers: it searches steps and jumps; its move is a path of one step, from a
/// cell to a cell (row, column), as a player taps a piece and then its destination.
/// </summary>
public sealed class CheckersBrain : SearchBrain<CheckersPosition>
{
    public static readonly BrainTable Table = new(sliceNodes: 300,
        easy: new BrainNumbers(thinkMin: 0.5f, thinkMax: 1.1f, depth: 1, nodes: 500, blunder: 0.7f, looseMargin: 40),
        normal: new BrainNumbers(0.6f, 1.3f, depth: 4, nodes: 6_000, blunder: 0.1f, looseMargin: 15),
        hard: new BrainNumbers(0.7f, 1.5f, depth: 9, nodes: 25_000, blunder: 0f, looseMargin: 0));

    public CheckersBrain(BrainLevel level, int seed)
        : base(Table, level, seed, new CheckersPosition(), maxPlies: 40, maxMoves: CheckersPosition.MaxMoves) { }

    /// <summary>Starts thinking on the board as shown (codes by [row, column]) for the side to move.</summary>
    public void Begin(int[,] chessArray, PlayerTurn turn)
    {
        // A search still running is stopped first: it takes its moves back on the old position.
        Cancel();
        position.Set(chessArray, (int)turn);
        // A player remembers the positions of the match it has faced and would rather try something new.
        position.RememberSeen();
        Start();
    }

    public (int row, int column) From => Move < 0 ? (-1, -1) : (Move / 64 / 8, Move / 64 % 8);
    public (int row, int column) To => Move < 0 ? (-1, -1) : (Move % 64 / 8, Move % 64 % 8);
}
