using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Ui;

namespace TwoEnds.Games.Arena.Shared;

/// <summary>The arena duels' shared colours: the two halves of the field and the lights of life.</summary>
public static class ArenaLook
{
    public static readonly Color BlueHalf = Color.Hex("#DDE9FA");
    public static readonly Color RedHalf = Color.Hex("#FBE1DA");
    public static readonly Color LifeOff = Color.Hex("#2D2A32").WithAlpha(0.18f);

    public static Color LifeOn(PlayerTurn p) => p == PlayerTurn.BluePlayer ? Theme.Blue : Theme.Red;
    public static Color Side(PlayerTurn p) => p == PlayerTurn.BluePlayer ? Theme.Blue : Theme.Red;
    public static Color SideDark(PlayerTurn p) => p == PlayerTurn.BluePlayer ? Theme.BlueDark : Theme.RedDark;
}
