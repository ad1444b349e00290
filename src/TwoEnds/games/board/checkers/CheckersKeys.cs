using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>
/// Keys and pads on the board: the side to move steers its cursor square by square and confirms,
/// which taps the cell under it.
/// </summary>
public sealed class CheckersKeys : Component
{
    public static readonly Vector2 BlueStart = new(5, 3);
    public static readonly Vector2 RedStart = new(2, 4);

    public CheckersController? controller;
    public ChessboardController? board;
    public Vector2 cursorBlue = BlueStart, cursorRed = RedStart;
    /// <summary>The cursor's frame, sized in squares.</summary>
    public Transform? cursor;
    public Drawable[] cursorParts = Array.Empty<Drawable>();

    private readonly SideInput blue = new(PlayerTurn.BluePlayer);
    private readonly SideInput red = new(PlayerTurn.RedPlayer);
    private PlayerTurn painted = (PlayerTurn)(-1);

    public void Restart()
    {
        cursorBlue = BlueStart;
        cursorRed = RedStart;
    }

    /// <summary>A tap on the board takes the mover's cursor along.</summary>
    public void Follow(Vector2 index)
    {
        if (controller == null || !CheckersRules.OnBoard((int)index.X, (int)index.Y)) return;
        if (controller.currentTurn == PlayerTurn.BluePlayer) cursorBlue = index; else cursorRed = index;
    }

    /// <summary>Keys are read and the cursor shown through a hold; they move it only while play runs.</summary>
    protected override bool RunsWhileStopped => true;

    protected override void Update()
    {
        var input = scene.Input;
        blue.Read(input);
        red.Read(input);
        if (controller == null || board == null) return;
        var turn = controller.currentTurn;
        if (!ClockStopped)
        {
            var keys = turn == PlayerTurn.BluePlayer ? blue : red;
            ref var cell = ref turn == PlayerTurn.BluePlayer ? ref cursorBlue : ref cursorRed;
            // Rows count down the screen; keys follow the screen for both sides.
            cell = new Vector2(Math.Clamp(cell.X - keys.StepY, 0, CheckersRules.Size - 1),
                Math.Clamp(cell.Y + keys.StepX, 0, CheckersRules.Size - 1));
            if (keys.Action) board.OnTapCell(cell);
        }
        Paint(controller.currentTurn);
    }

    /// <summary>Puts the cursor on the mover's cell, in the mover's colour.</summary>
    private void Paint(PlayerTurn turn)
    {
        if (cursor == null || board == null) return;
        // Once the match is decided it is nobody's turn.
        var live = controller?.match.IsDecided != true;
        if (cursor.gameObject.ActiveSelf != live) cursor.gameObject.SetActive(live);
        var cell = turn == PlayerTurn.BluePlayer ? cursorBlue : cursorRed;
        cursor.Position = board.SquareCenter((int)cell.X, (int)cell.Y);
        var s = board.SquareSide;
        cursor.LocalScale = new Vector3(s, s, 1);
        if (turn == painted) return;
        painted = turn;
        var tint = turn == PlayerTurn.BluePlayer ? Theme.Blue : Theme.Red;
        foreach (var p in cursorParts) p.color = tint.WithAlpha(p.color.A);
    }
}
