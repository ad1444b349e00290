using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.CrocodileCrack;

/// <summary>Fits the crocodile's head to the window's width (a narrow window shrinks it).</summary>
public sealed class CroCrackFit : DuelPart
{
    public Transform? head;

    protected override void OnRefit()
    {
        if (head == null) return;
        var view = scene.Camera.ViewSize;
        var wide = CroCrackScene.HeadSize.X + 2 * (0.8f + CroCrackScene.Margin);
        var tall = CroCrackScene.HeadSize.Y + 6f;
        var s = MathF.Min(1f, MathF.Min(view.X / wide, view.Y / tall));
        head.LocalScale = new Vector3(s, s, 1);
    }
}
