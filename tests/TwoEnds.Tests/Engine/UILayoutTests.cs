/*
 * Checks where rectangles end up on the canvas and in the world, and in what order graphics are
 * drawn. The tests build small trees of rectangles under a rig's canvas and compare the results
 * with positions worked out by hand. Canvas y grows downwards from the top left corner, so an
 * anchor of y = 1 is the bottom edge, while world y grows upwards.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Tests.Engine;

public class UILayoutTests
{
    /// <summary>
    /// Compares to two decimals, which absorbs float rounding from scaling and rotation, and field
    /// by field, so a failure shows which value is off.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// The scale that fits these cases is the smaller of width / 1080 and height / 1920. For 540 by
    /// 1200 that is 0.5 against 0.625, so 0.5 wins and the canvas becomes 1080 by 2400.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920)]   // the reference shape
    [InlineData(540, 1200, 1080, 2400)]  // taller phone: the canvas grows down
    [InlineData(1440, 1920, 1440, 1920)] // wider window: the canvas grows sideways
    public void AnchorsFollowTheCanvasSize(float sw, float sh, float w, float h)
    {
        var rig = new UIRig(sw, sh);
        Assert.Equal(new Vector2(w, h), rig.Canvas.CanvasSize);

        var bar = UIRect.Create("bar", rig.Root);
        // Anchored across the whole bottom edge, so sizeDelta.x is added to the canvas width: -40
        // leaves a margin of 20 on each side. Vertically the anchors coincide, so 200 is the
        // height itself, and the pivot at the bottom makes the bar rise from the edge.
        bar.anchorMin = new Vector2(0, 1); bar.anchorMax = new Vector2(1, 1); bar.pivot = new Vector2(0.5f, 1);
        bar.sizeDelta = new Vector2(-40, 200);
        var badge = UIRect.Create("badge", rig.Root).Place(new Vector2(1, 0), new Vector2(-30, 30), new Vector2(100, 80));
        // With its top right corner as pivot, the badge hangs from a point 30 in from the canvas's
        // top right corner and spans w - 130 to w - 30.
        badge.pivot = new Vector2(1, 0);
        var panel = rig.Rect("panel", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        var inner = UIRect.Create("inner", panel.transform).Stretch(10);

        Near(new Rect(20, h - 200, w - 40, 200), bar.GetCanvasRect());
        Near(new Rect(w - 130, 30, 100, 80), badge.GetCanvasRect());
        Near(new Rect(w / 2 - 300, h / 2 - 200, 600, 400), panel.GetCanvasRect());
        Near(new Rect(w / 2 - 290, h / 2 - 190, 580, 380), inner.GetCanvasRect());
        Assert.Equal(new Vector2(w / 2, h / 2), inner.CanvasCenter);
        Assert.Equal(new Vector2(w - 40, 200), bar.Size);
    }

    [Fact]
    public void RotationAndScaleApplyAboutThePivotThroughAncestors()
    {
        var rig = new UIRig();
        var parent = rig.Rect("parent", null, Vector2.Zero, new Vector2(540, 960), new Vector2(400, 200));
        parent.transform.LocalScale = new Vector3(2, 2, 1);
        var child = UIRect.Create("child", parent.transform).Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(100, 100));
        // Makes the middle of the left edge the turning point. It sits on the parent's right edge,
        // at (940, 960) once the parent is doubled.
        child.pivot = new Vector2(0, 0.5f);
        child.transform.LocalRotation = 90; // counter-clockwise on screen: its right edge turns up

        // The parent doubles about its centre: 800×400 around (540, 960); the child hangs off its right edge.
        Near(new Rect(140, 760, 800, 400), parent.GetCanvasRect());
        Near(new Rect(940 - 100, 960 - 200, 200, 200), child.GetCanvasRect());
        Span<Vector2> c = stackalloc Vector2[4];
        // The corner at index 1 starts 100 right of and 50 above the pivot. The quarter turn makes
        // that 50 left and 100 up, and the parent's scale doubles it, giving (940 - 100, 960 -
        // 200).
        child.GetCanvasCorners(c);
        Assert.Equal(840, c[1].X, 2); // its top right corner turned to the top left
        Assert.Equal(760, c[1].Y, 2);
    }

    [Fact]
    public void SizeSetterKeepsAnchorsAndWorldCornersGoThroughTheCamera()
    {
        var rig = new UIRig(540, 960);
        rig.Scene.Camera.OrthographicSize = 10; // 48 px per unit
        var stretch = UIRect.Create("s", rig.Root).Stretch(20);
        // The anchors still span the canvas, so the setter has to store the difference from 1080
        // by 1920 instead of the size itself.
        stretch.Size = new Vector2(500, 300);
        Assert.Equal(new Vector2(500, 300), stretch.Size);
        Assert.Equal(new Vector2(500 - 1080, 300 - 1920), stretch.sizeDelta);

        // A rectangle of zero size has its corners in one point, so reading index 0 is enough. The
        // canvas corner must meet the camera's edge: 540 pixels at 48 per unit is 11.25 wide, half
        // of which is 5.625.
        var topRight = rig.Rect("topRight", null, new Vector2(1, 0), Vector2.Zero, Vector2.Zero);
        Span<Vector2> w = stackalloc Vector2[4];
        topRight.GetWorldCorners(w);
        Assert.Equal(5.625f, w[0].X, 3);
        Assert.Equal(10f, w[0].Y, 3);
        var bottomLeft = rig.Rect("bottomLeft", null, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        Assert.Equal(new Vector2(-5.625f, -10f), bottomLeft.WorldCenter);
    }

    private sealed class Recorder : UIGraphic
    {
        /// <summary>
        /// Shared by the recorders of a whole tree, so the list shows their order relative to one
        /// another. Being static, it has to be cleared before the draw that is checked.
        /// </summary>
        public static readonly List<string> Drawn = new();
        protected override void DrawGraphic(Painter painter, Vector2 size) => Drawn.Add(name);
    }

    [Fact]
    public void DrawsDepthFirstInSiblingOrderSkippingHiddenObjects()
    {
        var rig = new UIRig();
        var a = UIRect.Create("a", rig.Root);
        UIRect.Create("a1", a.transform).gameObject.AddComponent<Recorder>();
        var hidden = UIRect.Create("hidden", a.transform);
        hidden.gameObject.AddComponent<Recorder>();
        UIRect.Create("under hidden", hidden.transform).gameObject.AddComponent<Recorder>();
        hidden.gameObject.SetActive(false);
        // Added after the children's recorders, yet expected first: order comes from the tree,
        // with a parent before its children, and not from when components were added.
        a.gameObject.AddComponent<Recorder>();
        UIRect.Create("b", rig.Root).gameObject.AddComponent<Recorder>();
        rig.Step();
        Recorder.Drawn.Clear();
        // The painter gets no renderer, as the recorders only note their names. "under hidden" is
        // missing from the result because its parent is inactive, although it was not switched off
        // itself.
        rig.Scene.Draw(new Painter(null));
        Assert.Equal(new[] { "a", "a1", "b" }, Recorder.Drawn);
    }
}
