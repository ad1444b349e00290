namespace TwoEnds.Engine.Rendering;

/// <summary>
/// A TrueType font (Latin, Vietnamese letters and a few symbols) and its textures on one renderer. Text is laid
/// out at <see cref="PixelHeight"/> and drawn from glyphs baked near the size it takes on screen (a few sizes,
/// see <see cref="BakeSize"/>), so thin strokes stay whole in a small window and edges stay sharp in a big one.
/// Glyph pictures are drawn the first time a text uses them at a size; the font file is read once per process.
/// </summary>
public sealed class FontAtlas
{
    /// <summary>The pixel heights glyphs are baked at: every whole pixel up to 40, then each about a tenth above the one before.</summary>
    private static readonly int[] Sizes = Enumerable.Range(6, 35).Concat(new[] { 44, 48, 53, 58, 64, 70, 77, 85, 94, 103, 113, 124, 136, 150, 165, 180, 200 }).ToArray();

    private readonly Task<FontFace>? loading;
    private FontFace? ready;
    private IRenderer? renderer;
    private readonly Dictionary<GlyphSheet.Page, PageTexture> textures = new();

    private sealed class PageTexture
    {
        public required ITexture Texture;
        public int Uploaded;
    }

    public FontAtlas(string name, byte[] ttf, float pixelHeight = 64f) : this(new FontFace(name, ttf, pixelHeight)) { }

    private FontAtlas(FontFace face) { ready = face; }

    private FontAtlas(Task<FontFace> loading) { this.loading = loading; }

    // The face is read on a worker while the game builds; the first use waits for it.
    private FontFace face => ready ??= loading!.GetAwaiter().GetResult();

    public string Name => Path.GetFileNameWithoutExtension(face.Name);
    /// <summary>The pixel height the metrics are given at; text of another size scales them.</summary>
    public float PixelHeight => face.PixelHeight;
    public float Ascent => face.Ascent;
    public float Descent => face.Descent;
    public float LineHeight => face.LineHeight;
    /// <summary>Glyph pictures baked so far, over every size.</summary>
    public int BakedGlyphs => face.BakedGlyphs;

    /// <summary>The font file at <paramref name="path"/>, checked and read once per process.</summary>
    /// <exception cref="FileNotFoundException">No such file.</exception>
    /// <exception cref="InvalidDataException">The file is not a whole TrueType font.</exception>
    public static FontAtlas Load(string path, float pixelHeight = 64f) => new(FontFace.Shared(path, pixelHeight));

    /// <summary>As <see cref="Load"/>, reading the file on a worker thread; the first use of the font waits for it
    /// and throws what reading it threw.</summary>
    public static FontAtlas LoadInBackground(string path, float pixelHeight = 64f) =>
        new(Task.Run(() => FontFace.Shared(path, pixelHeight)));

    /// <summary>Keeps this atlas's textures on <paramref name="target"/>, made when text is first drawn.</summary>
    public void Attach(IRenderer target)
    {
        if (renderer == target) return;
        renderer = target;
        foreach (var t in textures.Values) t.Texture.Dispose();
        textures.Clear();
    }

    /// <summary>Whether the font draws this character (others are drawn as '?').</summary>
    public bool HasGlyph(int codepoint) => face.Has(codepoint);

    /// <summary>How far a character moves the pen, at <see cref="PixelHeight"/>.</summary>
    public float AdvanceOf(int codepoint) => face.Advance(codepoint) ?? face.Advance('?') ?? 0;

    /// <summary>The baked size for text that takes <paramref name="pixels"/> pixels on screen: the nearest one, so a glyph
    /// is drawn about as big as it was baked.</summary>
    public static int BakeSize(float pixels)
    {
        if (!(pixels > Sizes[0])) return Sizes[0];
        var best = Sizes[^1];
        foreach (var s in Sizes)
            if (MathF.Abs(s - pixels) < MathF.Abs(best - pixels)) best = s;
        return best;
    }

    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        glyph = face.Has(codepoint) ? GetGlyph(codepoint, (int)PixelHeight, out _) : default;
        return face.Has(codepoint);
    }

    /// <summary>A glyph at <see cref="PixelHeight"/> ('?' for one the font lacks).</summary>
    public Glyph GetGlyph(int codepoint) => GetGlyph(codepoint, (int)PixelHeight, out _);

    /// <summary>A glyph baked at <paramref name="bakeSize"/> pixels ('?' for one the font lacks), in pixels of that size,
    /// with the texture holding it (null when it has no picture or there is nothing to draw with).</summary>
    public Glyph GetGlyph(int codepoint, int bakeSize, out ITexture? texture)
    {
        var cp = face.Has(codepoint) ? codepoint : '?';
        var sheet = face.Sheet(bakeSize);
        var g = sheet.Get(cp);
        var advance = AdvanceOf(cp) * bakeSize / PixelHeight;
        texture = null;
        if (g.Page is not { } page) return new Glyph(advance, g.X0, g.Y0 + sheet.Ascent, 0, 0, 0, 0, 0, 0);
        texture = Sync(page);
        float n = page.Size;
        return new Glyph(advance, g.X0, g.Y0 + sheet.Ascent, g.W, g.H,
            g.AtlasX / n, g.AtlasY / n, (g.AtlasX + g.W) / n, (g.AtlasY + g.H) / n);
    }

    /// <summary>Whether text can be drawn: a renderer to keep the textures on.</summary>
    public bool CanDraw => renderer != null;

    // The page's texture on the renderer, brought up to the glyphs drawn on it so far.
    private ITexture? Sync(GlyphSheet.Page page)
    {
        if (renderer is not { } r) return null;
        if (!textures.TryGetValue(page, out var t))
        {
            textures[page] = new PageTexture { Texture = r.CreateTexture(page.Size, page.Size, page.Pixels), Uploaded = page.Baked.Count };
            return textures[page].Texture;
        }
        for (; t.Uploaded < page.Baked.Count; t.Uploaded++)
        {
            var g = page.Baked[t.Uploaded];
            r.UpdateTextureArea(t.Texture, page.Pixels, g.AtlasX, g.AtlasY, g.W, g.H);
        }
        return t.Texture;
    }
}
