using TwoEnds.Engine.Input;

namespace TwoEnds.Ui;

/// <summary>Which player's input of this frame caused what happens now: Red's from the top half, his keys or the second pad.</summary>
public static class ActingSide
{
    private static readonly Key[] RedKeys = { Key.Up, Key.Down, Key.Left, Key.Right, Key.Return, Key.KeypadEnter };

    /// <summary>True when Red acted this frame; Blue's side otherwise (and when nobody did).</summary>
    public static bool Red(InputState input, float screenHeight)
    {
        foreach (ref readonly var p in input.Pointers)
            if (p.Phase is PointerPhase.Began or PointerPhase.Ended) return p.Position.Y < screenHeight * 0.5f;
        foreach (var k in RedKeys)
            if (input.GetKeyDown(k)) return true;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.W) || input.GetKeyDown(Key.A) || input.GetKeyDown(Key.S)
            || input.GetKeyDown(Key.D)) return false;
        return input.Pad(1).Pressed != PadButton.None && input.Pad(0).Pressed == PadButton.None;
    }
}
