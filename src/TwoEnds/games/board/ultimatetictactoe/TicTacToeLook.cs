using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.UltimateTicTacToe;

/// <summary>Colours and sizes of the ultimate tic-tac-toe board (canvas units at the 1080-wide reference).</summary>
public static class TicTacToeLook
{
    public const float BoardSide = 1000, SmallSide = 310, Gap = (BoardSide - 3 * SmallSide) / 2;
    public const float CellSide = 94, CellGap = 8;

    /// <summary>The tint of the boards open to the next mark: Blue's or Red's.</summary>
    public const string BlueTint = "#7CECFF", RedTint = "#FF827C";

    public static readonly Color Paper = Color.Hex("#FFFDF8");
    public static readonly Color Cell = Color.Hex("#F3EDE4");
    public static readonly Color Grid = Theme.Ink.WithAlpha(0.8f);
    public static readonly Color Drawn = Theme.Ink.WithAlpha(0.10f);

    /// <summary>The tint of open boards while <paramref name="redNext"/> tells who moves next, parsed when used.</summary>
    public static Color Tint(bool redNext) => GameHelper.GetColorFromString(redNext ? RedTint : BlueTint);
}
