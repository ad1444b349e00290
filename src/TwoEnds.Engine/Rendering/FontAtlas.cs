namespace TwoEnds.Engine.Rendering;

/// <summary>
/// A TrueType font at a fixed pixel height (Latin, Vietnamese letters and a few symbols) and its
/// texture on one renderer. Text is drawn scaled from this size. Glyph pictures are drawn into the
/// atlas the first time a text uses them; the font file itself is read once per process.
/// </summary>
public sealed class FontAtlas
{
    private readonly Task<FontFace>? loading;
    private FontFace? ready;
    private IRenderer? renderer;
    private int uploaded;

    public FontAtlas(string name, byte[] ttf, float pixelHeight = 64f, int atlasWidth = 2048)
        : this(new FontFace(name, ttf, pixelHeight, atlasWidth)) { }

    private FontAtlas(FontFace face) { ready = face; }

    private FontAtlas(Task<FontFace> loading) { this.loading = loading; }

    // The face is read on a worker while the game builds; the first use waits for it.
    private FontFace face => ready ??= loading!.GetAwaiter().GetResult();

    public string Name => Path.GetFileNameWithoutExtension(face.Name);
    public float PixelHeight => face.PixelHeight;
    public float Ascent => face.Ascent;
    public float Descent => face.Descent;
    public float LineHeight => face.LineHeight;
    public int Width => face.Width;
    public int Height => face.Height;
    /// <summary>Straight-alpha RGBA pixels (white with coverage in alpha) of the glyphs drawn so far.</summary>
    public byte[] Pixels => face.Pixels;
    /// <summary>Glyph pictures drawn into the atlas so far.</summary>
    public int BakedGlyphs => face.Baked.Count;
    public ITexture? Texture { get; set; }

    /// <summary>The font file at <paramref name="path"/>, checked and read once per process.</summary>
    /// <exception cref="FileNotFoundException">No such file.</exception>
    /// <exception cref="InvalidDataException">The file is not a whole TrueType font.</exception>
    public static FontAtlas Load(string path, float pixelHeight = 64f) => new(FontFace.Shared(path, pixelHeight));

    /// <summary>As <see cref="Load"/>, reading the file on a worker thread; the first use of the font waits for it
    /// and throws what reading it threw.</summary>
    public static FontAtlas LoadInBackground(string path, float pixelHeight = 64f) =>
        new(Task.Run(() => FontFace.Shared(path, pixelHeight)));

    /// <summary>Keeps this atlas's texture on <paramref name="target"/>, made when text is first drawn.</summary>
    public void Attach(IRenderer target)
    {
        if (renderer == target) return;
        renderer = target;
        Texture?.Dispose();
        Texture = null;
    }

    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        var s = face.Find(codepoint);
        glyph = s == null ? default : ToGlyph(s);
        return s != null;
    }

    public Glyph GetGlyph(int codepoint)
    {
        var s = face.Find(codepoint) ?? face.Find('?');
        return s == null ? default : ToGlyph(s);
    }

    /// <summary>Makes sure every glyph of <paramref name="text"/> is in the atlas and the texture shows it.
    /// False when there is nothing to draw with.</summary>
    public bool Prepare(ReadOnlySpan<char> text)
    {
        if (renderer == null && Texture == null) return false;
        foreach (var c in text)
            if ((face.Find(c) ?? face.Find('?')) is { } s) face.Bake(s);
        if (renderer != null) Sync(renderer);
        return Texture != null;
    }

    private void Sync(IRenderer r)
    {
        var baked = face.Baked;
        if (Texture == null)
        {
            Texture = r.CreateTexture(face.Width, face.Height, face.Pixels);
            uploaded = baked.Count;
            return;
        }
        for (; uploaded < baked.Count; uploaded++)
        {
            var s = baked[uploaded];
            if (s.W > 0 && s.H > 0) r.UpdateTextureArea(Texture, face.Pixels, s.AtlasX, s.AtlasY, s.W, s.H);
        }
    }

    private Glyph ToGlyph(FontFace.Slot s)
    {
        float w = face.Width, h = face.Height;
        return new Glyph(s.Advance, s.X0, s.Y0 + face.Ascent, s.W, s.H,
            s.AtlasX / w, s.AtlasY / h, (s.AtlasX + s.W) / w, (s.AtlasY + s.H) / h);
    }
}
