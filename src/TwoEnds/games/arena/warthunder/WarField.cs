/*
 * On a refit, sets both fighters' slide bounds from the camera's view width and pulls their rail
 * points inside, where BlitCrank clamps slides and turns patrols.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>The field: the fighters' bounds and the item entry point follow the window's width.</summary>
public sealed class WarField : DuelPart
{
    public const float Margin = 0.7f;

    public WarThunderController? controller;

    protected override void OnRefit()
    {
        // A view 20 units wide gives 9.3, so bounds of -9.3 and 9.3.
        var half = scene.Camera.ViewSize.X * 0.5f - Margin;
        foreach (var f in new[] { controller?.blueBlit, controller?.redBlit })
        {
            if (f == null) continue;
            f.leftPos = new Vector2(-half, f.trackY);
            f.rightPos = new Vector2(half, f.trackY);
            if (f.slideShow == null) continue;
            var p = f.slideShow.Position;
            // A clamped point equals its bound exactly, which Slide's equality test needs to turn
            // a patrol.
            f.slideShow.Position = p with { X = Math.Clamp(p.X, -half, half) };
        }
    }
}
