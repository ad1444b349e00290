using System.Numerics;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.FourInARow;

/// <summary>
/// The computer at one end of four in a row: on its turn, once the last piece has come to rest, it thinks on
/// the board as shown and taps the band its piece goes into.
/// </summary>
public sealed class FourInARowComputer : SearchComputer<FourInARowBrain, FourInARowPosition>
{
    public FourInARowController? controller;

    protected override FourInARowBrain NewBrain(BrainLevel level, int seed) => new(level, seed);

    protected override bool MyTurn => controller is { CanDrop: true } c && c.match.Live && c.currentTurn == Side;

    protected override bool AtRest => controller?.Sliding != true;

    protected override long Stamp() => controller!.map!.used * 2 + (int)controller.currentTurn;

    protected override float Look()
    {
        brain!.Begin(controller!.map!.grid, controller.currentTurn);
        return brain.ThinkSeconds;
    }

    protected override int RandomMove(ref BrainRandom dice)
    {
        var count = controller!.map!.grid.countJ;
        var open = 0;
        foreach (var n in count) if (n < FIARGrid.Rows) open++;
        if (open == 0) return -1;
        var pick = dice.Next(open);
        for (var i = 0; i < count.Length; i++)
            if (count[i] < FIARGrid.Rows && pick-- == 0) return i;
        return -1;
    }

    protected override bool TapPoint(int k, out Vector2 screen)
    {
        screen = default;
        if (Move < 0 || controller?.map is not { } map) return false;
        // The middle of the band: a tap anywhere across it drops there.
        screen = scene.Camera.WorldToScreen(new Vector2(map.CellX(FIARGrid.Rows / 2), map.BandY(Move)));
        return true;
    }
}
