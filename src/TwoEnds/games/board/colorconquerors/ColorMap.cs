using TwoEnds.Engine;

namespace TwoEnds.Games.Board.ColorConquerors;

/// <summary>One map: its dots, as children.</summary>
public sealed class ColorMap : Component
{
    public string mapName = "";
    public int length;
    public readonly List<DotColor> dots = new(40);
}
