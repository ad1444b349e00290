using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>
/// Keys and pads: Blue A/D slide, Space fires and W jumps; Red Left/Right slide, Enter fires and Up jumps
/// (first pad Blue, second Red: A fires, B or up jumps). Slides follow the screen whichever way Red's buttons face.
/// </summary>
public sealed class WarKeys : Component
{
    public WarThunderController? controller;
    private readonly SideInput blueInput = new(PlayerTurn.BluePlayer), redInput = new(PlayerTurn.RedPlayer);
    private int blueHeld, redHeld;

    /// <summary>The keys of one side, for a computer player to feed.</summary>
    public SideInput InputOf(PlayerTurn side) => side == PlayerTurn.BluePlayer ? blueInput : redInput;

    protected override void Update()
    {
        blueInput.Read(scene.Input);
        redInput.Read(scene.Input);
        if (controller == null) return;
        Drive(controller.blueBlit, blueInput, ref blueHeld);
        Drive(controller.redBlit, redInput, ref redHeld);
    }

    private void Drive(BlitCrank? f, SideInput input, ref int held)
    {
        if (f == null) return;
        var x = input.Axis.X;
        var now = x < -0.5f ? -1 : x > 0.5f ? 1 : 0;
        if (now != held)
        {
            // Screen left is the fighter's own left for Blue, and for Red as its buttons face.
            if (held != 0) f.Release(OwnLeft(f, held));
            if (now != 0) f.Press(OwnLeft(f, now));
            held = now;
        }
        if (input.Action) controller!.Attack(f);
        // Pad B jumps too, but not at an end the computer plays.
        if (input.Up || (scene.Input.Pad(input.Bindings.Pad).WasPressed(PadButton.East) && !SidePlayers.Of(scene).IsComputer(f.player))) f.Jump();
    }

    private static bool OwnLeft(BlitCrank f, int screen) => f.OwnLeftIsScreenLeft ? screen < 0 : screen > 0;

    /// <summary>Nothing held (restart and quit).</summary>
    public void Clear() => blueHeld = redHeld = 0;
}
