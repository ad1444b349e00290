using TwoEnds.Core.Audio;
using TwoEnds.Engine.Audio;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Engine;

/// <summary>Fonts and sounds are read once per process and shared by every game it builds.</summary>
public sealed class SharedAssetTests
{
    private static AudioClip Clip(TestGame g, SoundType t) => g.App.AudioManager.infors.First(i => i.type == t).clip!;

    [Fact]
    public void Two_games_share_font_pixels_and_decoded_sounds_but_not_textures()
    {
        using var a = new TestGame();
        using var b = new TestGame();
        Assert.NotSame(a.App.Assets.Font(TwoEnds.Ui.Theme.RegularFont), b.App.Assets.Font(TwoEnds.Ui.Theme.RegularFont));
        // A glyph baked through one game's font is baked for the other's too: the face and its pictures are shared.
        a.App.Assets.Font(TwoEnds.Ui.Theme.RegularFont).GetGlyph('Q', 33, out _);
        Assert.Equal(a.App.Assets.Font(TwoEnds.Ui.Theme.RegularFont).BakedGlyphs, b.App.Assets.Font(TwoEnds.Ui.Theme.RegularFont).BakedGlyphs);

        var first = Clip(a, SoundType.DodgeScream);
        Assert.True(first.SampleCount > 0);
        Assert.False(first.IsDecoded, "a sound not yet played is not decoded");
        var samples = first.Samples.ToArray();
        var second = Clip(b, SoundType.DodgeScream);
        Assert.Equal(first.SampleCount, second.SampleCount);
        Assert.True(second.Samples == first.Samples, "the second game reuses the first one's samples");
        Assert.Equal(samples, second.Samples.ToArray());
    }

    [Fact]
    public void Only_the_glyphs_drawn_are_baked()
    {
        var font = TestFont.Get();
        var painter = new TwoEnds.Engine.Rendering.Painter(new CountingRenderer());
        // At a size no other test draws: its five letters, baked once.
        var before = font.BakedGlyphs;
        painter.DrawText(font, "Zebra", new TwoEnds.Engine.Rect(0, 0, 200, 50), 37, TwoEnds.Engine.Color.White);
        painter.DrawText(font, "Zebra", new TwoEnds.Engine.Rect(0, 0, 200, 50), 37, TwoEnds.Engine.Color.White);
        Assert.Equal(before + 5, font.BakedGlyphs);
        Assert.True(font.TryGetGlyph('Z', out var z) && z.U1 > z.U0);
    }
}
