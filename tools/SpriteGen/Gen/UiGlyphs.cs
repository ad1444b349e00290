/*
 * Builds the interface pictures in memory and hands them back as canvases, leaving the saving to
 * the caller. Each function in the table only describes a shape through a Pen; Glyph supplies the
 * canvas and the pen and fills the finished shape once in white. Shapes are combined with | for
 * union, - for cutting away and & for overlap, so a hole has to be cut after the parts it goes
 * through are joined. Coordinates are design units around the middle of the picture, with y
 * growing downward. The crown, spark and soft dot bring their own canvas and colours instead.
 */
using SpriteGen.Art;
using SpriteGen.Raster;

namespace SpriteGen.Gen;

/// <summary>Interface glyphs: white on transparent (tinted at run time), except the gold crown.</summary>
public static class UiGlyphs
{
    /// <summary>
    /// Side of the square glyph canvas in pixels; the pen starts at its middle, so at scale 1 a
    /// drawing has to stay within -64 to 64 on both axes.
    /// </summary>
    public const int Size = 128;
    private const float W = 12f; // stroke width in design units

    /// <summary>
    /// Program saves each entry under its name plus ".png", so changing a name changes the file.
    /// Names must be unique and differ from crown, firework_spark and soft_circle, which are
    /// written to the same folder afterwards and would replace the entry's picture.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<Pen, Shape> Draw)> White =
    [
        ("pause", Pause),
        ("play", Play),
        ("sound_on", p => SoundOn(p)),
        ("sound_off", SoundOff),
        ("music_on", p => Music(p)),
        ("music_off", MusicOff),
        ("settings", Gear),
        ("share", Share),
        ("rate", Star),
        ("prev", p => Chevron(p, true)),
        ("next", p => Chevron(p, false)),
        ("trophy", Trophy),
        ("reset", Reset),
        ("edit", Pencil),
        ("delete", Bin),
        ("add", Plus),
        ("check", Check),
        ("close", Close),
        ("back", Back),
        ("language", Globe),
        ("seating", Seats),
    ];

    public static Canvas Glyph(Func<Pen, Shape> draw)
    {
        var c = new Canvas(Size, Size);
        var p = new Pen(c, Size / 2f, Size / 2f, 1f);
        c.Fill(draw(p), Rgba.White);
        return c;
    }

    public static Canvas Crown()
    {
        var c = new Canvas(Size, Size);
        var p = new Pen(c, Size / 2f, Size / 2f + 2, 1f);
        Pictograms.Crown(p, 0, 0, 1.72f);
        return c;
    }

    /// <summary>A small soft white dot for firework sparks.</summary>
    public static Canvas Spark()
    {
        // Radius 15 in a 32-pixel square leaves one pixel free all round, so the edge is not cut
        // off by the canvas. The stops differ only in alpha and stay white, so the fade brings in
        // no grey.
        var c = new Canvas(32, 32);
        c.Fill(Shapes.Circle(16, 16, 15), new RadialPaint(16, 16, 15,
            [(0f, Rgba.White), (0.22f, Rgba.White), (0.5f, Rgba.White.WithAlpha(0.45f)), (1f, Rgba.White.WithAlpha(0))]));
        return c;
    }

    /// <summary>A white radial soft dot for flashes and trails.</summary>
    public static Canvas SoftCircle()
    {
        var c = new Canvas(64, 64);
        // Sixteen equal steps need seventeen stops, because both the centre (t = 0) and the rim (t
        // = 1) get one.
        var stops = new (float, Rgba)[17];
        for (var i = 0; i <= 16; i++)
        {
            var t = i / 16f;
            // The bell curve alone would still be about 0.015 at the rim and show a faint edge;
            // the factor 1 - t³ brings it to exactly 0 there. Halfway out, at t = 0.5, alpha is
            // 0.350 × 0.875, about 0.31.
            var a = MathF.Exp(-t * t * 4.2f) * (1 - t * t * t);
            stops[i] = (t, Rgba.White.WithAlpha(a));
        }

        c.Fill(Shapes.Circle(32, 32, 31), new RadialPaint(32, 32, 31, stops));
        return c;
    }

    private static Shape Pause(Pen p) => p.Rect(-15, 0, 17, 64, 6) | p.Rect(15, 0, 17, 64, 6);

    private static Shape Play(Pen p) => p.RoundPoly(7, (-22, -34), (34, 0), (-22, 34));

    private static Shape Speaker(Pen p) =>
        p.RoundPoly(3.5f, (-40, -13), (-24, -13), (-4, -32), (-4, 32), (-24, 13), (-40, 13));

    private static Shape SoundOn(Pen p) =>
        Speaker(p) | p.Arc(-2, 0, 17, 9, -48, 96) | p.Arc(-2, 0, 34, 9, -52, 104);

    private static Shape SoundOff(Pen p) =>
        Speaker(p) | p.Line(12, -16, 42, 16, 10.5f) | p.Line(12, 16, 42, -16, 10.5f);

    private static Shape Music(Pen p)
    {
        var heads = p.Rotate(p.Ellipse(-22, 28, 13, 9.5f), -22, -22, 28) | p.Rotate(p.Ellipse(22, 20, 13, 9.5f), -22, 22, 20);
        var stems = p.Rect(-13, -6, 7, 64, 3) | p.Rect(31, -14, 7, 64, 3);
        // The beam's x limits are the outer sides of the two stems: -13 - 3.5 = -16.5 and 31 + 3.5
        // = 34.5. Moving or widening a stem means changing these too.
        var beam = p.RoundPoly(3, (-16.5f, -30), (34.5f, -44), (34.5f, -30), (-16.5f, -16));
        return heads | stems | beam;
    }

    private static Shape MusicOff(Pen p)
    {
        var slash = p.Line(-38, -38, 38, 38, 9);
        // The note is cut with a 21-wide line before the 9-wide slash is added, which leaves a
        // clear gap of 6 units on each side. Adding the slash first would let the cut erase it.
        return (Music(p) - p.Line(-38, -38, 38, 38, 21)) | slash;
    }

    private static Shape Gear(Pen p)
    {
        var teeth = new List<Shape>();
        for (var i = 0; i < 8; i++)
        {
            // A tooth reaches from 25 to 47 units from the centre, so its foot lies inside the
            // body of radius 30 and no gap opens between them when it is turned in 45-degree
            // steps.
            teeth.Add(p.Rotate(p.Rect(0, -36, 17, 22, 4.5f), i * 45, 0, 0));
        }

        var body = p.Circle(0, 0, 30) | Shapes.Union(teeth);
        return body - p.Circle(0, 0, 12);
    }

    private static Shape Share(Pen p)
    {
        var a = (X: 22f, Y: -26f);
        var b = (X: -22f, Y: 0f);
        var c = (X: 22f, Y: 26f);
        var links = p.Line(b.X, b.Y, a.X, a.Y, 8) | p.Line(b.X, b.Y, c.X, c.Y, 8);
        return links | p.Circle(a.X, a.Y, 13) | p.Circle(b.X, b.Y, 13) | p.Circle(c.X, c.Y, 13);
    }

    private static Shape Star(Pen p) => p.Star(0, 3, 44, 19, 5, 5);

    private static Shape Chevron(Pen p, bool left)
    {
        // The sign mirrors the points: with 1 the tip lies at x = -14 and points left, with -1 it
        // lies at x = 14 and points right.
        var s = left ? 1 : -1;
        return p.Polyline(W + 2, (10 * s, -30), (-14 * s, 0), (10 * s, 30));
    }

    private static Shape Trophy(Pen p)
    {
        var cup = p.RoundPoly(4, (-26, -38), (26, -38), (24, -8), (14, 8), (-14, 8), (-24, -8));
        var bowl = p.Circle(0, -10, 20) & p.Half(0, -10, 0, -1);
        var handles = p.Arc(-25, -22, 11, 7, 90, 180) | p.Arc(25, -22, 11, 7, -90, 180);
        var stem = p.Rect(0, 16, 10, 20, 3);
        var plinth = p.Rect(0, 33, 40, 10, 4);
        var star = p.Star(0, -20, 10, 4.5f, 5, 1);
        // The star is taken out last, from the joined shape, so it shows as a transparent hole
        // whatever parts lie under it.
        return (cup | bowl | handles | stem | plinth) - star;
    }

    private static Shape Reset(Pen p)
    {
        const float r = 30, cy = 3, end = -60;
        // The arc starts at -60 degrees and sweeps 280, which leaves an 80-degree opening for the
        // arrow head.
        var arc = p.Arc(0, cy, r, W, end, 280);

        // Arrow head at the arc's upper right end, pointing on round (up and to the left).
        var a = end * MathF.PI / 180;
        var (ex, ey) = (MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        // Unit tangent at the arc's start, against the sweep. At -60 degrees it is about (-0.87,
        // -0.5), which is up and to the left because y grows downward; the next line's normal
        // points away from the centre.
        var (tx, ty) = (MathF.Sin(a), -MathF.Cos(a));
        var (nx, ny) = (MathF.Cos(a), MathF.Sin(a));
        var head = p.RoundPoly(2.5f,
            (ex + tx * 22, ey + ty * 22),
            (ex - tx * 6 + nx * 20, ey - ty * 6 + ny * 20),
            (ex - tx * 6 - nx * 20, ey - ty * 6 - ny * 20));
        return arc | head;
    }

    private static Shape Pencil(Pen p)
    {
        var body = p.Rect(0, -10, 24, 66, 5);
        var tip = p.RoundPoly(2, (-12, 23), (12, 23), (0, 46));
        var ferrule = p.Rect(0, -30, 24, 5, 0);
        var lead = p.Rect(0, 37, 24, 3.5f, 0);
        var pencil = (body | tip) - ferrule - lead;
        // The shift comes before the turn, so it runs along the pencil's own length. Move works on
        // the finished shape in pixels, hence the conversion through p.S.
        return p.Rotate(pencil.Move(0, p.S(-4)), 45, 0, 0);
    }

    private static Shape Bin(Pen p)
    {
        var lid = p.Rect(0, -28, 66, 9, 4.5f);
        var handle = p.Rect(0, -36, 24, 14, 5) - p.Rect(0, -33, 12, 8, 2);
        var body = p.RoundPoly(5, (-24, -18), (24, -18), (20, 40), (-20, 40));
        var slots = p.Line(-9, -6, -8, 28, 5.5f) | p.Line(0, -6, 0, 28, 5.5f) | p.Line(9, -6, 8, 28, 5.5f);
        // The slots are cut from the body alone, before the lid and handle join it.
        return lid | handle | (body - slots);
    }

    private static Shape Plus(Pen p) => p.Line(0, -34, 0, 34, W + 2) | p.Line(-34, 0, 34, 0, W + 2);

    private static Shape Check(Pen p) => p.Polyline(W + 2, (-32, 2), (-10, 24), (34, -24));

    private static Shape Close(Pen p) => p.Line(-28, -28, 28, 28, W + 2) | p.Line(-28, 28, 28, -28, W + 2);

    private static Shape Back(Pen p) => p.Line(-30, 0, 34, 0, W) | p.Polyline(W, (-4, -28), (-32, 0), (-4, 28));

    /// <summary>Two players side by side, the seating switch.</summary>
    private static Shape Seats(Pen p)
    {
        // The head ends at y = -6 and the body begins at 4, so 10 units stay open between them; at
        // x = ±25 the 40-wide bodies are also 10 apart.
        Shape Person(float x) => p.Circle(x, -20, 14) | p.Rect(x, 24, 40, 40, 14);
        return Person(-25) | Person(25);
    }

    private static Shape Globe(Pen p)
    {
        var ring = p.Circle(0, 0, 38).Stroke(p.S(8));
        var inside = p.Circle(0, 0, 36);
        var meridian = p.Ellipse(0, 0, 16, 38).Stroke(p.S(6.5f));
        var lines = p.Line(-40, 0, 40, 0, 6.5f) | p.Line(0, -40, 0, 40, 6.5f) |
                    p.Line(-40, -19, 40, -19, 6) | p.Line(-40, 19, 40, 19, 6);
        // The grid lines run out to 40 and are clipped at radius 36, inside the ring's 38, so
        // their ends do not stick out past the globe.
        return ring | ((meridian | lines) & inside);
    }
}
