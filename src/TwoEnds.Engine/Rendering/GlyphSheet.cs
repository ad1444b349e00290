using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// The glyph pictures of one font at one pixel size, on pages of a fixed size. A glyph is drawn into the free
/// part of the last page the first time it is asked for and keeps its place: pixels under a glyph already handed
/// out never change, so text already on screen stays as it is while others are added.
/// </summary>
internal sealed unsafe class GlyphSheet
{
    private const int Pad = 2;

    internal sealed class Page
    {
        public readonly int Size;
        /// <summary>Straight-alpha RGBA: white with coverage in alpha, so filtering at an edge blends towards white.</summary>
        public readonly byte[] Pixels;
        /// <summary>Glyphs drawn on this page, in the order they were drawn.</summary>
        public readonly List<Placed> Baked = new();
        public int X = Pad, Y = Pad, RowHeight;

        public Page(int size)
        {
            Size = size;
            Pixels = new byte[size * size * 4];
            MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan()).Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
        }
    }

    internal sealed class Placed
    {
        public int X0, Y0, W, H;
        public int AtlasX, AtlasY;
        public Page? Page; // null for a glyph with no picture (a space)
    }

    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly float scale;
    private readonly int pageSize;
    private readonly Dictionary<int, Placed> glyphs = new();
    private readonly List<Page> pages = new();
    private byte[] alpha = new byte[64 * 64];

    public GlyphSheet(StbTrueType.stbtt_fontinfo info, int pixelHeight, float scale, float ascent)
    {
        this.info = info;
        this.scale = scale;
        PixelHeight = pixelHeight;
        Ascent = ascent;
        // Room for a hundred small glyphs or a few dozen big ones a page, 256 or 512 pixels a side: a page is
        // allocated whole, and a screen uses only some of a size's glyphs.
        pageSize = pixelHeight <= 24 ? 256 : 512;
    }

    public int PixelHeight { get; }
    public float Ascent { get; }
    public int Baked { get { lock (glyphs) return glyphs.Count; } }
    public IReadOnlyList<Page> Pages => pages;

    /// <summary>The glyph's picture on this sheet, drawn now if it is not there yet.</summary>
    public Placed Get(int codepoint)
    {
        lock (glyphs)
        {
            if (glyphs.TryGetValue(codepoint, out var g)) return g;
            int x0, y0, x1, y1;
            StbTrueType.stbtt_GetCodepointBitmapBox(info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
            g = new Placed { X0 = x0, Y0 = y0, W = x1 - x0, H = y1 - y0 };
            if (g.W > 0 && g.H > 0) Draw(g, codepoint);
            glyphs[codepoint] = g;
            return g;
        }
    }

    private void Draw(Placed g, int codepoint)
    {
        // Shelf packing: along the row, then a new row, then a new page.
        var page = pages.Count > 0 ? pages[^1] : null;
        if (page != null && page.X + g.W + Pad > page.Size)
        {
            page.X = Pad;
            page.Y += page.RowHeight + Pad;
            page.RowHeight = 0;
        }
        if (page == null || page.Y + g.H + Pad > page.Size)
        {
            page = new Page(Math.Max(pageSize, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(Math.Max(g.W, g.H) + 2 * Pad))));
            pages.Add(page);
        }
        g.Page = page;
        g.AtlasX = page.X;
        g.AtlasY = page.Y;
        page.X += g.W + Pad;
        page.RowHeight = Math.Max(page.RowHeight, g.H);
        if (alpha.Length < g.W * g.H) alpha = new byte[g.W * g.H];
        fixed (byte* a = alpha) StbTrueType.stbtt_MakeCodepointBitmap(info, a, g.W, g.H, g.W, scale, scale, codepoint);
        for (var row = 0; row < g.H; row++)
            for (var col = 0; col < g.W; col++)
                page.Pixels[((g.AtlasY + row) * page.Size + g.AtlasX + col) * 4 + 3] = alpha[row * g.W + col];
        page.Baked.Add(g);
    }
}
