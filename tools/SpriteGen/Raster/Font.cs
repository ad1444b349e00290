/*
 * Turns strings into shapes that a Canvas can fill. The constructor loads the font and its
 * vertical metrics; after that, Text walks the code points with a pen position, asks Outline for
 * the flattened contours of each glyph and joins them into one shape. Measure walks the string the
 * same way without building outlines, and TextCentered relies on the two agreeing. Sizes are
 * converted from font units to pixels by ScaleFor throughout.
 */
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace SpriteGen.Raster;

/// <summary>A TrueType font whose glyph outlines become polygon shapes, so text gets the same anti-aliasing, outlines and shadows as any other shape.</summary>
public sealed unsafe class Font
{
    private readonly stbtt_fontinfo info;
    /// <summary>
    /// Vertical metrics in font units. The descent is normally negative, so a - d adds the parts
    /// above and below the baseline: 1900 and -500 would give 2400, and a size of 24 then scales by
    /// 0.01.
    /// </summary>
    private readonly float ascent, descent, unitsPerPixelHeight;

    public Font(string path)
    {
        var data = File.ReadAllBytes(path);
        info = CreateFont(data, 0) ?? throw new InvalidDataException($"Cannot read font {path}.");
        int a, d, gap;
        stbtt_GetFontVMetrics(info, &a, &d, &gap);
        ascent = a;
        descent = d;
        unitsPerPixelHeight = a - d;
    }

    /// <summary>Font units to pixels for a size given as the full ascent-to-descent height.</summary>
    public float ScaleFor(float size) => size / unitsPerPixelHeight;

    /// <summary>
    /// Distance in pixels from the top of the line down to its baseline, useful for turning a top
    /// position into the baseline that Text expects.
    /// </summary>
    public float Ascent(float size) => ascent * ScaleFor(size);

    /// <summary>Advance width of a text at a size, with kerning.</summary>
    public float Measure(string text, float size, float tracking = 0)
    {
        var s = ScaleFor(size);
        float w = 0;
        var cps = CodePoints(text);
        for (var i = 0; i < cps.Length; i++)
        {
            int adv, lsb;
            stbtt_GetCodepointHMetrics(info, cps[i], &adv, &lsb);
            w += adv * s;
            if (i + 1 < cps.Length)
            {
                // Kerning and tracking belong to the gap between two characters, so none follows
                // the last one: three characters with a tracking of 2 gain 4 pixels. Text must use
                // the same rule, or centred text would drift sideways.
                w += stbtt_GetCodepointKernAdvance(info, cps[i], cps[i + 1]) * s + tracking;
            }
        }

        return w;
    }

    /// <summary>The outline of a line of text with its pen starting at x on the baseline y.</summary>
    public Shape Text(string text, float size, float x, float baseline, float tracking = 0)
    {
        var s = ScaleFor(size);
        var glyphs = new List<Shape>();
        var pen = x;
        var cps = CodePoints(text);
        for (var i = 0; i < cps.Length; i++)
        {
            var contours = Outline(cps[i], s, pen, baseline);
            // A space has no contours and adds no shape, but the pen below still moves on by its
            // width.
            if (contours.Count > 0)
            {
                glyphs.Add(Shapes.Contours(contours));
            }

            int adv, lsb;
            stbtt_GetCodepointHMetrics(info, cps[i], &adv, &lsb);
            pen += adv * s;
            if (i + 1 < cps.Length)
            {
                pen += stbtt_GetCodepointKernAdvance(info, cps[i], cps[i + 1]) * s + tracking;
            }
        }

        return Shapes.Union(glyphs);
    }

    /// <summary>Text centred horizontally on cx, with its baseline at y.</summary>
    public Shape TextCentered(string text, float size, float cx, float baseline, float tracking = 0) =>
        Text(text, size, cx - Measure(text, size, tracking) / 2, baseline, tracking);

    /// <summary>
    /// Returns the closed contours of one glyph as polygons in pixels, with curves broken into
    /// short lines. Font coordinates grow upward and canvas ones downward, so P subtracts the
    /// scaled y from the baseline. A glyph without an outline gives an empty list.
    /// </summary>
    private List<(float X, float Y)[]> Outline(int codepoint, float s, float ox, float oy)
    {
        var result = new List<(float, float)[]>();
        stbtt_vertex* v = null;
        var n = stbtt_GetCodepointShape(info, codepoint, &v);
        if (n <= 0 || v == null)
        {
            return result;
        }

        try
        {
            var cur = new List<(float, float)>();
            // The end of the previous segment, kept in font units because the curve formulas below
            // work in them; only finished points go through P.
            float lx = 0, ly = 0;
            (float, float) P(float fx, float fy) => (ox + fx * s, oy - fy * s);
            for (var i = 0; i < n; i++)
            {
                var e = v[i];
                switch (e.type)
                {
                    case STBTT_vmove:
                        // A move begins a new contour, so the previous one is stored first. Fewer
                        // than three points enclose no area and are dropped.
                        if (cur.Count > 2)
                        {
                            result.Add(cur.ToArray());
                        }

                        cur = [P(e.x, e.y)];
                        break;
                    case STBTT_vline:
                        cur.Add(P(e.x, e.y));
                        break;
                    case STBTT_vcurve:
                    {
                        var len = MathF.Sqrt((e.cx - lx) * (e.cx - lx) + (e.cy - ly) * (e.cy - ly)) +
                                  MathF.Sqrt((e.x - e.cx) * (e.x - e.cx) + (e.y - e.cy) * (e.y - e.cy));
                        // The length over the control point estimates the curve's size, and the
                        // step count grows with the square root of that size in pixels: 100 pixels
                        // give 12 steps. Small curves still get 3, and huge ones stop at 40.
                        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(len * s) * 1.2f), 3, 40);
                        // Starts at 1 because the curve's first point is already in the list from
                        // the segment before; the last step lands exactly on the end point.
                        for (var k = 1; k <= steps; k++)
                        {
                            var t = k / (float)steps;
                            var u = 1 - t;
                            var fx = u * u * lx + 2 * u * t * e.cx + t * t * e.x;
                            var fy = u * u * ly + 2 * u * t * e.cy + t * t * e.y;
                            cur.Add(P(fx, fy));
                        }

                        break;
                    }
                    case STBTT_vcubic:
                    {
                        const int steps = 16;
                        for (var k = 1; k <= steps; k++)
                        {
                            var t = k / (float)steps;
                            var u = 1 - t;
                            var fx = u * u * u * lx + 3 * u * u * t * e.cx + 3 * u * t * t * e.cx1 + t * t * t * e.x;
                            var fy = u * u * u * ly + 3 * u * u * t * e.cy + 3 * u * t * t * e.cy1 + t * t * t * e.y;
                            cur.Add(P(fx, fy));
                        }

                        break;
                    }
                }

                lx = e.x;
                ly = e.y;
            }

            // No move follows the last contour, so it has to be stored here.
            if (cur.Count > 2)
            {
                result.Add(cur.ToArray());
            }
        }
        finally
        {
            // The vertices lie in memory allocated by the library, outside the garbage collector's
            // reach, so they are released even if the loop throws.
            stbtt_FreeShape(info, v);
        }

        return result;
    }

    /// <summary>
    /// Font lookups need whole code points, while a string holds UTF-16 units. A character outside
    /// the basic plane takes two units, which are joined into one entry, and the extra i++ skips
    /// the second. A letter followed by an emoji such as U+1F600 has length 3 but yields 2 entries.
    /// </summary>
    private static int[] CodePoints(string text)
    {
        var list = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                list.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else
            {
                list.Add(text[i]);
            }
        }

        return list.ToArray();
    }
}
