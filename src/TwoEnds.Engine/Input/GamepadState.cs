/*
 * Holds one pad's sticks and its buttons as bit sets, so one value can carry several buttons and
 * changes can be found with bit operations.
 */
using System.Numerics;

namespace TwoEnds.Engine.Input;

[Flags]
public enum PadButton
{
    None = 0,
    South = 1, East = 2, West = 4, North = 8,
    Start = 16, Back = 32,
    DPadUp = 64, DPadDown = 128, DPadLeft = 256, DPadRight = 512,
    LeftShoulder = 1024, RightShoulder = 2048,
}

/// <summary>One gamepad: sticks from -1 to 1 (y up), buttons held and changed this frame.</summary>
public struct GamepadState
{
    public bool Connected;
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public PadButton Held;
    public PadButton Pressed;
    public PadButton Released;

    /// <summary>
    /// True if at least one button in the mask is held; None gives false.
    /// </summary>
    public readonly bool IsHeld(PadButton b) => (Held & b) != 0;
    public readonly bool WasPressed(PadButton b) => (Pressed & b) != 0;
}
