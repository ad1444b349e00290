using System.Text;
using TwoEnds.Engine.Input;

namespace TwoEnds.Games.Board.FourInARow;

/// <summary>The development keys (--dev): A writes the grid of codes to the log, S which cells hold a piece.</summary>
public sealed partial class FourInARowController
{
    public bool dev;
    public Action<string> log = Console.Error.WriteLine;

    private void DevKeys(InputState input)
    {
        if (map == null) return;
        if (input.GetKeyDown(Key.A)) log(Grid((i, j) => map.grid.map[i, j].ToString()));
        if (input.GetKeyDown(Key.S)) log(Grid((i, j) => map.dots[i, j] != null ? "dot" : "null"));
    }

    /// <summary>One line per band, the five cells separated by spaces.</summary>
    private static string Grid(Func<int, int, string> cell)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < FIARGrid.Columns; i++)
        {
            for (var j = 0; j < FIARGrid.Rows; j++)
            {
                if (j > 0) sb.Append(' ');
                sb.Append(cell(i, j));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
