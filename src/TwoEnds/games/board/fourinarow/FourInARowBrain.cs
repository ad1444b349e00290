using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.FourInARow;

/// <summary>
/// The computer player of four in a row: it takes a four whenever it can, blocks the other side's four
/// (all but Easy), and otherwise searches; its move is a column, 0 to 5.
/// </summary>
public sealed class FourInARowBrain : SearchBrain<FourInARowPosition>
{
    public static readonly BrainTable Table = new(sliceNodes: 800,
        easy: new BrainNumbers(thinkMin: 0.5f, thinkMax: 1.1f, depth: 2, nodes: 2_000, blunder: 0.6f, looseMargin: 12),
        normal: new BrainNumbers(0.6f, 1.3f, depth: 5, nodes: 20_000, blunder: 0.15f, looseMargin: 6),
        hard: new BrainNumbers(0.7f, 1.5f, depth: 12, nodes: 60_000, blunder: 0f, looseMargin: 0));

    public FourInARowBrain(BrainLevel level, int seed)
        : base(Table, level, seed, new FourInARowPosition(), maxPlies: 30, maxMoves: FIARGrid.Columns) { }

    /// <summary>Starts thinking on the board as shown, for the side whose piece comes next.</summary>
    public void Begin(FIARGrid grid, PlayerTurn turn) => Begin(grid.map, turn);

    public void Begin(int[,] map, PlayerTurn turn)
    {
        // A search still running is stopped first: it takes its moves back on the old position.
        Cancel();
        position.Set(map, (int)turn);
        Start();
    }

    protected override int Shortcut()
    {
        if (position.IsOver) return -1;
        var me = position.Turn;
        for (var i = 0; i < FIARGrid.Columns; i++) if (position.WinsAt(i, me)) return i;
        if (Level == BrainLevel.Easy) return -1;
        for (var i = 0; i < FIARGrid.Columns; i++) if (position.WinsAt(i, 1 - me)) return i;
        return -1;
    }
}
