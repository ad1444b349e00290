using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.ColorConquerors;

/// <summary>Fits the maps between the two ends, across the window's width.</summary>
public sealed class ColorFit : DuelPart
{
    /// <summary>A map spans about this much in map units, with room for the dots' rims.</summary>
    public const float MapSpan = 8.6f;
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
