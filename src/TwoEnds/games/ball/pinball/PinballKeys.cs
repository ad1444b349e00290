using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>
/// Keys and pads for the flippers, in screen directions: Blue A / D and the first pad, Red ← / → and the second
/// (left and right hold the screen-left and screen-right flippers, down holds both, a pad's shoulders each one);
/// letting go of up or the action (W, ↑, Space, Enter, a pad's south button) arms the push hand.
/// </summary>
public sealed class PinballKeys : Component
{
    public Pinball2DController? controller;
    /// <summary>Blue's screen-left and screen-right flippers, then Red's.</summary>
    public Flipper2D? blueLeft, blueRight, redLeft, redRight;

    private readonly SideInput blueKeys = new(PlayerTurn.BluePlayer);
    private readonly SideInput redKeys = new(PlayerTurn.RedPlayer);
    private bool blueUp, redUp;

    /// <summary>One side's keys, which a computer player feeds.</summary>
    public SideInput Of(PlayerTurn side) => side == PlayerTurn.BluePlayer ? blueKeys : redKeys;

    protected override void Update()
    {
        var input = scene.Input;
        Side(input, blueKeys, blueLeft, blueRight, ref blueUp);
        Side(input, redKeys, redLeft, redRight, ref redUp);
    }

    private void Side(InputState input, SideInput keys, Flipper2D? left, Flipper2D? right, ref bool wasUp)
    {
        keys.Read(input);
        var f = keys.Frame;
        var both = f.Axis.Y < -0.5f;
        var l = f.Axis.X < -0.5f || both;
        var r = f.Axis.X > 0.5f || both;
        bool padL = false, padR = false;
        // A person may hold both arrows at once (they cancel out on the axis), and has the pad's shoulders.
        if (!SidePlayers.Of(scene).IsComputer(keys.Side))
        {
            var b = keys.Bindings;
            ref readonly var p = ref input.Pad(b.Pad);
            l |= input.GetKey(b.Left);
            r |= input.GetKey(b.Right);
            padL = p.Connected && p.IsHeld(PadButton.LeftShoulder);
            padR = p.Connected && p.IsHeld(PadButton.RightShoulder);
        }
        left?.Hold(Flipper2D.ByKey, l);
        right?.Hold(Flipper2D.ByKey, r);
        left?.Hold(Flipper2D.ByPad, padL);
        right?.Hold(Flipper2D.ByPad, padR);
        var up = f.Axis.Y > 0.5f;
        if (wasUp && !up || f.ActionReleased) controller?.Arm();
        wasUp = up;
    }
}
