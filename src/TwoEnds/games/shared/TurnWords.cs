using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Ui;

namespace TwoEnds.Games.Shared;

/// <summary>The turn pill's words, read each time it is shown: "YOUR TURN" for a person, the computer's turn where it plays the end.</summary>
public sealed class TurnWords : Component
{
    public PlayerTurn side;

    protected override void OnEnable()
    {
        if (gameObject.GetComponent<LocalizedText>() is not { } text) return;
        (text.en, text.vi) = SidePlayers.Of(scene).IsComputer(side) ? ("THINKING…", "LƯỢT MÁY") : ("YOUR TURN", "LƯỢT BẠN");
        text.Refresh();
    }
}
