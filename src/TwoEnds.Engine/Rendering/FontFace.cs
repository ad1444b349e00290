using StbTrueTypeSharp;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// A font file read once per process: the metrics text is laid out with, at one pixel height, and a sheet of
/// glyph pictures for each pixel size text is drawn at, baked the first time a glyph is drawn at that size.
/// Textures are not kept here: each <see cref="FontAtlas"/> keeps its own on its own renderer.
/// </summary>
internal sealed unsafe class FontFace
{
    private static readonly (int from, int to)[] Ranges =
    {
        (0x20, 0x7E), (0xA0, 0x17F), (0x1A0, 0x1B0), (0x300, 0x309), (0x323, 0x323),
        (0x1EA0, 0x1EF9), (0x2013, 0x2014), (0x2018, 0x201D), (0x2022, 0x2022), (0x2026, 0x2026),
        (0x2190, 0x2193), (0x2605, 0x2606), (0x2713, 0x2713), (0x2715, 0x2715),
    };

    private static readonly Dictionary<(string, long, DateTime, float), FontFace> cache = new();

    private readonly byte* data;
    private readonly StbTrueType.stbtt_fontinfo info = new();
    private readonly Dictionary<int, float> advances = new();
    private readonly Dictionary<int, GlyphSheet> sheets = new();

    public FontFace(string name, ReadOnlySpan<byte> ttf, float pixelHeight)
    {
        Name = name;
        PixelHeight = pixelHeight;
        if (FontCheck.Problem(ttf) is { } why) throw new InvalidDataException($"Unreadable font: {name} ({why})");
        // The font library keeps pointers into the bytes: they live as long as the process.
        data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)ttf.Length);
        ttf.CopyTo(new Span<byte>(data, ttf.Length));
        if (StbTrueType.stbtt_InitFont(info, data, 0) == 0) throw new InvalidDataException($"Unreadable font: {name} (not a TrueType font)");
        var scale = StbTrueType.stbtt_ScaleForPixelHeight(info, pixelHeight);
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &gap);
        Ascent = ascent * scale;
        Descent = -descent * scale;
        LineHeight = (ascent - descent + gap) * scale;
        foreach (var (from, to) in Ranges)
            for (var cp = from; cp <= to; cp++)
            {
                if (StbTrueType.stbtt_FindGlyphIndex(info, cp) == 0 && cp != ' ') continue;
                int adv, lsb;
                StbTrueType.stbtt_GetCodepointHMetrics(info, cp, &adv, &lsb);
                advances[cp] = adv * scale;
            }
    }

    // Faces read once per process live as long as it; one made from bytes goes with its atlas.
    ~FontFace() => System.Runtime.InteropServices.NativeMemory.Free(data);

    /// <summary>The face for a file, laid out at a pixel height, read and checked once per process.</summary>
    public static FontFace Shared(string path, float pixelHeight)
    {
        var full = Path.GetFullPath(path);
        var file = new FileInfo(full);
        if (!file.Exists) throw new FileNotFoundException($"Missing font file: {full}", full);
        // A file changed since it was read is read again.
        var key = (full, file.Length, file.LastWriteTimeUtc, pixelHeight);
        lock (cache)
        {
            if (cache.TryGetValue(key, out var f)) return f;
            byte[] bytes;
            try { bytes = File.ReadAllBytes(full); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new InvalidDataException($"Unreadable font: {full} ({e.Message})", e);
            }
            f = new FontFace(full, bytes, pixelHeight);
            cache[key] = f;
            return f;
        }
    }

    public string Name { get; }
    /// <summary>The pixel height the metrics below are for.</summary>
    public float PixelHeight { get; }
    public float Ascent { get; }
    public float Descent { get; }
    public float LineHeight { get; }

    /// <summary>Glyphs drawn into any sheet so far.</summary>
    public int BakedGlyphs
    {
        get
        {
            lock (sheets) return sheets.Values.Sum(s => s.Baked);
        }
    }

    public bool Has(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>The advance of a glyph at <see cref="PixelHeight"/>; null when the font lacks it.</summary>
    public float? Advance(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a : null;

    /// <summary>The sheet of glyph pictures at <paramref name="pixelHeight"/>, made when first asked.</summary>
    public GlyphSheet Sheet(int pixelHeight)
    {
        lock (sheets)
        {
            if (!sheets.TryGetValue(pixelHeight, out var s))
                sheets[pixelHeight] = s = new GlyphSheet(info, pixelHeight, StbTrueType.stbtt_ScaleForPixelHeight(info, pixelHeight),
                    Ascent / PixelHeight * pixelHeight);
            return s;
        }
    }
}
