/*
 * Holds a picture in memory and offers the drawing steps the generator builds on: filling shapes,
 * flooding, masking, copying in another canvas and saving as PNG. The fills compute a coverage per
 * pixel and pass it to Blend, which lays the colour over what is there, so the order of calls
 * decides what ends up on top. Draw does the same blending itself after averaging samples from its
 * source. Saving runs through EncodePng and ToStraightRgba, which undoes the premultiplication on
 * a copy, so a canvas can be drawn on again after it was saved.
 */
using StbImageWriteSharp;

namespace SpriteGen.Raster;

/// <summary>
/// An RGBA picture kept as premultiplied floats while drawing; written out as 8-bit straight alpha.
/// Every fill is anti-aliased from the shape's signed distance; rows are drawn in parallel, each pixel
/// on its own, so the result does not depend on the thread schedule.
/// </summary>
public sealed class Canvas
{
    /// <summary>
    /// Row by row, four floats per pixel in the order R, G, B, A, so a pixel starts at (y * Width +
    /// x) * 4. Colour is already multiplied by alpha, and code that scales one channel must scale
    /// all four. A new array is all zeros, which is fully transparent.
    /// </summary>
    private readonly float[] px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public Box Area => new(0, 0, Width, Height);

    /// <summary>Fills a shape with a 1-pixel anti-aliased edge.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f) => FillCore(shape, paint, opacity, 0f);

    /// <summary>Fills a shape with an edge blurred over about 2 × soft pixels (soft shadows, glows).</summary>
    public void FillSoft(Shape shape, Paint paint, float soft, float opacity = 1f) => FillCore(shape, paint, opacity, MathF.Max(soft, 0.5f));

    /// <summary>A soft drop shadow of a shape, offset downward.</summary>
    public void DropShadow(Shape shape, float dx, float dy, float soft, float alpha) =>
        FillSoft(shape.Move(dx, dy), Pal.Shadow(1f), soft, alpha);

    /// <summary>
    /// A soft value of 0 selects the sharp edge; FillSoft raises its value to at least 0.5 and so
    /// takes the blurred branch.
    /// </summary>
    private void FillCore(Shape shape, Paint paint, float opacity, float soft)
    {
        // Coverage ends half a pixel outside a sharp shape and soft pixels outside a blurred one.
        // The margin goes beyond both, so the bounding box does not clip the edge.
        var margin = soft > 0 ? soft + 1 : 1;
        var b = shape.Bounds.Grow(margin).Intersect(Area);
        if (b.IsEmpty)
        {
            return;
        }

        var xs = (int)MathF.Floor(b.X0);
        var xe = (int)MathF.Ceiling(b.X1);
        var ys = (int)MathF.Floor(b.Y0);
        var ye = (int)MathF.Ceiling(b.Y1);
        xs = Math.Max(xs, 0);
        ys = Math.Max(ys, 0);
        xe = Math.Min(xe, Width);
        ye = Math.Min(ye, Height);
        // A solid paint gives the same colour everywhere, so it is read directly instead of asking
        // the paint at each pixel.
        var solid = paint as SolidPaint;
        Parallel.For(ys, ye, y =>
        {
            // Distances are taken at the pixel's centre, which lies half a pixel in from its
            // corner.
            var fy = y + 0.5f;
            for (var x = xs; x < xe; x++)
            {
                var fx = x + 0.5f;
                var d = shape.Dist(fx, fy);
                float cov;
                if (soft > 0)
                {
                    // The distance is negative inside the shape. t runs from 1 at soft pixels
                    // inside to 0 at soft pixels outside, and the next line smooths both ends.
                    // With soft = 4 and d = 2, t is 0.25 and the coverage about 0.16.
                    var t = Math.Clamp((soft - d) / (2 * soft), 0f, 1f);
                    cov = t * t * (3 - 2 * t);
                }
                else
                {
                    // A pixel centred on the outline is half covered; one 0.2 pixels outside it
                    // gets 0.3.
                    cov = Math.Clamp(0.5f - d, 0f, 1f);
                }

                if (cov <= 0)
                {
                    continue;
                }

                var c = solid?.Color ?? paint.At(fx, fy);
                Blend(x, y, c, cov * opacity);
            }
        });
    }

    /// <summary>
    /// Lays a straight-alpha colour over one pixel. There is no range check, so the caller must
    /// keep x and y inside the canvas. White at cover 0.5 on an empty pixel stores 0.5 in all four
    /// channels; the same again gives 0.5 + 0.5 × 0.5 = 0.75.
    /// </summary>
    private void Blend(int x, int y, Rgba c, float cover)
    {
        var a = c.A * cover;
        if (a <= 0)
        {
            return;
        }

        var i = (y * Width + x) * 4;
        var k = 1 - a;
        px[i] = c.R * a + px[i] * k;
        px[i + 1] = c.G * a + px[i + 1] * k;
        px[i + 2] = c.B * a + px[i + 2] * k;
        px[i + 3] = a + px[i + 3] * k;
    }

    /// <summary>Fills the whole canvas with a paint (no anti-aliasing needed).</summary>
    public void Flood(Paint paint)
    {
        Parallel.For(0, Height, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                // This blends rather than overwrites, so a translucent paint lets the earlier
                // picture show through.
                Blend(x, y, paint.At(x + 0.5f, y + 0.5f), 1f);
            }
        });
    }

    /// <summary>Keeps the picture only inside a shape (anti-aliased mask).</summary>
    public void Mask(Shape shape)
    {
        Parallel.For(0, Height, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                // Scaling all four channels by the same coverage keeps them premultiplied. Pixels
                // outside the shape become fully transparent.
                var cov = Math.Clamp(0.5f - shape.Dist(x + 0.5f, y + 0.5f), 0f, 1f);
                var i = (y * Width + x) * 4;
                px[i] *= cov;
                px[i + 1] *= cov;
                px[i + 2] *= cov;
                px[i + 3] *= cov;
            }
        });
    }

    /// <summary>Draws another canvas scaled into a target rectangle, averaging a grid of samples per pixel.</summary>
    public void Draw(Canvas src, float dx, float dy, float dw, float dh, float opacity = 1f)
    {
        // Source pixels per target pixel on each axis, so dw and dh must be above zero.
        var sx = src.Width / dw;
        var sy = src.Height / dh;
        // Samples per side of a target pixel, at least 2. Shrinking by 4 gives n = 8, or 64
        // samples half a source pixel apart, so no source pixel is skipped.
        var n = Math.Max(1, (int)MathF.Ceiling(MathF.Max(sx, sy))) * 2;
        // The target is cut to this canvas, so a picture may hang over the border and only its
        // visible part is drawn.
        var xs = Math.Max(0, (int)MathF.Floor(dx));
        var ys = Math.Max(0, (int)MathF.Floor(dy));
        var xe = Math.Min(Width, (int)MathF.Ceiling(dx + dw));
        var ye = Math.Min(Height, (int)MathF.Ceiling(dy + dh));
        Parallel.For(ys, ye, y =>
        {
            for (var x = xs; x < xe; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                var cnt = 0;
                for (var j = 0; j < n; j++)
                {
                    for (var i = 0; i < n; i++)
                    {
                        var ux = (x + (i + 0.5f) / n - dx) * sx;
                        var uy = (y + (j + 0.5f) / n - dy) * sy;
                        // Counted before the range test, so samples that miss the source weigh in
                        // as transparent. A target pixel half covered by the source gets half its
                        // alpha, which smooths edges at fractional positions.
                        cnt++;
                        if (ux < 0 || uy < 0 || ux >= src.Width || uy >= src.Height)
                        {
                            continue;
                        }

                        var s = src.Bilinear(ux, uy);
                        r += s.r;
                        g += s.g;
                        b += s.b;
                        a += s.a;
                    }
                }

                if (a <= 0)
                {
                    continue;
                }

                // Averaging and opacity are applied in one factor to all four channels, which is
                // correct only because the samples are premultiplied.
                var inv = opacity / cnt;
                r *= inv;
                g *= inv;
                b *= inv;
                a *= inv;
                var o = (y * Width + x) * 4;
                var k = 1 - a;
                px[o] = r + px[o] * k;
                px[o + 1] = g + px[o + 1] * k;
                px[o + 2] = b + px[o + 2] * k;
                px[o + 3] = a + px[o + 3] * k;
            }
        });
    }

    private (float r, float g, float b, float a) Bilinear(float x, float y)
    {
        // Pixel centres lie at .5, so half a pixel is taken off to get an index. For x = 2.25 this
        // is 1.75: a quarter of pixel 1 and three quarters of pixel 2. The clamp repeats the
        // border pixel instead of reading outside the array.
        var fx = Math.Clamp(x - 0.5f, 0, Width - 1);
        var fy = Math.Clamp(y - 0.5f, 0, Height - 1);
        var x0 = (int)fx;
        var y0 = (int)fy;
        var x1 = Math.Min(x0 + 1, Width - 1);
        var y1 = Math.Min(y0 + 1, Height - 1);
        var tx = fx - x0;
        var ty = fy - y0;
        (float, float, float, float) P(int xx, int yy)
        {
            var i = (yy * Width + xx) * 4;
            return (px[i], px[i + 1], px[i + 2], px[i + 3]);
        }

        var p00 = P(x0, y0);
        var p10 = P(x1, y0);
        var p01 = P(x0, y1);
        var p11 = P(x1, y1);
        float L(float a, float b, float c, float d) => (a * (1 - tx) + b * tx) * (1 - ty) + (c * (1 - tx) + d * tx) * ty;
        return (L(p00.Item1, p10.Item1, p01.Item1, p11.Item1), L(p00.Item2, p10.Item2, p01.Item2, p11.Item2),
            L(p00.Item3, p10.Item3, p01.Item3, p11.Item3), L(p00.Item4, p10.Item4, p01.Item4, p11.Item4));
    }

    /// <summary>8-bit straight-alpha RGBA. Fully transparent pixels next to drawn ones take their colour so that filtering at run time shows no dark fringe.</summary>
    public byte[] ToStraightRgba()
    {
        var n = Width * Height;
        var outp = new byte[n * 4];
        var rgb = new float[n * 3];
        var known = new bool[n];
        for (var i = 0; i < n; i++)
        {
            var a = px[i * 4 + 3];
            // Dividing by a tinier alpha would magnify rounding noise, and such an alpha rounds to
            // byte 0 anyway.
            if (a > 1e-4f)
            {
                rgb[i * 3] = px[i * 4] / a;
                rgb[i * 3 + 1] = px[i * 4 + 1] / a;
                rgb[i * 3 + 2] = px[i * 4 + 2] / a;
                known[i] = true;
            }
        }

        // Two rings of colour bleed into the transparent surroundings.
        for (var pass = 0; pass < 2; pass++)
        {
            // Pixels coloured in this pass are marked in the copy only, so they serve as sources
            // from the next pass on. Marking them in place would smear colour along the scan
            // direction.
            var next = (bool[])known.Clone();
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var i = y * Width + x;
                    if (known[i])
                    {
                        continue;
                    }

                    float r = 0, g = 0, b = 0;
                    var c = 0;
                    for (var oy = -1; oy <= 1; oy++)
                    {
                        for (var ox = -1; ox <= 1; ox++)
                        {
                            var xx = x + ox;
                            var yy = y + oy;
                            if (xx < 0 || yy < 0 || xx >= Width || yy >= Height)
                            {
                                continue;
                            }

                            var j = yy * Width + xx;
                            if (!known[j])
                            {
                                continue;
                            }

                            r += rgb[j * 3];
                            g += rgb[j * 3 + 1];
                            b += rgb[j * 3 + 2];
                            c++;
                        }
                    }

                    if (c > 0)
                    {
                        // The plain average of those of the eight neighbours that already have a
                        // colour.
                        rgb[i * 3] = r / c;
                        rgb[i * 3 + 1] = g / c;
                        rgb[i * 3 + 2] = b / c;
                        next[i] = true;
                    }
                }
            }

            known = next;
        }

        for (var i = 0; i < n; i++)
        {
            // Alpha is read from the picture, not from the bleed, so the added rings change the
            // colour of transparent pixels without making them visible.
            var a = px[i * 4 + 3];
            var ab = ToByte(a);
            outp[i * 4 + 3] = ab;
            if (!known[i])
            {
                continue;
            }

            outp[i * 4] = ToByte(rgb[i * 3]);
            outp[i * 4 + 1] = ToByte(rgb[i * 3 + 1]);
            outp[i * 4 + 2] = ToByte(rgb[i * 3 + 2]);
        }

        return outp;
    }

    /// <summary>
    /// The clamp catches values slightly out of range, which would otherwise wrap round in the cast
    /// to a byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>PNG bytes: the smaller of the stb writer's output and our own adaptive-filter writer's.</summary>
    public byte[] EncodePng()
    {
        // Both encoders get the same pixel bytes, so the choice affects only the file size; on a
        // tie the stb result is used.
        var data = ToStraightRgba();
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(data, Width, Height, ColorComponents.RedGreenBlueAlpha, ms);
        var stb = ms.ToArray();
        var own = PngFile.Encode(data, Width, Height);
        return own.Length < stb.Length ? own : stb;
    }

    /// <summary>
    /// Creates the folder if it is missing and overwrites an existing file. The path must contain a
    /// folder part, as that part is passed to CreateDirectory.
    /// </summary>
    public void SavePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, EncodePng());
    }
}
