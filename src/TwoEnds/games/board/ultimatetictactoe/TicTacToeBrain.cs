using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.UltimateTicTacToe;

/// <summary>
/// The computer player of ultimate tic-tac-toe: it searches the marks it may place; its move is
/// board × 9 + cell (both 0 to 8, row by row), the cell button <c>GridSpaceItem[board, cell]</c>.
/// </summary>
public sealed class TicTacToeBrain : SearchBrain<TicTacToePosition>
{
    public static readonly BrainTable Table = new(sliceNodes: 500,
        easy: new BrainNumbers(thinkMin: 0.5f, thinkMax: 1.1f, depth: 2, nodes: 3_000, blunder: 0.5f, looseMargin: 20),
        normal: new BrainNumbers(0.6f, 1.3f, depth: 4, nodes: 20_000, blunder: 0.1f, looseMargin: 8),
        hard: new BrainNumbers(0.7f, 1.5f, depth: 8, nodes: 40_000, blunder: 0f, looseMargin: 0));

    public TicTacToeBrain(BrainLevel level, int seed)
        : base(Table, level, seed, new TicTacToePosition(), maxPlies: 81, maxMoves: TicTacToePosition.MaxMoves) { }

    /// <summary>Starts thinking on the boards as shown, for the side to move.</summary>
    public void Begin(TicTacToeRules rules)
    {
        // A search still running is stopped first: it takes its moves back on the old position.
        Cancel();
        position.Set(rules);
        Start();
    }
}
