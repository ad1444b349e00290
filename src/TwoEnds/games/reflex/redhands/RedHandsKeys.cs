using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>Each side's one key presses the button it is shown: Blue Space or W, Red Enter or Up, a pad's A.</summary>
public sealed class RedHandsKeys : Component
{
    public UIHandle? ui;

    private readonly SideInput blue = new(PlayerTurn.BluePlayer);
    private readonly SideInput red = new(PlayerTurn.RedPlayer);

    /// <summary>A side's keys, which the computer presses when it plays that end.</summary>
    public SideInput For(PlayerTurn side) => side == PlayerTurn.BluePlayer ? blue : red;

    /// <summary>Read by the controller at the start of its step, so a key and a tap in one frame count in that frame.</summary>
    public void Read()
    {
        var input = scene.Input;
        blue.Read(input);
        red.Read(input);
        Press(blue, input);
        Press(red, input);
    }

    private void Press(SideInput keys, Engine.Input.InputState input)
    {
        if (!keys.Action && !(EndFingers.PersonPlays(scene, keys.Side) && input.GetKeyDown(keys.Bindings.Up))) return;
        var button = ui?.ButtonOf(keys.Side);
        var hands = ui?.controller?.hands;
        if (button == null || hands == null || hands.Count < 2 || !button.interactable || !button.IsActiveAndEnabled) return;
        hands[(int)keys.Side].Press(button);
    }
}
