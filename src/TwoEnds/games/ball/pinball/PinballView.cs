using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>
/// Keeps the whole table in sight: a window narrower than 9:16 widens the camera's view (the ends gain length),
/// a wider one shows the cabinet beside the rails; then the edges go to the screen's edges. The camera is given
/// back as it was when the duel is left.
/// </summary>
public sealed class PinballView : DuelPart
{
    public PinballWall? wall;

    private float before;
    private bool fitted;

    protected override void OnEnable()
    {
        before = scene.Camera.OrthographicSize;
        fitted = true;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (fitted) scene.Camera.OrthographicSize = before;
        fitted = false;
    }

    /// <summary>Half the view's height that shows the table at this aspect.</summary>
    public static float HalfHeightFor(float aspect) =>
        MathF.Max(PinballLayout.ViewHalfHeight, PinballLayout.ViewHalfWidth / MathF.Max(aspect, 0.05f));

    protected override void OnRefit()
    {
        var cam = scene.Camera;
        cam.OrthographicSize = HalfHeightFor(cam.Aspect);
        wall?.Place();
    }
}
