using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Cards.HigherLower;

/// <summary>Keys and pads press the guess buttons: up the screen for higher, down for lower (Blue W/S, Red Up/Down).</summary>
public sealed class HigherLowerKeys : Component
{
    public UIHigherLower? ui;

    private readonly SideInput blue = new(PlayerTurn.BluePlayer);
    private readonly SideInput red = new(PlayerTurn.RedPlayer);

    /// <summary>A side's keys, which the computer presses when it plays that end.</summary>
    public SideInput For(PlayerTurn side) => side == PlayerTurn.BluePlayer ? blue : red;

    protected override void Update()
    {
        var input = scene.Input;
        blue.Read(input);
        red.Read(input);
        if (ui == null) return;
        Guess(blue, ui.higherBlueBtn, ui.lowerBlueBtn);
        Guess(red, ui.higherRedBtn, ui.lowerRedBtn);
    }

    private void Guess(SideInput side, Engine.UI.UIButton? higher, Engine.UI.UIButton? lower)
    {
        if (side.Up && higher != null) ui!.SelectHigher(higher);
        else if (side.Down && lower != null) ui!.SelectLower(lower);
    }
}
