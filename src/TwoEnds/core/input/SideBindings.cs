using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;

namespace TwoEnds.Core.Input;

/// <summary>
/// One side's keys and pad, in screen directions for both sides (both keyboard players sit in front of the
/// screen, so Red's Up leads up the screen too): Blue W A S D + Space and the first pad; Red the arrows +
/// Enter and the second pad.
/// </summary>
public sealed record SideBindings(PlayerTurn Side, Key Up, Key Down, Key Left, Key Right, Key Action, Key AltAction, int Pad)
{
    public static readonly SideBindings Blue = new(PlayerTurn.BluePlayer, Key.W, Key.S, Key.A, Key.D, Key.Space, Key.Space, 0);
    public static readonly SideBindings Red = new(PlayerTurn.RedPlayer, Key.Up, Key.Down, Key.Left, Key.Right, Key.Return, Key.KeypadEnter, 1);

    public static SideBindings Of(PlayerTurn side) => side == PlayerTurn.BluePlayer ? Blue : Red;

    /// <summary>The action key went down this frame.</summary>
    public bool ActionDown(InputState input) => input.GetKeyDown(Action) || input.GetKeyDown(AltAction);

    public bool ActionHeld(InputState input) => input.GetKey(Action) || input.GetKey(AltAction);

    public bool ActionUp(InputState input) => input.GetKeyUp(Action) || input.GetKeyUp(AltAction);

    /// <summary>A pad button pressed this frame on either side's pad (the menus listen to both).</summary>
    public static bool AnyPad(InputState input, PadButton button) =>
        input.Pad(Blue.Pad).WasPressed(button) || input.Pad(Red.Pad).WasPressed(button);
}
