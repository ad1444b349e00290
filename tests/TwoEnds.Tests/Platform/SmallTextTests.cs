using TwoEnds.Tests.Harness;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Platform;
using TwoEnds.Tests.Engine;

namespace TwoEnds.Tests.Platform;

/// <summary>
/// Small text keeps every stroke: a word drawn a few pixels high, as in a small window, is held column by column
/// against the same word drawn six times as big and shrunk by averaging, where no stroke can be lost.
/// </summary>
[Collection(OneSdl.Name)]
public sealed class SmallTextTests
{
    private const string Word = "finger, half till";
    // The band the word is drawn in, in small pixels; the screen is a 9:16 window that holds it drawn big.
    private const int Wide = 120, High = 20, Big = 6;

    [Theory]
    [InlineData(7f)]
    [InlineData(9f)]
    public void A_small_word_has_every_stroke_of_the_same_word_drawn_large(float size)
    {
        using var platform = SdlPlatform.Create(new PlatformOptions { Headless = true, WindowWidth = 720, WindowHeight = 1280 });
        var font = TestFont.Get();
        font.Attach(platform.Renderer);
        try
        {
            var small = Columns(Ink(platform, font, size, 1), 1);
            var large = Columns(Ink(platform, font, size * Big, Big), Big);
            // A stroke is ink the large word has around a column (five columns wide, as a glyph may sit up to a pixel
            // aside); the small word must have most of that ink there too.
            var lost = new List<int>();
            for (var x = 2; x + 2 < Wide; x++)
            {
                float want = 0, have = 0;
                for (var d = -2; d <= 2; d++) (want, have) = (want + large[x + d], have + small[x + d]);
                if (want > 2f && have < 0.6f * want) lost.Add(x);
            }
            Assert.True(lost.Count == 0, $"{size} px: strokes faint or lost around columns {string.Join(",", lost)}");
        }
        finally { font.Attach(new CountingRenderer()); }
    }

    // The word's ink, 0 (paper) to 1 (ink), drawn at the top left of the screen.
    private static float[,] Ink(SdlPlatform platform, FontAtlas font, float size, int scale)
    {
        var painter = new Painter(platform.Renderer);
        platform.BeginFrame();
        platform.Renderer.Clear(Color.White);
        painter.DrawText(font, Word, new Rect(2 * scale, 0, (Wide - 4) * scale, High * scale), size, Color.Black, TextAlign.Left);
        painter.Flush();
        var px = ((SdlRenderer)platform.Renderer).ReadPixels(out var w, out var h);
        platform.EndFrame();
        var ink = new float[w, h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                ink[x, y] = 1 - px[(y * w + x) * 4] / 255f;
        return ink;
    }

    // The ink in each column of the word's band, the picture shrunk by averaging blocks of factor x factor.
    private static float[] Columns(float[,] ink, int factor)
    {
        var columns = new float[Wide];
        for (var x = 0; x < Wide; x++)
            for (var y = 0; y < High; y++)
            {
                var sum = 0f;
                for (var dy = 0; dy < factor; dy++)
                    for (var dx = 0; dx < factor; dx++)
                        sum += ink[x * factor + dx, y * factor + dy];
                columns[x] += sum / (factor * factor);
            }
        return columns;
    }
}
