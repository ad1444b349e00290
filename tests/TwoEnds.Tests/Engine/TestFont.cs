using TwoEnds.Engine.Rendering;

namespace TwoEnds.Tests.Engine;

/// <summary>The game's font, baked once for all tests, with a texture from a counting renderer.</summary>
internal static class TestFont
{
    private static FontAtlas? font;

    public static FontAtlas Get()
    {
        if (font != null) return font;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "assets", "fonts", "DejaVuSans.ttf"))) dir = dir.Parent;
        if (dir == null) throw new FileNotFoundException("assets/fonts/DejaVuSans.ttf not found above the test folder");
        font = FontAtlas.Load(Path.Combine(dir.FullName, "assets", "fonts", "DejaVuSans.ttf"));
        font.Attach(new CountingRenderer());
        return font;
    }
}
