using TwoEnds.Engine;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>
/// Keeps the whole table in sight: a window narrower than 9:16 widens the camera's view (the ends gain length),
/// a wider one shows the cabinet beside the rails. The camera is given back as it was when the duel is left.
/// </summary>
public sealed class PinballView : Component
{
    public PinballWall? wall;

    private float before;
    private float fittedAspect = -1f;

    protected override void OnEnable()
    {
        before = scene.Camera.OrthographicSize;
        fittedAspect = -1f;
        Fit();
    }

    protected override void OnDisable() => scene.Camera.OrthographicSize = before;

    protected override void Update()
    {
        if (scene.Camera.Aspect != fittedAspect) Fit();
    }

    /// <summary>Half the view's height that shows the table at this aspect.</summary>
    public static float HalfHeightFor(float aspect) =>
        MathF.Max(PinballLayout.ViewHalfHeight, PinballLayout.ViewHalfWidth / MathF.Max(aspect, 0.05f));

    private void Fit()
    {
        var cam = scene.Camera;
        fittedAspect = cam.Aspect;
        cam.OrthographicSize = HalfHeightFor(cam.Aspect);
        wall?.Place();
    }
}
