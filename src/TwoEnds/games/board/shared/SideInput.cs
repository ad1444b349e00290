using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;

namespace TwoEnds.Games.Board.Shared;

/// <summary>
/// One side's keys and pad on a grid, as steps in that side's own view: Blue W A S D + Space and the first
/// pad; Red the arrows + Enter and the second pad, with up and down mirrored so that "up" always leads away
/// from the player's own end. <see cref="Read"/> once a frame.
/// </summary>
public sealed class SideInput
{
    private const float StickThreshold = 0.5f;

    private readonly PlayerTurn side;
    private int stickX, stickY;

    public SideInput(PlayerTurn side) { this.side = side; }

    /// <summary>Row step this frame on the screen: −1 toward the top, +1 toward the bottom.</summary>
    public int Row { get; private set; }
    /// <summary>Column step this frame: −1 left, +1 right.</summary>
    public int Column { get; private set; }
    public bool Confirm { get; private set; }

    public void Read(InputState input)
    {
        var pad = input.Pad(side == PlayerTurn.BluePlayer ? 0 : 1);
        bool up, down, left, right;
        if (side == PlayerTurn.BluePlayer)
        {
            up = input.GetKeyRepeat(Key.W);
            down = input.GetKeyRepeat(Key.S);
            left = input.GetKeyRepeat(Key.A);
            right = input.GetKeyRepeat(Key.D);
            Confirm = input.GetKeyDown(Key.Space);
        }
        else
        {
            up = input.GetKeyRepeat(Key.Up);
            down = input.GetKeyRepeat(Key.Down);
            left = input.GetKeyRepeat(Key.Left);
            right = input.GetKeyRepeat(Key.Right);
            Confirm = input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter);
        }
        Confirm |= pad.WasPressed(PadButton.South);
        up |= pad.WasPressed(PadButton.DPadUp);
        down |= pad.WasPressed(PadButton.DPadDown);
        left |= pad.WasPressed(PadButton.DPadLeft);
        right |= pad.WasPressed(PadButton.DPadRight);

        // A stick counts once each time it is pushed past the threshold.
        var sx = Axis(pad.LeftStick.X);
        var sy = Axis(pad.LeftStick.Y);
        if (sx != stickX) { left |= sx < 0; right |= sx > 0; stickX = sx; }
        if (sy != stickY) { up |= sy > 0; down |= sy < 0; stickY = sy; }

        var away = (up ? 1 : 0) - (down ? 1 : 0);
        // Blue's end is the bottom, so away is toward the top (row −1); Red's is the top.
        Row = side == PlayerTurn.BluePlayer ? -away : away;
        Column = (right ? 1 : 0) - (left ? 1 : 0);
    }

    private static int Axis(float v) => v > StickThreshold ? 1 : v < -StickThreshold ? -1 : 0;
}
