using TwoEnds.Engine;
using TwoEnds.Engine.Input;

namespace TwoEnds.Games.Board.UltimateTicTacToe;

/// <summary>
/// The development keys (--dev): A writes every small board's codes to the log, one message per row;
/// D colours the tint of the winning line's boards black.
/// </summary>
public sealed partial class UTMTicTacToeController
{
    public bool dev;
    public Action<string> log = Console.Error.WriteLine;

    private void DevKeys(InputState input)
    {
        if (gridSpace == null) return;
        var r = gridSpace.rules;
        if (input.GetKeyDown(Key.A))
            foreach (var cells in r.tableItem)
                for (var x = 0; x < 3; x++) log($"{cells[3 * x]} {cells[3 * x + 1]} {cells[3 * x + 2]}");
        if (input.GetKeyDown(Key.D))
            foreach (var b in r.listCorrect)
                if (gridSpace.list[b].backGridSpaceItem is { } tint) tint.color = Color.Black;
    }
}
