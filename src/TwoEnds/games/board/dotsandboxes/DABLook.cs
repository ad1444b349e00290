using TwoEnds.Engine;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.DotsAndBoxes;

/// <summary>The colours and sizes of the dots-and-boxes board (canvas units at the 1080-wide reference).</summary>
public static class DABLook
{
    /// <summary>Side of the board's square and the margin from its edge to the outer dots.</summary>
    public const float BoardSide = 1000, Margin = 35;
    public const float DotSize = 44, LineThickness = 22, LineHit = 84;

    public static readonly Color Paper = Color.Hex("#FFFDF8");
    public static readonly Color Dot = Theme.Ink;
    public static readonly Color Groove = Theme.Ink.WithAlpha(0.07f);
    public static readonly Color BlueBox = Color.Hex("#D6E6FC");
    public static readonly Color RedBox = Color.Hex("#FBDADA");

    public static Color Line(int owner) => owner switch { 0 => Theme.Blue, 1 => Theme.Red, _ => Groove };
    public static Color Box(int owner) => owner switch { 0 => BlueBox, 1 => RedBox, _ => new Color(1, 1, 1, 0) };
    public static Color Mark(int owner) => owner == 1 ? Theme.Red : Theme.Blue;
}
