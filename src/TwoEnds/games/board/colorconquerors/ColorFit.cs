using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.ColorConquerors;

/// <summary>Fits the maps between the two ends, across the window's width.</summary>
public sealed class ColorFit : DuelPart
{
    /// <summary>Room a map needs in map units: its farthest dot, that dot's rim and a cursor ring around it, on both sides.</summary>
    public static readonly float MapSpan = 2 * (ColorMaps.Extent + CursorReach);
    /// <summary>The ground under the dots: every dot with its shadow, and a little more.</summary>
    public static readonly float GroundSpan = 2 * (ColorMaps.Extent + DotColor.Radius * 1.1f) + 0.3f;
    /// <summary>From a dot's centre to the outer edge of the larger cursor ring.</summary>
    public const float CursorReach = 0.95f;
    /// <summary>World height kept free for the two ends.</summary>
    public const float EndsHeight = 7f;

    public Transform? maps;

    protected override void OnRefit()
    {
        if (maps == null) return;
        var view = scene.Camera.ViewSize;
        var s = MathF.Min(1.15f, MathF.Min(view.X / MapSpan, (view.Y - EndsHeight) / MapSpan));
        maps.LocalScale = new Vector3(s, s, 1);
    }
}
