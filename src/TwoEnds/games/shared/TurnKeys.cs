using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;

namespace TwoEnds.Games.Shared;

/// <summary>
/// The keys of a board played turn by turn with a key cursor per side (dots and boxes, ultimate tic-tac-toe, four
/// in a row): both sides' keys are read every frame, so a press made while the board could not take it is not
/// played later, and only the mover's step or action is handed on, to move its own cursor or play under it.
/// </summary>
public sealed class TurnKeys
{
    public SideInput Blue { get; } = new(PlayerTurn.BluePlayer);
    public SideInput Red { get; } = new(PlayerTurn.RedPlayer);

    public SideInput Of(PlayerTurn side) => side == PlayerTurn.BluePlayer ? Blue : Red;

    /// <summary>Reads both sides; the mover's keys when the board takes a move and the mover stepped or pressed its action, else null.</summary>
    public SideInput? Mover(InputState input, PlayerTurn mover, bool canPlay)
    {
        Blue.Read(input);
        Red.Read(input);
        if (!canPlay) return null;
        var keys = Of(mover);
        return keys.StepX == 0 && keys.StepY == 0 && !keys.Action ? null : keys;
    }
}
