using TwoEnds.Platform;

namespace TwoEnds.Tests.Platform;

public class LetterboxTests
{
    [Theory]
    // Portrait windows inside 9:21..3:4 use every pixel.
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(750, 1000, 0, 0, 750, 1000)]
    [InlineData(900, 2100, 0, 0, 900, 2100)]
    // Too wide: bars left and right, 3:4 at full height.
    [InlineData(800, 600, 175, 0, 450, 600)]
    [InlineData(1920, 1080, 555, 0, 810, 1080)]
    [InlineData(1000, 1000, 125, 0, 750, 1000)]
    // Too tall: bars top and bottom, 9:21 at full width.
    [InlineData(400, 2000, 0, 533, 400, 933)]
    [InlineData(90, 1000, 0, 395, 90, 210)]
    // Minimised or empty windows give an empty area.
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(500, 0, 0, 0, 0, 0)]
    public void FitsTheLargestCentredPortraitArea(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new PixelRect(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    [Fact]
    public void AreaNeverLeavesTheWindowAndStaysWithinTheAspects()
    {
        for (var w = 1; w <= 400; w += 7)
            for (var h = 1; h <= 700; h += 11)
            {
                var r = Letterbox.Fit(w, h);
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= w && r.Y + r.Height <= h, $"{w}x{h} -> {r}");
                Assert.True(r.Width == w || r.Height == h, $"{w}x{h} -> {r} does not touch two edges");
                // Rounding to whole pixels may move the aspect by up to one pixel.
                Assert.InRange(r.Width, (r.Height - 1) * 9.0 / 21.0 - 1, (r.Height + 1) * 0.75 + 1);
            }
    }
}
