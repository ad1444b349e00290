using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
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

    /// <summary>Whether a person plays this side now: the end the computer plays works neither a duel nor the menus.</summary>
    public bool Person => !SidePlayers.Current.IsComputer(Side);

    /// <summary>The action key of a side a person plays went down this frame (what the menus listen to).</summary>
    public bool PersonActionDown(InputState input) => Person && ActionDown(input);

    /// <summary>A key of a side a person plays went down this frame (what the menus listen to).</summary>
    public bool PersonKeyDown(InputState input, Key key) => Person && input.GetKeyDown(key);

    /// <summary>A pad button pressed this frame on the pad of a side a person plays (the menus listen to both).</summary>
    public static bool AnyPad(InputState input, PadButton button) =>
        Blue.Person && input.Pad(Blue.Pad).WasPressed(button) || Red.Person && input.Pad(Red.Pad).WasPressed(button);
}
