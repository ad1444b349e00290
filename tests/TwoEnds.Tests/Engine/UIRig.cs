/*
 * Supplies the scene, canvas and input calls that the UI tests share. Pointer helpers convert
 * canvas points to screen pixels, report them to the scene's input and run a frame, so by the time
 * a call returns the UI has processed the event. Longer gestures are made up of these single frame
 * steps.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Tests.Engine;

/// <summary>A scene with a canvas, stepped at 1/60 s, with pointers injected in canvas units.</summary>
internal sealed class UIRig
{
    public const float Dt = 1f / 60f;

    /// <summary>
    /// The default screen is half the 1080 by 1920 canvas, so the canvas centre (540, 960) is pixel
    /// (270, 480) and a test that mixes up the two units fails. The screen size is set before the
    /// canvas is added and the first frame run.
    /// </summary>
    public UIRig(float screenW = 540, float screenH = 960)
    {
        Scene = new Scene();
        Scene.Camera.ScreenSize = new Vector2(screenW, screenH);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Step();
    }

    public Scene Scene { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.transform;

    /// <summary>One frame; <paramref name="inject"/> reports this frame's input events.</summary>
    public void Step(Action? inject = null)
    {
        // The frame is opened before events are injected, so they count as this frame's input when
        // the scene steps.
        Scene.Input.BeginFrame();
        inject?.Invoke();
        Scene.Step(Dt);
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void Down(int id, Vector2 at) => Step(() => Scene.Input.PointerDown(id, Screen(at)));
    public void Move(int id, Vector2 to) => Step(() => Scene.Input.PointerMove(id, Screen(to)));
    public void Up(int id, Vector2 at) => Step(() => Scene.Input.PointerUp(id, Screen(at)));

    /// <summary>
    /// Takes two frames, so the press is processed before the release arrives.
    /// </summary>
    public void Tap(Vector2 at, int id = 1)
    {
        Down(id, at);
        Up(id, at);
    }

    /// <summary>Presses, drags in even steps over some frames, then lets go.</summary>
    public void Drag(int id, Vector2 from, Vector2 to, int frames, bool release = true)
    {
        // The press takes a frame of its own, and the last move lands exactly on the target. A
        // released drag therefore runs frames + 2 steps. Speed depends on the frame count: fewer
        // frames over the same distance make a faster fling.
        Down(id, from);
        for (var i = 1; i <= frames; i++) Move(id, Vector2.Lerp(from, to, (float)i / frames));
        if (release) Up(id, to);
    }

    /// <summary>
    /// A null parent means the canvas itself. With a zero anchor, the position is measured from the
    /// parent's top left corner.
    /// </summary>
    public UIRect Rect(string name, Transform? parent, Vector2 anchor, Vector2 pos, Vector2 size) =>
        UIRect.Create(name, parent ?? Root).Place(anchor, pos, size);

    public UIButton Button(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var r = Rect(name, parent, Vector2.Zero, center, size);
        // The button's pressed shade shows on this image, which tests read from the same object.
        r.gameObject.AddComponent<UIImage>();
        var b = r.gameObject.AddComponent<UIButton>();
        b.controlName = name;
        return b;
    }
}
