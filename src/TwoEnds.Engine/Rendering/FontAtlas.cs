using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// A TrueType font baked into one texture at a fixed pixel height: Latin, Vietnamese letters and a few symbols.
/// Text is drawn scaled from this size.
/// </summary>
public sealed unsafe class FontAtlas
{
    private static readonly (int from, int to)[] Ranges =
    {
        (0x20, 0x7E), (0xA0, 0x17F), (0x1A0, 0x1B0), (0x300, 0x309), (0x323, 0x323),
        (0x1EA0, 0x1EF9), (0x2013, 0x2014), (0x2018, 0x201D), (0x2022, 0x2022), (0x2026, 0x2026),
        (0x2190, 0x2193), (0x2605, 0x2606), (0x2713, 0x2713), (0x2715, 0x2715),
    };

    private readonly Dictionary<int, Glyph> glyphs = new();

    public FontAtlas(string name, byte[] ttf, float pixelHeight = 64f, int atlasWidth = 2048)
    {
        Name = name;
        PixelHeight = pixelHeight;
        var handle = GCHandle.Alloc(ttf, GCHandleType.Pinned);
        try { Bake((byte*)handle.AddrOfPinnedObject(), atlasWidth); }
        finally { handle.Free(); }
    }

    public string Name { get; }
    public float PixelHeight { get; }
    public float Ascent { get; private set; }
    public float Descent { get; private set; }
    public float LineHeight { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Straight-alpha RGBA pixels (white with coverage in alpha).</summary>
    public byte[] Pixels { get; private set; } = Array.Empty<byte>();
    public ITexture? Texture { get; set; }

    public static FontAtlas Load(string path, float pixelHeight = 64f)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Missing font file: {path}", path);
        return new FontAtlas(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), pixelHeight);
    }

    public bool TryGetGlyph(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    public Glyph GetGlyph(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g;
        return glyphs.TryGetValue('?', out g) ? g : default;
    }

    private void Bake(byte* data, int atlasWidth)
    {
        var info = new StbTrueType.stbtt_fontinfo();
        if (StbTrueType.stbtt_InitFont(info, data, 0) == 0) throw new InvalidDataException($"Not a TrueType font: {Name}");
        var scale = StbTrueType.stbtt_ScaleForPixelHeight(info, PixelHeight);
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &gap);
        Ascent = ascent * scale;
        Descent = -descent * scale;
        LineHeight = (ascent - descent + gap) * scale;

        // Shelf packing: measure every glyph, then place row by row.
        var boxes = new List<(int cp, int x0, int y0, int w, int h, float adv)>();
        foreach (var (from, to) in Ranges)
            for (var cp = from; cp <= to; cp++)
            {
                if (StbTrueType.stbtt_FindGlyphIndex(info, cp) == 0 && cp != ' ') continue;
                int adv, lsb, x0, y0, x1, y1;
                StbTrueType.stbtt_GetCodepointHMetrics(info, cp, &adv, &lsb);
                StbTrueType.stbtt_GetCodepointBitmapBox(info, cp, scale, scale, &x0, &y0, &x1, &y1);
                boxes.Add((cp, x0, y0, x1 - x0, y1 - y0, adv * scale));
            }
        const int pad = 2;
        int px = pad, py = pad, rowH = 0;
        var places = new (int x, int y)[boxes.Count];
        for (var i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            if (px + b.w + pad > atlasWidth) { px = pad; py += rowH + pad; rowH = 0; }
            places[i] = (px, py);
            px += b.w + pad;
            rowH = Math.Max(rowH, b.h);
        }
        Width = atlasWidth;
        Height = 1;
        while (Height < py + rowH + pad) Height *= 2;
        var alpha = new byte[Width * Height];
        fixed (byte* a = alpha)
            for (var i = 0; i < boxes.Count; i++)
            {
                var b = boxes[i];
                var (x, y) = places[i];
                if (b.w > 0 && b.h > 0)
                    StbTrueType.stbtt_MakeCodepointBitmap(info, a + y * Width + x, b.w, b.h, Width, scale, scale, b.cp);
                glyphs[b.cp] = new Glyph(b.adv, b.x0, b.y0 + Ascent, b.w, b.h,
                    (float)x / Width, (float)y / Height, (float)(x + b.w) / Width, (float)(y + b.h) / Height);
            }
        Pixels = new byte[Width * Height * 4];
        for (var i = 0; i < alpha.Length; i++)
        {
            Pixels[i * 4] = 255; Pixels[i * 4 + 1] = 255; Pixels[i * 4 + 2] = 255; Pixels[i * 4 + 3] = alpha[i];
        }
    }
}
