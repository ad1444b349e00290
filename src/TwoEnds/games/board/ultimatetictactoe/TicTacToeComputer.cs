/*
 * Links the search brain to the live board. It reads from the controller and its rules whether
 * this side may move, starts the search on those rules, and turns a move number back into the
 * screen point of that cell's button. Nothing here changes the rules' tables.
 */
using System.Numerics;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.UltimateTicTacToe;

/// <summary>The computer at one end of ultimate tic-tac-toe: on its turn it thinks on the boards as shown and taps a cell.</summary>
public sealed class TicTacToeComputer : SearchComputer<TicTacToeBrain, TicTacToePosition>
{
    public UTMTicTacToeController? ui;

    protected override TicTacToeBrain NewBrain(BrainLevel level, int seed) => new(level, seed);

    private GridSpaceController? Big => ui?.gridSpace;

    protected override bool MyTurn => ui is { CanPlay: true } && Big is { } g && !g.rules.IsOver && g.NextSide == Side;

    protected override long Stamp()
    {
        // A placed mark raises the sum by one, and doubling it leaves the lowest bit for the turn:
        // 5 marks with Red to move give 11.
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

    protected override int RandomMove(ref BrainRandom dice)
    {
        var r = Big!.rules;
        var open = 0;
        for (var m = 0; m < 81; m++) if (r.CanPlay(m / 9, m % 9)) open++;
        if (open == 0) return -1;
        var pick = dice.Next(open);
        // The countdown falls only on playable cells, since && skips pick-- for the others; a pick
        // of 2 returns the third playable cell.
        for (var m = 0; m < 81; m++)
            if (r.CanPlay(m / 9, m % 9) && pick-- == 0) return m;
        return -1;
    }

    protected override bool TapPoint(int k, out Vector2 screen)
    {
        screen = default;
        if (Move < 0 || Big is not { } g) return false;
        var cell = g.list[Move / 9].listItem[Move % 9];
        var rect = cell.gameObject.GetComponent<UIRect>();
        var canvas = rect?.FindCanvas();
        if (rect == null || canvas == null) return false;
        screen = canvas.CanvasToScreen(rect.CanvasCenter);
        return true;
    }
}
