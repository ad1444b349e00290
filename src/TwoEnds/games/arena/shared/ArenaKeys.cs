using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.Shared;

/// <summary>
/// Keys and pads run each player in screen directions: Blue A/D (first pad), Red Left/Right (second pad).
/// A player turned to face Red has its own right toward screen left.
/// </summary>
public sealed class ArenaKeys : Component
{
    public ArenaWalker? blue, red;
    private readonly SideInput blueInput = new(PlayerTurn.BluePlayer), redInput = new(PlayerTurn.RedPlayer);

    /// <summary>The keys of one side, for a computer player to feed.</summary>
    public SideInput InputOf(PlayerTurn side) => side == PlayerTurn.BluePlayer ? blueInput : redInput;

    protected override void Update()
    {
        blueInput.Read(scene.Input);
        redInput.Read(scene.Input);
        Drive(blue, blueInput);
        Drive(red, redInput);
    }

    private static void Drive(ArenaWalker? w, SideInput input)
    {
        if (w == null) return;
        var x = input.Axis.X;
        bool screenLeft = x < -0.5f, screenRight = x > 0.5f;
        var upright = w.RightSign > 0;
        var ownLeft = upright ? screenLeft : screenRight;
        var ownRight = upright ? screenRight : screenLeft;
        if (ownLeft != w.keyLeft) w.SetHeld(true, ownLeft, key: true);
        if (ownRight != w.keyRight) w.SetHeld(false, ownRight, key: true);
    }
}
