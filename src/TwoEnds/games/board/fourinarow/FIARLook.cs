/*
 * Takes piece and rim colours from Theme, read once when the class initialises, while the frame
 * and hole keep their own fixed hex values.
 */
using TwoEnds.Engine;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.FourInARow;

/// <summary>The colours of the four-in-a-row board and pieces.</summary>
public static class FIARLook
{
    public static readonly Color Blue = Theme.Blue;
    public static readonly Color Red = Theme.Red;
    public static readonly Color Frame = Color.Hex("#3B4A6B");
    public static readonly Color Hole = Color.Hex("#242F47");
    public static readonly Color BlueRim = Theme.BlueDark;
    public static readonly Color RedRim = Theme.RedDark;
}
