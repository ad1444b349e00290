/*
 * Runs a one-second camera tour: half a second in to a point, then half a second back to the
 * origin at the size read when it began. A key press in Update starts it only while the controller
 * reports Dev, and the handle in running lets a new tour or OnDisable end the one in progress.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Tweening;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>A development aid (--dev, key Z): zooms the camera onto a point and back.</summary>
public sealed class CameraZoom : Component
{
    public const float ZoomSize = 4f;
    public const float StepSeconds = 0.5f;
    public static readonly Vector2 ZoomPoint = new(2, 2);

    public Camera2D? main;
    public TweenSequence? s;
    public CheckersController? controller;
    private TweenHandle running;

    protected override void Start() => main = scene.Camera;

    protected override void Update()
    {
        if (controller?.Dev == true && scene.Input.GetKeyDown(Key.Z)) MoveToZoom(ZoomPoint);
    }

    protected override void OnDisable()
    {
        // Leaving the duel mid-zoom puts the camera back.
        running.Complete();
    }

    public void MoveToZoom(Vector2 pos)
    {
        // Start fills main, so the scene's camera is the fallback for a call that comes before it.
        var cam = main ?? scene.Camera;
        var size = cam.OrthographicSize;
        var tw = scene.Tweens;
        running.Kill();
        // Append opens a new step and Join runs beside it, so position and size change together in
        // each half.
        s = tw.Sequence()
            .Append(X(cam, pos.X)).Join(Y(cam, pos.Y)).Join(Size(cam, ZoomSize))
            .Append(Size(cam, size)).Join(X(cam, 0)).Join(Y(cam, 0));
        running = s.Handle;
    }

    /// <summary>
    /// Each axis tween rereads the other axis on every write, so X and Y can run joined without
    /// overwriting each other.
    /// </summary>
    private PropertyTween X(Camera2D cam, float to) =>
        scene.Tweens.To(() => cam.Position.X, v => cam.Position = new Vector2(v, cam.Position.Y), to, StepSeconds, cam)
            .SetEase(Ease.Linear);

    private PropertyTween Y(Camera2D cam, float to) =>
        scene.Tweens.To(() => cam.Position.Y, v => cam.Position = new Vector2(cam.Position.X, v), to, StepSeconds, cam)
            .SetEase(Ease.Linear);

    private PropertyTween Size(Camera2D cam, float to) =>
        scene.Tweens.To(() => cam.OrthographicSize, v => cam.OrthographicSize = v, to, StepSeconds, cam)
            .SetEase(Ease.Linear);
}
