using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Arena.Shared;

/// <summary>
/// The buttons that play a duel at each end (not the pause buttons). At an end the computer plays they take
/// no finger at all, and do not even darken under one; they come back when a person takes the end again.
/// </summary>
public sealed class ComputerEnds : Component
{
    public readonly List<UIButton> blue = new(), red = new();

    /// <summary>Also while play is held: who plays an end is set before a match starts.</summary>
    protected override bool RunsWhileStopped => true;

    public void Add(PlayerTurn side, params UIButton[] buttons) => (side == PlayerTurn.BluePlayer ? blue : red).AddRange(buttons);

    protected override void Update()
    {
        var players = SidePlayers.Of(scene);
        Take(blue, !players.IsComputer(PlayerTurn.BluePlayer));
        Take(red, !players.IsComputer(PlayerTurn.RedPlayer));
    }

    private static void Take(List<UIButton> buttons, bool byHand)
    {
        foreach (var b in buttons) b.interactable = byHand;
    }
}
