using System.Numerics;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// Batches shapes, pictures and text into triangles for the platform renderer.
/// Coordinates go through <see cref="Transform"/> to screen pixels. Allocates nothing per frame.
/// Between <see cref="BeginRecord"/> and <see cref="EndRecord"/> the batches are kept instead of drawn,
/// so a frame that looks like the last one need not be drawn at all.
/// Where the renderer keeps the frame it presented, only the changed areas of the next one are drawn again: the
/// technique known as dirty rectangles (see <see cref="ChangedAreas"/>). Whatever an opaque rectangle hides is left
/// out, a simple form of occlusion culling (see <see cref="OpaqueCover"/>).
/// </summary>
public sealed class Painter
{
    // The frame being recorded, and the newest one recorded to the end (the one DrawRecord draws). The two swap
    // at EndRecord, so the frame before the newest is reused for the next recording.
    private FrameRecord recording = new(), newest = new();
    // A copy of the frame on screen, what the next one is compared against; and where the two differ.
    private readonly FrameRecord onScreen = new();
    private readonly ChangedAreas changes = new();
    private bool hasOnScreen;
    private bool isRecording;

    private const int MaxVertices = 16384;
    private readonly Vertex[] vertices = new Vertex[MaxVertices];
    private readonly int[] indices = new int[MaxVertices * 3];
    private int vertexCount, indexCount;
    private ITexture? texture;

    public Painter(IRenderer? renderer) { Renderer = renderer; }

    public IRenderer? Renderer { get; set; }
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;
    /// <summary>Multiplies every colour drawn (fades whole groups).</summary>
    public float Alpha { get; set; } = 1f;
    /// <summary>Multiplies the red, green and blue of every colour drawn (shades whole groups).</summary>
    public float Shade { get; set; } = 1f;
    public int TrianglesThisFrame { get; private set; }

    public void BeginFrame() { TrianglesThisFrame = 0; LayersThisFrame = 0; Transform = Matrix3x2.Identity; Alpha = 1f; Shade = 1f; }

    /// <summary>Kept layers drawn as their pictures in the frame laid out last.</summary>
    public int LayersThisFrame { get; internal set; }

    private void Use(ITexture? tex, int verts, int idx)
    {
        if (tex != texture || vertexCount + verts > MaxVertices || indexCount + idx > indices.Length) Flush();
        texture = tex;
    }

    /// <summary>Starts keeping a frame: the clear colour now, the batches as they come.</summary>
    public void BeginRecord(Color clear)
    {
        Flush();
        recording.Reset();
        recording.Clear = clear;
        recording.HasClear = true;
        isRecording = true;
    }

    /// <summary>Ends the kept frame; true when it differs from the frame kept before it.</summary>
    public bool EndRecord()
    {
        Flush();
        isRecording = false;
        var changed = !recording.SameAs(newest);
        (recording, newest) = (newest, recording);
        return changed;
    }

    /// <summary>
    /// Whether a frame drawn whole leaves out what opaque rectangles and panels hide (on by default; off paints
    /// every layer, the plain way to check the other against).
    /// </summary>
    public bool HideCovered { get; set; } = true;

    /// <summary>Share of the game area drawn by the last <see cref="DrawRecord"/>: 1 when drawn whole.</summary>
    public float LastDrawnShare { get; private set; } = 1f;

    /// <summary>
    /// Draws the newest recorded frame on the renderer: only where it differs from the frame on screen when the
    /// renderer still holds that frame, whole when <paramref name="whole"/> or when most of it changed.
    /// </summary>
    public void DrawRecord(bool whole = false)
    {
        if (Renderer is not { } r) return;
        var size = r.ViewportSize;
        // Only a renderer that may keep its frames (and so can clip and fill) is drawn on in part.
        var kept = r as IKeptFrameRenderer;
        var software = kept is { PaintsInSoftware: true };
        var keep = !whole && hasOnScreen && size == onScreenSize && kept is { KeepsLastFrame: true };
        if (keep)
        {
            changes.Reset(size);
            keep = newest.FindChanges(onScreen, changes) && changes.Area <= size.X * size.Y * DrawPolicy.MostToDrawInPart;
        }
        if (keep)
        {
            newest.ReplayIn(kept!, changes);
            LastDrawnShare = changes.Area / (size.X * size.Y);
        }
        else
        {
            // Drawn whole, though in pieces when a big opaque panel hides part of the frame and pixels are dear.
            if (HideCovered && software && newest.SplitAtCover(size, changes)) newest.ReplayIn(kept!, changes);
            else if (!HideCovered || software || !still.TryDraw(newest, r)) newest.Replay(r, HideCovered);
            LastDrawnShare = 1f;
        }
        // Kept for the next frame's comparison, where a renderer may hold its frames.
        hasOnScreen = software;
        if (hasOnScreen) onScreen.CopyFrom(newest);
        onScreenSize = size;
    }

    private readonly StillLayers still = new();

    /// <summary>The window lost its picture, and maybe what was drawn into textures with it: nothing kept is reused.</summary>
    public void PictureLost()
    {
        still.Forget();
        Generation++;
    }

    /// <summary>Counts the pictures lost: a kept layer drawn in an older one is drawn again.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether groups that can be kept as layers (<see cref="KeptLayer"/>) are (on by default; off draws
    /// them as they are, to compare against).</summary>
    public bool KeepsLayers { get; set; } = true;

    /// <summary>
    /// Notes that <paramref name="screenArea"/> shows new pixels of <paramref name="texture"/> (a kept layer drawn again)
    /// though the frame's triangles there are the same: the frame counts as changed there.
    /// </summary>
    public void Invalidate(Rect screenArea, ITexture? texture)
    {
        if (isRecording) recording.Invalidate(screenArea, texture);
    }

    private FrameRecord? captureOuter;

    /// <summary>What is drawn from here to <see cref="EndCapture"/> goes into <paramref name="into"/>, not the frame.</summary>
    internal void BeginCapture(FrameRecord into)
    {
        Flush();
        into.Reset();
        captureOuter = recording;
        captureWasRecording = isRecording;
        recording = into;
        isRecording = true;
    }

    private bool captureWasRecording;

    internal void EndCapture()
    {
        Flush();
        recording = captureOuter!;
        captureOuter = null;
        isRecording = captureWasRecording;
    }

    /// <summary>Batches at the bottom of the frame drawn from a kept picture when the frame was last drawn whole.</summary>
    public int StillBatches => still.Count;

    private Vector2 onScreenSize;

    public void Flush()
    {
        if (indexCount > 0)
        {
            if (isRecording) recording.Add(texture, vertices.AsSpan(0, vertexCount), indices.AsSpan(0, indexCount));
            else Renderer?.DrawGeometry(texture, vertices.AsSpan(0, vertexCount), indices.AsSpan(0, indexCount));
        }
        TrianglesThisFrame += indexCount / 3;
        vertexCount = 0;
        indexCount = 0;
    }

    private Color Tint(Color c) => Alpha >= 1f && Shade == 1f ? c : new Color(c.R * Shade, c.G * Shade, c.B * Shade, c.A * Alpha);

    /// <summary>Taken off every position after <see cref="Transform"/> (whole pixels: a picture laid out where it lies on screen).</summary>
    internal Vector2 Offset { get; set; }

    private int Add(Vector2 p, Color c, Vector2 uv)
    {
        vertices[vertexCount] = new Vertex(Vector2.Transform(p, Transform) - Offset, c, uv);
        return vertexCount++;
    }

    private void Tri(int a, int b, int c) { indices[indexCount++] = a; indices[indexCount++] = b; indices[indexCount++] = c; }

    public void FillQuad(ITexture? tex, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color color,
        Vector2 uv0, Vector2 uv2)
    {
        color = Tint(color);
        if (color.A <= 0) return;
        Use(tex, 4, 6);
        var a = Add(p0, color, uv0);
        var b = Add(p1, color, new Vector2(uv2.X, uv0.Y));
        var c = Add(p2, color, uv2);
        var d = Add(p3, color, new Vector2(uv0.X, uv2.Y));
        Tri(a, b, c); Tri(a, c, d);
    }

    /// <summary>One triangle with its own colour and texture coordinate at each corner.</summary>
    public void FillTriangle(ITexture? tex, Vector2 p0, Vector2 p1, Vector2 p2, Color c0, Color c1, Color c2,
        Vector2 uv0, Vector2 uv1, Vector2 uv2)
    {
        c0 = Tint(c0); c1 = Tint(c1); c2 = Tint(c2);
        if (c0.A <= 0 && c1.A <= 0 && c2.A <= 0) return;
        Use(tex, 3, 3);
        var a = Add(p0, c0, uv0);
        var b = Add(p1, c1, uv1);
        var c = Add(p2, c2, uv2);
        Tri(a, b, c);
    }

    public void FillRect(Rect r, Color color)
    {
        Use(null, 4, 6);
        Cover(r, Tint(color).A);
        FillQuad(null, r.Min, new Vector2(r.X + r.Width, r.Y), r.Max, new Vector2(r.X, r.Y + r.Height), color, Vector2.Zero, Vector2.One);
    }

    /// <summary>
    /// Notes that an opaque shape about to be added to the batch being built paints all of <paramref name="inside"/>,
    /// so whatever was drawn there before it is hidden (see <see cref="FrameRecord"/>). Only on axis-aligned
    /// transforms, where the rectangle stays a rectangle on screen.
    /// </summary>
    private void Cover(Rect inside, float alpha)
    {
        if (!isRecording || alpha < 1f || inside.Width <= 0 || inside.Height <= 0) return;
        var m = Transform;
        // A half turn (Red's end) leaves rounding dust off the diagonal: straight within a millionth is straight,
        // and the rectangle is then taken half a pixel in on each side.
        float along = MathF.Abs(m.M11) + MathF.Abs(m.M22), across = MathF.Abs(m.M12) + MathF.Abs(m.M21);
        if (across > 1e-6f * along && along > 1e-6f * across) return;
        var a = Vector2.Transform(inside.Min, m);
        var b = Vector2.Transform(inside.Max, m);
        var trim = across == 0 || along == 0 ? 0f : 0.5f;
        var min = Vector2.Min(a, b) + new Vector2(trim);
        var max = Vector2.Max(a, b) - new Vector2(trim);
        if (max.X > min.X && max.Y > min.Y) recording.AddCover(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), indexCount);
    }

    /// <summary>Notes that the next shape drawn paints all of <paramref name="inside"/> opaque (a picture known to be opaque
    /// there, such as a kept card's middle).</summary>
    internal void CoverNext(ITexture? tex, Rect inside)
    {
        Use(tex, 4, 6);
        Cover(inside, Alpha);
    }

    /// <summary>Draws a picture into a rectangle; uv gives the part of the texture (0 to 1).</summary>
    public void DrawTexture(ITexture tex, Rect dst, Color tint, Rect? uv = null)
    {
        var u = uv ?? new Rect(0, 0, 1, 1);
        FillQuad(tex, dst.Min, new Vector2(dst.X + dst.Width, dst.Y), dst.Max, new Vector2(dst.X, dst.Y + dst.Height),
            tint, u.Min, u.Max);
    }

    /// <summary>A picture filled only up to <paramref name="fill"/> (0 to 1), from left or from bottom.</summary>
    public void DrawTextureFilled(ITexture? tex, Rect dst, Color tint, float fill, bool horizontal)
    {
        fill = MathUtil.Clamp01(fill);
        if (fill <= 0) return;
        if (horizontal)
        {
            var d = new Rect(dst.X, dst.Y, dst.Width * fill, dst.Height);
            FillQuad(tex, d.Min, new Vector2(d.X + d.Width, d.Y), d.Max, new Vector2(d.X, d.Y + d.Height), tint,
                Vector2.Zero, new Vector2(fill, 1));
        }
        else
        {
            var h = dst.Height * fill;
            var d = new Rect(dst.X, dst.Y + dst.Height - h, dst.Width, h);
            FillQuad(tex, d.Min, new Vector2(d.X + d.Width, d.Y), d.Max, new Vector2(d.X, d.Y + d.Height), tint,
                new Vector2(0, 1 - fill), Vector2.One);
        }
    }

    private static int Segments(float radiusPx) => Math.Clamp((int)(MathF.Sqrt(MathF.Max(radiusPx, 1)) * 4), 8, 64);

    private float ScaleOf() => MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));

    public void FillCircle(Vector2 center, float radius, Color color) => FillEllipse(center, radius, radius, color);

    public void FillEllipse(Vector2 center, float rx, float ry, Color color)
    {
        color = Tint(color);
        if (color.A <= 0) return;
        var n = Segments(MathF.Max(rx, ry) * ScaleOf());
        Use(null, n + 1, n * 3);
        var c = Add(center, color, Vector2.Zero);
        var first = vertexCount;
        for (var i = 0; i < n; i++)
        {
            var (s, co) = MathF.SinCos(i * MathF.Tau / n);
            Add(center + new Vector2(co * rx, s * ry), color, Vector2.Zero);
        }
        for (var i = 0; i < n; i++) Tri(c, first + i, first + (i + 1) % n);
    }

    /// <summary>A ring (circle outline) of the given thickness.</summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        color = Tint(color);
        if (color.A <= 0) return;
        var n = Segments(radius * ScaleOf());
        Use(null, n * 2, n * 6);
        var first = vertexCount;
        float ri = radius - thickness * 0.5f, ro = radius + thickness * 0.5f;
        for (var i = 0; i < n; i++)
        {
            var (s, co) = MathF.SinCos(i * MathF.Tau / n);
            var d = new Vector2(co, s);
            Add(center + d * ri, color, Vector2.Zero);
            Add(center + d * ro, color, Vector2.Zero);
        }
        for (var i = 0; i < n; i++)
        {
            int a = first + i * 2, b = a + 1, c = first + (i + 1) % n * 2, e = c + 1;
            Tri(a, b, e); Tri(a, e, c);
        }
    }

    public void FillRoundedRect(Rect r, float radius, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 0.01f) { FillRect(r, color); return; }
        color = Tint(color);
        if (color.A <= 0) return;
        var per = Math.Clamp(Segments(radius * ScaleOf()) / 4, 2, 16);
        var n = per * 4 + 4;
        Use(null, n + 1, n * 3);
        // The corners' chords stay outside this inset, even two chords to a quarter circle.
        var inset = radius * 0.36f;
        Cover(new Rect(r.X + inset, r.Y + inset, r.Width - 2 * inset, r.Height - 2 * inset), color.A);
        var c = Add(r.Center, color, Vector2.Zero);
        var first = vertexCount;
        Span<Vector2> centers = stackalloc Vector2[4]
        {
            new(r.X + r.Width - radius, r.Y + r.Height - radius), new(r.X + radius, r.Y + r.Height - radius),
            new(r.X + radius, r.Y + radius), new(r.X + r.Width - radius, r.Y + radius),
        };
        for (var q = 0; q < 4; q++)
            for (var i = 0; i <= per; i++)
            {
                var ang = (q + (float)i / per) * MathF.PI * 0.5f;
                var (s, co) = MathF.SinCos(ang);
                Add(centers[q] + new Vector2(co, s) * radius, color, Vector2.Zero);
            }
        for (var i = 0; i < n; i++) Tri(c, first + i, first + (i + 1) % n);
    }

    /// <summary>
    /// The band between two rounded rectangles, <paramref name="inner"/> lying inside <paramref name="outer"/> (the
    /// hole is left unpainted): a shadow's rim around the panel that hides its middle.
    /// </summary>
    public void FillRoundedBand(Rect outer, float outerRadius, Rect inner, float innerRadius, Color color)
    {
        color = Tint(color);
        if (color.A <= 0) return;
        outerRadius = MathF.Max(0, MathF.Min(outerRadius, MathF.Min(outer.Width, outer.Height) * 0.5f));
        innerRadius = MathF.Max(0, MathF.Min(innerRadius, MathF.Min(inner.Width, inner.Height) * 0.5f));
        var per = Math.Clamp(Segments(outerRadius * ScaleOf()) / 4, 2, 16);
        var n = per * 4 + 4;
        Use(null, n * 2, n * 6);
        var first = vertexCount;
        Span<Vector2> outerCentres = stackalloc Vector2[4], innerCentres = stackalloc Vector2[4];
        Corners(outer, outerRadius, outerCentres);
        Corners(inner, innerRadius, innerCentres);
        for (var q = 0; q < 4; q++)
            for (var i = 0; i <= per; i++)
            {
                var (sin, cos) = MathF.SinCos((q + (float)i / per) * MathF.PI * 0.5f);
                var d = new Vector2(cos, sin);
                Add(outerCentres[q] + d * outerRadius, color, Vector2.Zero);
                Add(innerCentres[q] + d * innerRadius, color, Vector2.Zero);
            }
        for (var i = 0; i < n; i++)
        {
            int a = first + i * 2, b = a + 1, c = first + (i + 1) % n * 2, e = c + 1;
            Tri(a, c, e); Tri(a, e, b);
        }
    }

    private static void Corners(Rect r, float radius, Span<Vector2> centres)
    {
        centres[0] = new(r.X + r.Width - radius, r.Y + r.Height - radius);
        centres[1] = new(r.X + radius, r.Y + r.Height - radius);
        centres[2] = new(r.X + radius, r.Y + radius);
        centres[3] = new(r.X + r.Width - radius, r.Y + radius);
    }

    /// <summary>A convex polygon filled as a fan.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        color = Tint(color);
        if (points.Length < 3 || color.A <= 0) return;
        Use(null, points.Length, (points.Length - 2) * 3);
        var first = vertexCount;
        foreach (var p in points) Add(p, color, Vector2.Zero);
        for (var i = 1; i < points.Length - 1; i++) Tri(first, first + i, first + i + 1);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-6f) return;
        var n = new Vector2(-d.Y, d.X) / len * (thickness * 0.5f);
        FillQuad(null, a + n, b + n, b - n, a - n, color, Vector2.Zero, Vector2.One);
    }

    /// <summary>
    /// Draws text in a y-down space: <paramref name="box"/> holds it, lines wrap at the box width when asked.
    /// </summary>
    public void DrawText(FontAtlas font, ReadOnlySpan<char> text, Rect box, float size, Color color,
        TextAlign align = TextAlign.Center, TextVAlign valign = TextVAlign.Middle, bool wrap = true, float lineSpacing = 1f)
    {
        if (text.Length == 0 || !font.CanDraw) return;
        var maxW = wrap ? box.Width : 0;
        var lineH = font.LineHeight * size / font.PixelHeight * lineSpacing;
        var lines = TextLayout.CountLines(font, text, size, maxW, out _);
        var total = lines * lineH;
        var y = valign switch
        {
            TextVAlign.Top => box.Y,
            TextVAlign.Bottom => box.Y + box.Height - total,
            _ => box.Y + (box.Height - total) * 0.5f,
        };
        var scale = size / font.PixelHeight;
        // Glyphs baked about as big as they come out on screen. Upright or turned half round, with no squash, each is
        // drawn texel on pixel from a whole pixel, so it looks the same on every renderer; else scaled from its size.
        var px = size * ScaleOf();
        var bake = FontAtlas.BakeSize(px);
        var m = Transform;
        var straight = MathF.Abs(m.M12) + MathF.Abs(m.M21) < 1e-5f * (MathF.Abs(m.M11) + MathF.Abs(m.M22))
                       && MathF.Abs(MathF.Abs(m.M11) - MathF.Abs(m.M22)) < 1e-4f * MathF.Abs(m.M11)
                       && MathF.Abs(bake - px) <= 0.08f * px;
        var glyphScale = straight ? 1 / MathF.Abs(m.M11) : size / bake;
        var start = 0;
        while (start < text.Length)
        {
            var end = TextLayout.NextLine(font, text, start, size, maxW, out var next, out var w);
            var x = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - w,
                _ => box.X + (box.Width - w) * 0.5f,
            };
            for (var i = start; i < end; i++)
            {
                var g = font.GetGlyph(text[i], bake, out var tex);
                if (g.Width > 0 && tex != null)
                {
                    var gx = x + g.OffsetX * glyphScale;
                    var gy = y + g.OffsetY * glyphScale;
                    if (straight)
                    {
                        // The glyph's corner on the nearest whole pixel of the screen.
                        gx = (MathF.Round(gx * m.M11 + m.M31) - m.M31) / m.M11;
                        gy = (MathF.Round(gy * m.M22 + m.M32) - m.M32) / m.M22;
                    }
                    var gw = g.Width * glyphScale;
                    var gh = g.Height * glyphScale;
                    FillQuad(tex, new Vector2(gx, gy), new Vector2(gx + gw, gy), new Vector2(gx + gw, gy + gh),
                        new Vector2(gx, gy + gh), color, new Vector2(g.U0, g.V0), new Vector2(g.U1, g.V1));
                }
                x += font.AdvanceOf(text[i]) * scale;
            }
            y += lineH;
            if (next <= start) break;
            start = next;
        }
    }
}
