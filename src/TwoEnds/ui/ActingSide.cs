using TwoEnds.Core.Input;
using TwoEnds.Engine.Input;

namespace TwoEnds.Ui;

/// <summary>Which player's input of this frame caused what happens now: Red's from the top half, his keys or his pad.</summary>
public static class ActingSide
{
    /// <summary>True when Red acted this frame; Blue's side otherwise (and when nobody did).</summary>
    public static bool Red(InputState input, float screenHeight)
    {
        foreach (ref readonly var p in input.Pointers)
            if (p.Phase is PointerPhase.Began or PointerPhase.Ended) return p.Position.Y < screenHeight * 0.5f;
        if (AnyKey(input, SideBindings.Red)) return true;
        if (AnyKey(input, SideBindings.Blue)) return false;
        return SideBindings.Red.Person && input.Pad(SideBindings.Red.Pad).Pressed != PadButton.None
            && input.Pad(SideBindings.Blue.Pad).Pressed == PadButton.None;
    }

    private static bool AnyKey(InputState input, SideBindings side) =>
        side.Person && (side.ActionDown(input) || input.GetKeyDown(side.Up) || input.GetKeyDown(side.Down) || input.GetKeyDown(side.Left)
        || input.GetKeyDown(side.Right));
}
