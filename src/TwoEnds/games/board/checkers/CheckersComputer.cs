using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>
/// The computer at one end of checkers: on its turn, once the pieces stand still, it thinks on the board as
/// shown and taps the piece, then the square it goes to.
/// </summary>
public sealed class CheckersComputer : SearchComputer<CheckersBrain, CheckersPosition>
{
    public CheckersController? controller;

    protected override CheckersBrain NewBrain(BrainLevel level, int seed) => new(level, seed);

    private ChessboardController? Board => controller?.chessboard;

    protected override bool MyTurn =>
        controller is { } c && Board is { IsOver: false } && c.match.Live && c.currentTurn == Side && UIPopup.Ins?.Topmost == null;

    protected override bool AtRest => Board?.AtRest != false;

    protected override long Stamp()
    {
        var grid = controller!.chessArray;
        long h = (long)controller.currentTurn;
        for (var i = 0; i < CheckersRules.Size; i++)
            for (var j = 0; j < CheckersRules.Size; j++)
                h = h * 5 + grid[i, j];
        return h ^ (h >> 29);
    }

    protected override float Look()
    {
        brain!.Begin(controller!.chessArray, controller.currentTurn);
        return brain.ThinkSeconds;
    }

    private readonly CheckersPosition board = new();
    private readonly int[] legal = new int[CheckersPosition.MaxMoves];

    protected override int RandomMove(ref BrainRandom dice)
    {
        board.Set(controller!.chessArray, (int)controller.currentTurn);
        var n = board.Moves(legal);
        return n == 0 ? -1 : legal[dice.Next(n)];
    }

    protected override int TapCount => 2;

    protected override bool TapPoint(int k, out Vector2 screen)
    {
        screen = default;
        var move = Move;
        if (move < 0 || Board is not { } chessboard) return false;
        // A move is from × 64 + to, each cell row × 8 + column.
        var cell = k == 0 ? move / 64 : move % 64;
        var world = chessboard.SquareCenter(cell / CheckersRules.Size, cell % CheckersRules.Size);
        screen = scene.Camera.WorldToScreen(new Vector2(world.X, world.Y));
        return true;
    }
}
