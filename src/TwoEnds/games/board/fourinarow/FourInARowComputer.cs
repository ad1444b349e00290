using System.Numerics;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.FourInARow;

/// <summary>
/// The computer at one end of four in a row: on its turn, once the last piece has come to rest, it thinks on
/// the board as shown and taps the band its piece goes into.
/// </summary>
public sealed class FourInARowComputer : BoardComputer
{
    public FourInARowController? controller;
    private FourInARowBrain? brain;

    public FourInARowBrain? Brain => brain;

    protected override void Begin(BrainLevel level, int seed)
    {
        brain = new FourInARowBrain(level, seed);
        Forget();
    }

    protected override bool MyTurn => controller is { CanDrop: true } c && c.match.Live && c.currentTurn == Side;

    protected override bool AtRest => controller?.Sliding != true;

    protected override long Stamp() => controller!.map!.used * 2 + (int)controller.currentTurn;

    protected override float Look()
    {
        brain!.Begin(controller!.map!.grid, controller.currentTurn);
        return brain.ThinkSeconds;
    }

    protected override bool Slice() => brain!.Think();

    protected override void Drop() => brain?.Cancel();

    protected override bool TapPoint(int k, out Vector2 screen)
    {
        screen = default;
        if (brain == null || brain.Move < 0 || controller?.map is not { } map) return false;
        // The middle of the band: a tap anywhere across it drops there.
        screen = scene.Camera.WorldToScreen(new Vector2(map.CellX(FIARGrid.Rows / 2), map.BandY(brain.Move)));
        return true;
    }
}
