/*
 * Links the brain to the live grid: Look hands it the grid and returns its thinking time, and
 * TapPoint turns the line held in Move into a screen point. RandomMove picks a line without the
 * brain.
 */
using System.Numerics;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.DotsAndBoxes;

/// <summary>The computer at one end of dots and boxes: on its turn it thinks on the lines and boxes as shown and taps a line.</summary>
public sealed class DotsAndBoxesComputer : SearchComputer<DotsAndBoxesBrain, DotsAndBoxesPosition>
{
    public DABController? controller;

    protected override DotsAndBoxesBrain NewBrain(BrainLevel level, int seed) => new(level, seed);

    protected override bool MyTurn =>
        controller is { } c && c.match.Live && !c.grid.AllClaimed && c.currentTurn == Side && UIPopup.Ins?.Topmost == null;

    /// <summary>
    /// The turn sits beside the doubled line count, so 7 lines with turn 1 give 15. Closing a box
    /// keeps the turn, yet the added line still changes the stamp.
    /// </summary>
    protected override long Stamp() => controller!.grid.linesDrawn * 2L + (int)controller.currentTurn;

    protected override float Look()
    {
        brain!.Begin(controller!.grid);
        return brain.ThinkSeconds;
    }

    protected override int RandomMove(ref BrainRandom dice)
    {
        var grid = controller!.grid;
        var open = DABGrid.LineCount - grid.linesDrawn;
        if (open <= 0) return -1;
        var pick = dice.Next(open);
        // Only undrawn lines count pick down, so a pick of 2 returns the third open line.
        for (var l = 0; l < DABGrid.LineCount; l++)
            if (!grid.IsDrawn(l) && pick-- == 0) return l;
        return -1;
    }

    protected override bool TapPoint(int k, out Vector2 screen)
    {
        screen = default;
        if (Move < 0 || controller?.listButton[Move] is not { } line) return false;
        var rect = line.gameObject.GetComponent<UIRect>();
        var canvas = rect?.FindCanvas();
        if (rect == null || canvas == null) return false;
        screen = canvas.CanvasToScreen(rect.CanvasCenter);
        return true;
    }
}
