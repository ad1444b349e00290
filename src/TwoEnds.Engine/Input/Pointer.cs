using System.Numerics;

namespace TwoEnds.Engine.Input;

public enum PointerPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One pointer: the mouse or one finger. Position is in screen pixels, origin top left.</summary>
public struct Pointer
{
    public int Id;
    public PointerPhase Phase;
    public Vector2 Position;
    public Vector2 Delta;
    public bool IsMouse;
    /// <summary>The pointer began on a UI control that takes it (buttons, fields).</summary>
    public bool OverUI;

    public readonly bool IsDown => Phase is PointerPhase.Began or PointerPhase.Moved or PointerPhase.Stationary;
    public readonly bool IsEnding => Phase is PointerPhase.Ended or PointerPhase.Canceled;
}
