using SpriteGen.Raster;

namespace SpriteGen.Art;

/// <summary>
/// Draws on a canvas in design units: a pictogram is designed in a 100 × 100 square centred on (0, 0)
/// (y down), and the pen maps it to a centre and a scale in pixels.
/// </summary>
public sealed class Pen(Canvas canvas, float cx, float cy, float scale)
{
    public Canvas Canvas { get; } = canvas;

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; } = scale;

    public float X(float u) => cx + u * Scale;

    public float Y(float u) => cy + u * Scale;

    public float S(float u) => u * Scale;

    public (float X, float Y) P(float x, float y) => (X(x), Y(y));

    public Shape Circle(float x, float y, float r) => Shapes.Circle(X(x), Y(y), S(r));

    public Shape Ellipse(float x, float y, float rx, float ry) => Shapes.Ellipse(X(x), Y(y), S(rx), S(ry));

    /// <summary>Rounded rectangle given by its centre and size.</summary>
    public Shape Rect(float x, float y, float w, float h, float r) => Shapes.RoundRectC(X(x), Y(y), S(w), S(h), S(r));

    public Shape Line(float x0, float y0, float x1, float y1, float w) => Shapes.Line(X(x0), Y(y0), X(x1), Y(y1), S(w));

    public Shape Taper(float x0, float y0, float r0, float x1, float y1, float r1) => Shapes.Taper(X(x0), Y(y0), S(r0), X(x1), Y(y1), S(r1));

    public Shape Polyline(float w, params (float X, float Y)[] pts) => Shapes.Polyline(S(w), Map(pts));

    public Shape Poly(params (float X, float Y)[] pts) => Shapes.Polygon(Map(pts));

    /// <summary>Polygon with corners rounded by r design units.</summary>
    public Shape RoundPoly(float r, params (float X, float Y)[] pts) => Shapes.RoundPolygon(S(r), Map(pts));

    public Shape Arc(float x, float y, float r, float w, float startDeg, float sweepDeg) => Shapes.Arc(X(x), Y(y), S(r), S(w), startDeg, sweepDeg);

    public Shape Star(float x, float y, float rOut, float rIn, int n, float round, float rotDeg = -90) =>
        Shapes.RoundPolygon(S(round), Shapes.StarPoints(X(x), Y(y), S(rOut), S(rIn), n, rotDeg));

    /// <summary>Half plane: the inside is where (p - point) · normal &lt; 0.</summary>
    public Shape Half(float x, float y, float nx, float ny) => Shapes.HalfPlane(X(x), Y(y), nx, ny);

    public Shape Rotate(Shape s, float deg, float x, float y) => s.Rotate(deg, X(x), Y(y));

    public (float X, float Y)[] Map((float X, float Y)[] pts) => pts.Select(p => P(p.X, p.Y)).ToArray();

    // ---- painting ----

    public void Fill(Shape s, Paint p, float opacity = 1f) => Canvas.Fill(s, p, opacity);

    /// <summary>A flat colour with a subtle top-to-bottom shade.</summary>
    public void Shaded(Shape s, Rgba c, float amount = 1f) => Canvas.Fill(s, Paint.Shade(c, s.Bounds, amount));

    /// <summary>A soft drop shadow under a shape.</summary>
    public void Shadow(Shape s, float alpha = 0.22f, float dy = 2.2f, float soft = 2.2f) =>
        Canvas.DropShadow(s, 0, S(dy), MathF.Max(S(soft), 0.8f), alpha);

    /// <summary>Shadow, then a shaded fill: the usual way to lay down a piece of a pictogram.</summary>
    public void Piece(Shape s, Rgba c, float shadow = 0.22f)
    {
        if (shadow > 0)
        {
            Shadow(s, shadow);
        }

        Shaded(s, c);
    }

    /// <summary>A soft white gloss spot.</summary>
    public void Gloss(float x, float y, float rx, float ry, float alpha = 0.55f) =>
        Canvas.FillSoft(Ellipse(x, y, rx, ry), Rgba.White, MathF.Max(S(1.2f), 0.8f), alpha);
}
