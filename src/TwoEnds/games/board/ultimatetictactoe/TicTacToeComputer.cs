using System.Numerics;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.UltimateTicTacToe;

/// <summary>The computer at one end of ultimate tic-tac-toe: on its turn it thinks on the boards as shown and taps a cell.</summary>
public sealed class TicTacToeComputer : BoardComputer
{
    public UTMTicTacToeController? ui;
    private TicTacToeBrain? brain;

    public TicTacToeBrain? Brain => brain;

    protected override void Begin(BrainLevel level, int seed)
    {
        brain = new TicTacToeBrain(level, seed);
        Forget();
    }

    private GridSpaceController? Big => ui?.gridSpace;

    protected override bool MyTurn => ui is { CanPlay: true } && Big is { } g && !g.rules.IsOver && g.NextSide == Side;

    protected override long Stamp()
    {
        var r = Big!.rules;
        long marks = 0;
        foreach (var n in r.countItem) marks += n;
        return marks * 2 + (r.playerPlaying ? 1 : 0);
    }

    protected override float Look()
    {
        brain!.Begin(Big!.rules);
        return brain.ThinkSeconds;
    }

    protected override bool Slice() => brain!.Think();

    protected override void Drop() => brain?.Cancel();

    protected override bool TapPoint(int k, out Vector2 screen)
    {
        screen = default;
        if (brain == null || brain.Move < 0 || Big is not { } g) return false;
        var cell = g.list[brain.Move / 9].listItem[brain.Move % 9];
        var rect = cell.gameObject.GetComponent<UIRect>();
        var canvas = rect?.FindCanvas();
        if (rect == null || canvas == null) return false;
        screen = canvas.CanvasToScreen(rect.CanvasCenter);
        return true;
    }
}
