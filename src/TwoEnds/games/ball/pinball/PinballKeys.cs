using TwoEnds.Engine;
using TwoEnds.Engine.Input;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>
/// Keys and pads for the flippers, in screen directions: Blue A / D and the first pad's shoulders, Red ← / → and
/// the second pad's; releasing W, ↑ or a pad's south button arms the push hand.
/// </summary>
public sealed class PinballKeys : Component
{
    public Pinball2DController? controller;
    /// <summary>Blue's screen-left and screen-right flippers, then Red's.</summary>
    public Flipper2D? blueLeft, blueRight, redLeft, redRight;

    protected override void Update()
    {
        var input = scene.Input;
        Side(input, blueLeft, blueRight, Key.A, Key.D, Key.W, 0);
        Side(input, redLeft, redRight, Key.Left, Key.Right, Key.Up, 1);
    }

    private void Side(InputState input, Flipper2D? left, Flipper2D? right, Key leftKey, Key rightKey, Key push, int pad)
    {
        ref readonly var p = ref input.Pad(pad);
        left?.Hold(Flipper2D.ByKey, input.GetKey(leftKey));
        right?.Hold(Flipper2D.ByKey, input.GetKey(rightKey));
        left?.Hold(Flipper2D.ByPad, p.Connected && p.IsHeld(PadButton.LeftShoulder));
        right?.Hold(Flipper2D.ByPad, p.Connected && p.IsHeld(PadButton.RightShoulder));
        if (input.GetKeyUp(push) || (p.Connected && (p.Released & PadButton.South) != 0)) controller?.Arm();
    }
}
