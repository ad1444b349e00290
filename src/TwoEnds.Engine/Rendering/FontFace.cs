using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// A font file read once per process at one pixel height: metrics for every glyph at once, and each
/// glyph's picture drawn into a shared atlas the first time it is drawn. Textures are not kept here:
/// each <see cref="FontAtlas"/> keeps its own on its own renderer.
/// </summary>
internal sealed unsafe class FontFace
{
    private static readonly (int from, int to)[] Ranges =
    {
        (0x20, 0x7E), (0xA0, 0x17F), (0x1A0, 0x1B0), (0x300, 0x309), (0x323, 0x323),
        (0x1EA0, 0x1EF9), (0x2013, 0x2014), (0x2018, 0x201D), (0x2022, 0x2022), (0x2026, 0x2026),
        (0x2190, 0x2193), (0x2605, 0x2606), (0x2713, 0x2713), (0x2715, 0x2715),
    };

    private const int Pad = 2;
    private static readonly Dictionary<(string, long, DateTime, float), FontFace> cache = new();

    internal sealed class Slot
    {
        public int Codepoint;
        public float Advance;
        public int X0, Y0, W, H;
        public int AtlasX, AtlasY;
        public bool IsBaked;
    }

    private readonly byte* data;
    private readonly StbTrueType.stbtt_fontinfo info = new();
    private readonly float scale;
    private readonly Dictionary<int, Slot> slots = new();
    private readonly List<Slot> baked = new();
    private byte[] alpha = new byte[64 * 64];

    public FontFace(string name, ReadOnlySpan<byte> ttf, float pixelHeight, int atlasWidth)
    {
        Name = name;
        PixelHeight = pixelHeight;
        Width = atlasWidth;
        if (FontCheck.Problem(ttf) is { } why) throw new InvalidDataException($"Unreadable font: {name} ({why})");
        // The font library keeps pointers into the bytes: they live as long as the process.
        data = (byte*)NativeMemory.Alloc((nuint)ttf.Length);
        ttf.CopyTo(new Span<byte>(data, ttf.Length));
        if (StbTrueType.stbtt_InitFont(info, data, 0) == 0) throw new InvalidDataException($"Unreadable font: {name} (not a TrueType font)");
        scale = StbTrueType.stbtt_ScaleForPixelHeight(info, pixelHeight);
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &gap);
        Ascent = ascent * scale;
        Descent = -descent * scale;
        LineHeight = (ascent - descent + gap) * scale;
        foreach (var (from, to) in Ranges)
            for (var cp = from; cp <= to; cp++)
            {
                if (StbTrueType.stbtt_FindGlyphIndex(info, cp) == 0 && cp != ' ') continue;
                int adv, lsb, x0, y0, x1, y1;
                StbTrueType.stbtt_GetCodepointHMetrics(info, cp, &adv, &lsb);
                StbTrueType.stbtt_GetCodepointBitmapBox(info, cp, scale, scale, &x0, &y0, &x1, &y1);
                slots[cp] = new Slot { Codepoint = cp, Advance = adv * scale, X0 = x0, Y0 = y0, W = x1 - x0, H = y1 - y0 };
            }
        Height = Place();
        Pixels = NewPixels(Width * Height);
    }

    // Shelf packing of every glyph, row by row: each keeps its place whether or not it is ever drawn,
    // so the atlas never moves under text already on screen.
    private int Place()
    {
        int x = Pad, y = Pad, rowH = 0;
        foreach (var s in slots.Values)
        {
            if (x + s.W + Pad > Width) { x = Pad; y += rowH + Pad; rowH = 0; }
            s.AtlasX = x;
            s.AtlasY = y;
            x += s.W + Pad;
            rowH = Math.Max(rowH, s.H);
        }
        var height = 1;
        while (height < y + rowH + Pad) height *= 2;
        return height;
    }

    // Faces read once per process live as long as it; one made from bytes goes with its atlas.
    ~FontFace() => NativeMemory.Free(data);

    /// <summary>The face for a file at a pixel height, read and checked once per process.</summary>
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
            f = new FontFace(full, bytes, pixelHeight, 1024);
            cache[key] = f;
            return f;
        }
    }

    public string Name { get; }
    public float PixelHeight { get; }
    public float Ascent { get; }
    public float Descent { get; }
    public float LineHeight { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Straight-alpha RGBA (white with coverage in alpha) of the glyphs drawn so far.</summary>
    public byte[] Pixels { get; }
    /// <summary>Glyphs drawn into the atlas so far, in the order they were drawn.</summary>
    public IReadOnlyList<Slot> Baked => baked;

    public Slot? Find(int codepoint) => slots.TryGetValue(codepoint, out var s) ? s : null;

    /// <summary>Draws the glyph into the atlas if it is not there yet.</summary>
    public void Bake(Slot s)
    {
        if (s.IsBaked) return;
        lock (this)
        {
            if (s.IsBaked) return;
            int x = s.AtlasX, y = s.AtlasY;
            if (s.W > 0 && s.H > 0)
            {
                if (alpha.Length < s.W * s.H) alpha = new byte[s.W * s.H];
                fixed (byte* a = alpha) StbTrueType.stbtt_MakeCodepointBitmap(info, a, s.W, s.H, s.W, scale, scale, s.Codepoint);
                for (var row = 0; row < s.H; row++)
                for (var col = 0; col < s.W; col++)
                    Pixels[((y + row) * Width + x + col) * 4 + 3] = alpha[row * s.W + col];
            }
            s.IsBaked = true;
            baked.Add(s);
        }
    }

    private static byte[] NewPixels(int count)
    {
        // White everywhere, so filtering at a glyph's edge blends towards white, not black.
        var p = new byte[count * 4];
        MemoryMarshal.Cast<byte, uint>(p.AsSpan()).Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
        return p;
    }
}
