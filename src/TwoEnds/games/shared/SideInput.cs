using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Input;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;

namespace TwoEnds.Games.Shared;

/// <summary>What one side asks for in one frame, in screen directions (+y is up the screen).</summary>
public struct SideFrame
{
    /// <summary>Steps pressed this frame (key repeat, d-pad, a stick pushed past half way): -1, 0 or +1 on each axis.</summary>
    public int StepX, StepY;
    /// <summary>Held keys and the left stick, each axis from -1 to 1.</summary>
    public Vector2 Axis;
    public bool Action, ActionHeld, ActionReleased;
}

/// <summary>
/// One side's keys and pad read once a frame through its <see cref="SideBindings"/>. A computer player
/// drives a side through <see cref="Feed"/>, which stands for the keys in the next read.
/// </summary>
public sealed class SideInput
{
    private const float StickThreshold = 0.5f;

    private int stickX, stickY;
    private SideFrame fed;
    private bool hasFed;

    public SideInput(PlayerTurn side) { Bindings = SideBindings.Of(side); }

    public SideBindings Bindings { get; }
    public PlayerTurn Side => Bindings.Side;
    public SideFrame Frame { get; private set; }

    public int StepX => Frame.StepX;
    public int StepY => Frame.StepY;
    public Vector2 Axis => Frame.Axis;
    public bool Action => Frame.Action;
    public bool ActionHeld => Frame.ActionHeld;
    public bool ActionReleased => Frame.ActionReleased;
    public bool Left => Frame.StepX < 0;
    public bool Right => Frame.StepX > 0;
    public bool Up => Frame.StepY > 0;
    public bool Down => Frame.StepY < 0;

    /// <summary>Stands for the keys and pad in the next <see cref="Read"/>.</summary>
    public void Feed(in SideFrame frame)
    {
        fed = frame;
        hasFed = true;
    }

    /// <summary>Drops a frame fed and not yet read (a new match must not start on the last one's keys).</summary>
    public void Forget() => hasFed = false;

    public void Read(InputState input)
    {
        if (hasFed)
        {
            hasFed = false;
            Frame = fed;
            return;
        }
        // An end the computer plays does not listen to the keys or the pad.
        if (SidePlayers.Current.IsComputer(Side))
        {
            Frame = default;
            return;
        }
        var b = Bindings;
        ref readonly var pad = ref input.Pad(b.Pad);
        var up = input.GetKeyRepeat(b.Up) || pad.WasPressed(PadButton.DPadUp);
        var down = input.GetKeyRepeat(b.Down) || pad.WasPressed(PadButton.DPadDown);
        var left = input.GetKeyRepeat(b.Left) || pad.WasPressed(PadButton.DPadLeft);
        var right = input.GetKeyRepeat(b.Right) || pad.WasPressed(PadButton.DPadRight);

        // A stick counts once each time it is pushed past the threshold.
        var sx = Edge(pad.LeftStick.X);
        var sy = Edge(pad.LeftStick.Y);
        if (sx != stickX) { left |= sx < 0; right |= sx > 0; stickX = sx; }
        if (sy != stickY) { up |= sy > 0; down |= sy < 0; stickY = sy; }

        var axis = new Vector2(Held(input, b.Right, pad, PadButton.DPadRight) - Held(input, b.Left, pad, PadButton.DPadLeft),
            Held(input, b.Up, pad, PadButton.DPadUp) - Held(input, b.Down, pad, PadButton.DPadDown)) + pad.LeftStick;
        Frame = new SideFrame
        {
            StepX = (right ? 1 : 0) - (left ? 1 : 0),
            StepY = (up ? 1 : 0) - (down ? 1 : 0),
            Axis = Vector2.Clamp(axis, -Vector2.One, Vector2.One),
            Action = b.ActionDown(input) || pad.WasPressed(PadButton.South),
            ActionHeld = b.ActionHeld(input) || pad.IsHeld(PadButton.South),
            ActionReleased = b.ActionUp(input) || (pad.Released & PadButton.South) != 0,
        };
    }

    private static float Held(InputState input, Key key, in GamepadState pad, PadButton button) =>
        input.GetKey(key) || pad.IsHeld(button) ? 1f : 0f;

    private static int Edge(float v) => v > StickThreshold ? 1 : v < -StickThreshold ? -1 : 0;
}
