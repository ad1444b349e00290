/*
 * Draws a single image through a renderer that records vertex positions, then checks the outline
 * of partial fills and of a sprite that keeps its aspect. A shared helper builds the scene, lets
 * the test configure the image, runs a frame and returns the points in screen pixels.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Tests.Engine;

public class UIImageTests
{
    /// <summary>
    /// The image is 200 canvas units square with its top left corner at the origin, so at half a
    /// pixel per unit it fills 0 to 100 pixels on both axes. The setup runs before the frame and
    /// the draw, so both see the final settings.
    /// </summary>
    private static List<Vector2> DrawnPoints(Action<UIImage> setup)
    {
        var rig = new UIRig(540, 960); // half a pixel per canvas unit
        var r = UIRect.Create("img", rig.Root).Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        r.pivot = Vector2.Zero;
        var img = r.gameObject.AddComponent<UIImage>();
        setup(img);
        rig.Step();
        var renderer = new CountingRenderer { Positions = new List<Vector2>() };
        rig.Scene.Draw(new Painter(renderer));
        return renderer.Positions;
    }

    [Theory]
    [InlineData(0.25f, 50, 100, 0, 50, 100, 50)]   // a quarter: twelve to three o'clock
    [InlineData(0.5f, 50, 100, 0, 100, 50, 100)]   // a half: the right side, down to six
    public void RadialFillIsAPieFromTheTopClockwise(float fill, float minX, float maxX, float minY, float maxY, float endX, float endY)
    {
        var points = DrawnPoints(i => { i.fillMethod = FillMethod.Radial360; i.fillAmount = fill; });
        Assert.NotEmpty(points);
        Assert.All(points, p =>
        {
            Assert.InRange(p.X, minX - 0.01f, maxX + 0.01f);
            Assert.InRange(p.Y, minY - 0.01f, maxY + 0.01f);
        });
        // The range checks alone would also pass for a smaller pie. This requires the sweep to
        // reach its end on the image's edge.
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(endX, endY)) < 0.5f);
    }

    [Fact]
    public void VerticalFillGrowsFromTheBottomAndAspectIsKept()
    {
        // 0.3 of 100 pixels is 30, and y grows downwards, so the filled strip runs from 70 to 100.
        var fill = DrawnPoints(i => { i.fillMethod = FillMethod.Vertical; i.fillAmount = 0.3f; });
        Assert.Equal(70f, fill.Min(p => p.Y), 2);
        Assert.Equal(100f, fill.Max(p => p.Y), 2);

        // A 2:1 sprite in a 100 pixel square is fitted to the width: 100 by 50, centred, so y runs
        // from 25 to 75. The byte array holds four bytes per pixel.
        var sprite = new Sprite("wide", 40, 20, new byte[40 * 20 * 4]) { Texture = new CountingRenderer().CreateTexture(40, 20, default) };
        var fit = DrawnPoints(i => { i.sprite = sprite; i.preserveAspect = true; });
        Assert.Equal(25f, fit.Min(p => p.Y), 2);
        Assert.Equal(75f, fit.Max(p => p.Y), 2);
    }
}
