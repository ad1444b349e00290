/*
 * Describes 2D shapes as signed distance functions that can be combined into trees. Shapes creates
 * the basic forms, and the methods and operators of Shape wrap them in further shapes that move,
 * cut, merge or outline them. A Dist call runs down the tree, each wrapper adjusting the point on
 * the way in or the distance on the way out. Bounds travels the other way: it is derived from the
 * inner shapes and lets a union skip parts that are too far away. Shapes keep their values after
 * construction, so one instance can be reused in several trees.
 */
namespace SpriteGen.Raster;

/// <summary>An axis-aligned box in pixel coordinates.</summary>
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    /// <summary>
    /// Large but finite, so widths, centres and moves still give ordinary numbers instead of
    /// infinity or NaN.
    /// </summary>
    public static readonly Box Infinite = new(-1e6f, -1e6f, 1e6f, 1e6f);
    /// <summary>
    /// The corners are inverted, so the first point taken in by min and max replaces all four
    /// values.
    /// </summary>
    public static readonly Box Empty = new(1e6f, 1e6f, -1e6f, -1e6f);

    public float Width => X1 - X0;
    public float Height => Y1 - Y0;
    public float CenterX => (X0 + X1) * 0.5f;
    public float CenterY => (Y0 + Y1) * 0.5f;
    /// <summary>
    /// A box of zero width or height is not empty, as a single point or a straight line still has a
    /// place.
    /// </summary>
    public bool IsEmpty => X1 < X0 || Y1 < Y0;

    public Box Grow(float r) => new(X0 - r, Y0 - r, X1 + r, Y1 + r);

    /// <summary>
    /// Empty boxes are passed over rather than merged, because the inverted corners of a failed
    /// intersection would otherwise stretch the result.
    /// </summary>
    public Box Union(Box o) => IsEmpty ? o : o.IsEmpty ? this :
        new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    /// <summary>
    /// Boxes that don't overlap give inverted corners, which IsEmpty reports: X ranges 0..10 and
    /// 20..30 yield X0 = 20 and X1 = 10.
    /// </summary>
    public Box Intersect(Box o) =>
        new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public Box Move(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);

    /// <summary>Distance from a point to the box (0 inside): a lower bound of the distance to anything inside it.</summary>
    public float DistanceTo(float x, float y)
    {
        // At most one of the two differences per axis is positive in a normal box. For a box 0..10
        // on both axes, the point (13, 14) gives gaps 3 and 4 and so a distance of 5.
        var dx = MathF.Max(MathF.Max(X0 - x, x - X1), 0);
        var dy = MathF.Max(MathF.Max(Y0 - y, y - Y1), 0);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// Without points the result stays Empty.
    /// </summary>
    public static Box Around(IEnumerable<(float X, float Y)> points)
    {
        var b = Empty;
        foreach (var (x, y) in points)
        {
            b = new Box(MathF.Min(b.X0, x), MathF.Min(b.Y0, y), MathF.Max(b.X1, x), MathF.Max(b.Y1, y));
        }

        return b;
    }
}

/// <summary>
/// A 2D shape described by its signed distance (in pixels, negative inside) and a box that holds its inside.
/// Filled with anti-aliasing by <see cref="Canvas"/>.
/// </summary>
public abstract class Shape
{
    /// <summary>
    /// Must enclose the whole inside of the shape. UnionShape skips parts on the strength of this
    /// box, so one that is too small makes pieces vanish, while one that is too large only costs
    /// time.
    /// </summary>
    public abstract Box Bounds { get; }

    /// <summary>
    /// The size of the value matters as well as its sign, since offsets, strokes and smooth unions
    /// do arithmetic on it. Some shapes return an estimate away from their edge.
    /// </summary>
    public abstract float Dist(float x, float y);

    /// <summary>The shape grown outward by r pixels (shrunk for negative r).</summary>
    public Shape Offset(float r) => new OffsetShape(this, r);

    /// <summary>A band of the given width centred on the shape's edge.</summary>
    public Shape Stroke(float width) => new StrokeShape(this, width);

    public Shape Move(float dx, float dy) => new TransformShape(this, 0, 1, 0, 0, dx, dy);

    /// <summary>Turns the shape by an angle in degrees (clockwise on screen, y down) about a point.</summary>
    public Shape Rotate(float degrees, float cx, float cy) => new TransformShape(this, degrees, 1, cx, cy, 0, 0);

    /// <summary>
    /// s must be above zero: the distance calculation divides by it, and a negative factor would
    /// swap inside and outside.
    /// </summary>
    public Shape Scale(float s, float cx, float cy) => new TransformShape(this, 0, s, cx, cy, 0, 0);

    /// <summary>Mirror across the vertical line x = cx.</summary>
    public Shape FlipX(float cx) => new FlipShape(this, cx, true);

    /// <summary>Mirror across the horizontal line y = cy.</summary>
    public Shape FlipY(float cy) => new FlipShape(this, cy, false);

    public Shape Minus(Shape other) => new SubtractShape(this, other);

    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    public Shape Union(Shape other) => new UnionShape([this, other]);

    public Shape SmoothUnion(Shape other, float k) => new SmoothUnionShape(this, other, k);

    public static Shape operator |(Shape a, Shape b) => new UnionShape([a, b]);

    public static Shape operator -(Shape a, Shape b) => new SubtractShape(a, b);

    public static Shape operator &(Shape a, Shape b) => new IntersectShape(a, b);

    /// <summary>Samples the distance on a pixel grid once, so repeated fills of a costly shape (text) are cheap.</summary>
    public Shape Bake(float margin) => new BakedShape(this, margin);
}

/// <summary>
/// Callers give full widths and sizes here, while the rounded rectangle, capsule and arc classes
/// take half of them.
/// </summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);

    /// <summary>A rounded rectangle given by its corner and size.</summary>
    public static Shape RoundRect(float x, float y, float w, float h, float r) => new RoundRectShape(x + w / 2, y + h / 2, w / 2, h / 2, r);

    /// <summary>A rounded rectangle given by its centre and size.</summary>
    public static Shape RoundRectC(float cx, float cy, float w, float h, float r) => new RoundRectShape(cx, cy, w / 2, h / 2, r);

    /// <summary>A straight line of a thickness with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => new CapsuleShape(x0, y0, x1, y1, width / 2);

    /// <summary>A tapered line: radius r0 at the first end, r1 at the second.</summary>
    public static Shape Taper(float x0, float y0, float r0, float x1, float y1, float r1) => new TaperShape(x0, y0, r0, x1, y1, r1);

    /// <summary>A polyline of round-capped, round-jointed segments.</summary>
    public static Shape Polyline(float width, params (float X, float Y)[] pts)
    {
        var parts = new List<Shape>();
        // Neighbouring segments share an end circle, which makes the joints round. Fewer than two
        // points add no segment and leave an empty union, which is outside everywhere.
        for (var i = 0; i + 1 < pts.Length; i++)
        {
            parts.Add(Line(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, width));
        }

        return new UnionShape(parts);
    }

    /// <summary>
    /// The outline closes itself from the last point back to the first.
    /// </summary>
    public static Shape Polygon(params (float X, float Y)[] pts) => new PolygonShape([pts]);

    /// <summary>A polygon whose corners are rounded by r (the outline is the polygon grown by r after shrinking it by r).</summary>
    public static Shape RoundPolygon(float r, params (float X, float Y)[] pts) => new PolygonShape([Inset(pts, r)]).Offset(r);

    /// <summary>
    /// A hole must wind against the contour around it, so that the two windings cancel to zero
    /// there.
    /// </summary>
    public static Shape Contours(IReadOnlyList<(float X, float Y)[]> contours) => new PolygonShape(contours);

    /// <summary>An arc of a circle as a band of a width, with round ends; angles in degrees, 0 = +x, growing clockwise on screen.</summary>
    public static Shape Arc(float cx, float cy, float r, float width, float startDeg, float sweepDeg) =>
        new ArcShape(cx, cy, r, width / 2, startDeg, sweepDeg);

    /// <summary>Half plane on the side of the normal (nx, ny) beyond the point (px, py) is outside.</summary>
    public static Shape HalfPlane(float px, float py, float nx, float ny) => new HalfPlaneShape(px, py, nx, ny);

    public static Shape Union(IEnumerable<Shape> shapes) => new UnionShape(shapes.ToList());

    /// <summary>A star with n points.</summary>
    public static (float X, float Y)[] StarPoints(float cx, float cy, float rOuter, float rInner, int n, float rotDeg = -90)
    {
        var pts = new (float, float)[n * 2];
        for (var i = 0; i < n * 2; i++)
        {
            // Outer and inner points alternate, 180 / n degrees apart. With n = 5 and the default
            // turn they lie at -90 (straight up on screen), -54, -18 and so on.
            var a = (rotDeg + i * 180f / n) * MathF.PI / 180f;
            var r = i % 2 == 0 ? rOuter : rInner;
            pts[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }

        return pts;
    }

    /// <summary>Moves each edge of a simple polygon inward by d (miter joins), whichever way it winds.</summary>
    public static (float X, float Y)[] Inset((float X, float Y)[] pts, float d)
    {
        var n = pts.Length;
        // Twice the signed area by the shoelace sum; only its sign is used, to tell which way the
        // outline winds.
        double area = 0;
        for (var i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }

        // On screen (y down) a positive area means clockwise; the inward normal of an edge is then (-dy, dx)/len.
        var sign = area > 0 ? 1f : -1f;
        var res = new (float, float)[n];
        for (var i = 0; i < n; i++)
        {
            var p = pts[(i + n - 1) % n];
            var c = pts[i];
            var q = pts[(i + 1) % n];
            var (n1x, n1y) = Normal(p, c, sign);
            var (n2x, n2y) = Normal(c, q, sign);
            var bx = n1x + n2x;
            var by = n1y + n2y;
            var bl = MathF.Sqrt(bx * bx + by * by);
            // The two normals cancel where the outline folds straight back on itself. There is no
            // direction to move in, so the corner stays put.
            if (bl < 1e-5f)
            {
                res[i] = c;
                continue;
            }

            bx /= bl;
            by /= bl;
            // Cosine of the angle between the bisector and either edge normal. Moving the corner
            // by d / cos along the bisector shifts both edges by exactly d: at a right angle cos
            // is 0.707, the step is 1.414 d, and each edge moves by d. The floor of 0.2 limits the
            // step to 5 d, so needle-sharp corners don't shoot across the shape.
            var cos = bx * n1x + by * n1y;
            var k = d / MathF.Max(cos, 0.2f);
            res[i] = (c.X + bx * k, c.Y + by * k);
        }

        return res;

        // Unit normal of the edge from a to b, turned inward by s. The two points must differ,
        // since their distance is the divisor.
        static (float, float) Normal((float X, float Y) a, (float X, float Y) b, float s)
        {
            var dx = b.X - a.X;
            var dy = b.Y - a.Y;
            var l = MathF.Sqrt(dx * dx + dy * dy);
            return (-dy / l * s, dx / l * s);
        }
    }
}

internal sealed class CircleShape(float cx, float cy, float r) : Shape
{
    public override Box Bounds { get; } = new(cx - r, cy - r, cx + r, cy + r);

    public override float Dist(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }
}

/// <summary>
/// The distance is an estimate: k0 is the point's radius relative to the ellipse (1 on the edge),
/// and k0 - 1 is divided by its gradient k1 / k0 to get pixels. The zero line is exact. With rx = 4
/// and ry = 2, a point 8 to the right of the centre has k0 = 2 and k1 = 0.5, which gives 4.
/// </summary>
internal sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    public override Box Bounds { get; } = new(cx - rx, cy - ry, cx + rx, cy + ry);

    public override float Dist(float x, float y)
    {
        var px = (x - cx) / rx;
        var py = (y - cy) / ry;
        var k0 = MathF.Sqrt(px * px + py * py);
        var qx = (x - cx) / (rx * rx);
        var qy = (y - cy) / (ry * ry);
        var k1 = MathF.Sqrt(qx * qx + qy * qy);
        // At the centre the gradient formula would divide zero by zero; the nearest edge there is
        // the shorter radius away.
        if (k1 < 1e-6f)
        {
            return -MathF.Min(rx, ry);
        }

        return k0 * (k0 - 1f) / k1;
    }
}

internal sealed class RoundRectShape(float cx, float cy, float hw, float hh, float r) : Shape
{
    /// <summary>
    /// The radius can't exceed half the shorter side. Half sizes 10 and 4 with r = 6 use 4, which
    /// makes the short ends semicircles.
    /// </summary>
    private readonly float rr = MathF.Min(r, MathF.Min(hw, hh));

    public override Box Bounds { get; } = new(cx - hw, cy - hh, cx + hw, cy + hh);

    public override float Dist(float x, float y)
    {
        // Position relative to the corner of the rectangle shrunk by rr, folded into one quadrant
        // by symmetry. The root below measures points beyond that corner, the min term those
        // inside, and subtracting rr rounds the outline. With half sizes 10 and 5 and rr = 2, a
        // point at offset (11, 7) gives (3, 4), so 5 - 2 = 3.
        var qx = MathF.Abs(x - cx) - hw + rr;
        var qy = MathF.Abs(y - cy) - hh + rr;
        var ox = MathF.Max(qx, 0);
        var oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - rr;
    }
}

internal sealed class CapsuleShape(float x0, float y0, float x1, float y1, float r) : Shape
{
    public override Box Bounds { get; } = new(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r);

    public override float Dist(float x, float y) => Geo.SegmentDistance(x, y, x0, y0, x1, y1) - r;
}

internal sealed class TaperShape(float x0, float y0, float r0, float x1, float y1, float r1) : Shape
{
    public override Box Bounds { get; } = new(
        MathF.Min(x0 - r0, x1 - r1), MathF.Min(y0 - r0, y1 - r1), MathF.Max(x0 + r0, x1 + r1), MathF.Max(y0 + r0, y1 + r1));

    // Uneven capsule: the convex hull of two circles (exact distance).
    public override float Dist(float x, float y)
    {
        var px = x - x0;
        var py = y - y0;
        var bx = x1 - x0;
        var by = y1 - y0;
        var h = bx * bx + by * by;
        // The ends practically coincide, so there is no axis to project on and the larger circle
        // covers the smaller.
        if (h < 1e-6f)
        {
            return MathF.Sqrt(px * px + py * py) - MathF.Max(r0, r1);
        }

        // Coordinates in units of the segment's length: qy runs along the axis from 0 at the first
        // end to 1 at the second, and qx is the distance from it, folded since both sides are
        // alike.
        var qx = MathF.Abs((px * by - py * bx) / h);
        var qy = (px * bx + py * by) / h;
        var b = r0 - r1;
        // (cx, cy) is the direction of the slanted side's normal, scaled by the length. The max
        // keeps the root real when one circle lies within the other.
        var cx = MathF.Sqrt(MathF.Max(h - b * b, 0));
        var cy = b;
        // k places the point along the slanted side: below 0 the first circle is nearest, above cx
        // the second, and between them the straight side. From (0, 0) with radius 3 to (10, 0)
        // with radius 1, the point (5, 4) has k = 4.10 and cx = 9.80, so the side counts and m -
        // r0 = 4.92 - 3 = 1.92.
        var k = cx * qy - cy * qx;
        var m = cx * qx + cy * qy;
        var n = qx * qx + qy * qy;
        if (k < 0)
        {
            return MathF.Sqrt(h * n) - r0;
        }

        if (k > cx)
        {
            // n + 1 - 2 * qy equals qx² + (qy - 1)², the squared distance to the second centre;
            // the max catches rounding just below zero.
            return MathF.Sqrt(MathF.Max(h * (n + 1 - 2 * qy), 0)) - r1;
        }

        return m - r0;
    }
}

internal sealed class ArcShape : Shape
{
    private readonly float cx, cy, r, hw, start, sweep;
    private readonly float ax, ay, bx, by;

    public ArcShape(float cx, float cy, float r, float hw, float startDeg, float sweepDeg)
    {
        this.cx = cx;
        this.cy = cy;
        this.r = r;
        this.hw = hw;
        // A backward sweep becomes the same band walked forward, because Dist compares against a
        // positive sweep: start 90 with sweep -30 turns into start 60 with sweep 30.
        if (sweepDeg < 0)
        {
            startDeg += sweepDeg;
            sweepDeg = -sweepDeg;
        }

        start = startDeg * MathF.PI / 180f;
        sweep = sweepDeg * MathF.PI / 180f;
        // Centres of the two round end caps.
        ax = cx + MathF.Cos(start) * r;
        ay = cy + MathF.Sin(start) * r;
        bx = cx + MathF.Cos(start + sweep) * r;
        by = cy + MathF.Sin(start + sweep) * r;
        // The box of the full circle, which is simpler than the arc's own box and still encloses
        // it.
        Bounds = new Box(cx - r - hw, cy - r - hw, cx + r + hw, cy + r + hw);
    }

    public override Box Bounds { get; }

    public override float Dist(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        // Angle from the start of the arc, wrapped to one positive turn so arcs may cross 0
        // degrees. With the start at 350, a point at 10 gives -340 and then 20, which lies within
        // a sweep of 30.
        var a = MathF.Atan2(dy, dx) - start;
        a %= MathF.Tau;
        if (a < 0)
        {
            a += MathF.Tau;
        }

        if (a <= sweep)
        {
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - hw;
        }

        var da = MathF.Sqrt((x - ax) * (x - ax) + (y - ay) * (y - ay));
        var db = MathF.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by));
        return MathF.Min(da, db) - hw;
    }
}

internal sealed class HalfPlaneShape : Shape
{
    private readonly float px, py, nx, ny;

    public HalfPlaneShape(float px, float py, float nx, float ny)
    {
        // Scaling the normal to length 1 makes Dist come out in pixels; the normal must not be
        // zero.
        var l = MathF.Sqrt(nx * nx + ny * ny);
        this.px = px;
        this.py = py;
        this.nx = nx / l;
        this.ny = ny / l;
    }

    public override Box Bounds => Box.Infinite;

    public override float Dist(float x, float y) => (x - px) * nx + (y - py) * ny;
}

/// <summary>Polygon with any number of contours, filled by the non-zero winding rule.</summary>
internal sealed class PolygonShape : Shape
{
    /// <summary>
    /// One edge per index across the four arrays, with the contours run together, since neither
    /// winding nor nearest distance needs to know which contour an edge came from.
    /// </summary>
    private readonly float[] ex0, ey0, ex1, ey1;

    public PolygonShape(IReadOnlyList<(float X, float Y)[]> contours)
    {
        var edges = new List<(float, float, float, float)>();
        var box = Box.Empty;
        foreach (var c in contours)
        {
            for (var i = 0; i < c.Length; i++)
            {
                var a = c[i];
                var b = c[(i + 1) % c.Length];
                // Drops zero-length edges, such as the closing one when a contour repeats its
                // first point at the end.
                if (a.X == b.X && a.Y == b.Y)
                {
                    continue;
                }

                edges.Add((a.X, a.Y, b.X, b.Y));
            }

            box = box.Union(Box.Around(c));
        }

        ex0 = edges.Select(e => e.Item1).ToArray();
        ey0 = edges.Select(e => e.Item2).ToArray();
        ex1 = edges.Select(e => e.Item3).ToArray();
        ey1 = edges.Select(e => e.Item4).ToArray();
        Bounds = box;
    }

    public override Box Bounds { get; }

    public override float Dist(float x, float y)
    {
        // Squared distances are compared so that one root at the end is enough. Without edges this
        // value remains, and the point counts as far outside.
        var best = float.MaxValue;
        var wn = 0;
        for (var i = 0; i < ex0.Length; i++)
        {
            var ax = ex0[i];
            var ay = ey0[i];
            var bx = ex1[i];
            var by = ey1[i];
            var d = Geo.SegmentDistance2(x, y, ax, ay, bx, by);
            if (d < best)
            {
                best = d;
            }

            // Counts edges that cross the horizontal ray to the right of the point, up and down
            // with opposite signs. An end at exactly y belongs to the upper side of the test (ay
            // <= y, by > y), so a vertex shared by two edges isn't counted twice.
            if (ay <= y)
            {
                if (by > y && (bx - ax) * (y - ay) - (x - ax) * (by - ay) > 0)
                {
                    wn++;
                }
            }
            else if (by <= y && (bx - ax) * (y - ay) - (x - ax) * (by - ay) < 0)
            {
                wn--;
            }
        }

        var dist = MathF.Sqrt(best);
        return wn != 0 ? -dist : dist;
    }
}

internal sealed class OffsetShape(Shape inner, float r) : Shape
{
    public override Box Bounds { get; } = inner.Bounds.Grow(r);

    public override float Dist(float x, float y) => inner.Dist(x, y) - r;
}

/// <summary>
/// Taking the absolute value makes the old edge the middle of the band, so half the width falls
/// inside the shape. At width 4, a point 3 deep inside gives 3 - 2 = 1, outside the band.
/// </summary>
internal sealed class StrokeShape(Shape inner, float width) : Shape
{
    public override Box Bounds { get; } = inner.Bounds.Grow(width / 2);

    public override float Dist(float x, float y) => MathF.Abs(inner.Dist(x, y)) - width / 2;
}

internal sealed class SubtractShape(Shape a, Shape b) : Shape
{
    public override Box Bounds => a.Bounds;

    /// <summary>
    /// Negating b turns its inside into outside, so the max is negative only where the point is in
    /// a and not in b.
    /// </summary>
    public override float Dist(float x, float y) => MathF.Max(a.Dist(x, y), -b.Dist(x, y));
}

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// Cutting with a half plane keeps the other shape's box, as the infinite box drops out; shapes
    /// whose boxes don't meet get an empty one.
    /// </summary>
    public override Box Bounds { get; } = a.Bounds.Intersect(b.Bounds);

    public override float Dist(float x, float y) => MathF.Max(a.Dist(x, y), b.Dist(x, y));
}

internal sealed class SmoothUnionShape(Shape a, Shape b, float k) : Shape
{
    /// <summary>
    /// The blend lowers the distance by at most k / 4, so the outline can swell by that much beyond
    /// both shapes.
    /// </summary>
    public override Box Bounds { get; } = a.Bounds.Union(b.Bounds).Grow(k * 0.25f);

    public override float Dist(float x, float y)
    {
        var da = a.Dist(x, y);
        var db = b.Dist(x, y);
        // h is 1 where both distances are equal and falls to 0 once they differ by k, where the
        // plain minimum returns. With k = 8 and both distances 1, the result is 1 - 2 = -1, which
        // fills the joint. k must be above zero, as it is the divisor.
        var h = MathF.Max(k - MathF.Abs(da - db), 0) / k;
        return MathF.Min(da, db) - h * h * k * 0.25f;
    }
}

internal sealed class UnionShape : Shape
{
    private readonly Shape[] parts;
    private readonly Box[] boxes;

    public UnionShape(IReadOnlyList<Shape> parts)
    {
        var flat = new List<Shape>();
        foreach (var p in parts)
        {
            // Nested unions are taken apart so that every piece is culled by its own box. One
            // level is enough, because the inner union has already flattened its parts.
            if (p is UnionShape u)
            {
                flat.AddRange(u.parts);
            }
            else
            {
                flat.Add(p);
            }
        }

        this.parts = flat.ToArray();
        boxes = this.parts.Select(p => p.Bounds).ToArray();
        Bounds = boxes.Aggregate(Box.Empty, (acc, b) => acc.Union(b));
    }

    public override Box Bounds { get; }

    public override float Dist(float x, float y)
    {
        if (parts.Length == 0)
        {
            // A union of nothing is far outside everywhere.
            return 1e6f;
        }

        // Evaluate the nearest part first, then only parts whose box could be nearer.
        var first = 0;
        // A near part evaluated early gives a small best, which lets the loop below skip more of
        // the others.
        var firstLb = float.MaxValue;
        for (var i = 0; i < boxes.Length; i++)
        {
            var lb = boxes[i].DistanceTo(x, y);
            if (lb < firstLb)
            {
                firstLb = lb;
                first = i;
            }
        }

        var best = parts[first].Dist(x, y);
        for (var i = 0; i < parts.Length; i++)
        {
            if (i == first)
            {
                continue;
            }

            // Outside a part's box its distance is at least the distance to the box; inside it may be anything.
            var lb = boxes[i].DistanceTo(x, y);
            // With best = 3, a part whose box is 5 away is skipped and one 2 away is evaluated. At
            // lb = 0 the point is within the box and the part may be negative, so it has to be
            // evaluated.
            if (lb > 0 && lb >= best)
            {
                continue;
            }

            var d = parts[i].Dist(x, y);
            if (d < best)
            {
                best = d;
            }
        }

        return best;
    }
}

/// <summary>
/// Scales and turns about (cx, cy), then moves by (dx, dy). Forward does this to find the box,
/// while Dist takes the point back by the inverse and asks the untouched inner shape.
/// </summary>
internal sealed class TransformShape : Shape
{
    private readonly Shape inner;
    private readonly float cos, sin, s, cx, cy, dx, dy;

    public TransformShape(Shape inner, float degrees, float scale, float cx, float cy, float dx, float dy)
    {
        this.inner = inner;
        var a = degrees * MathF.PI / 180f;
        cos = MathF.Cos(a);
        sin = MathF.Sin(a);
        s = scale;
        this.cx = cx;
        this.cy = cy;
        this.dx = dx;
        this.dy = dy;
        var b = inner.Bounds;
        // Box.Infinite stands for no limit, and scaling or moving it would turn it into a real
        // one, so very wide boxes stay infinite.
        if (b.Width > 1e5f)
        {
            Bounds = Box.Infinite;
        }
        else
        {
            // All four corners are needed, as a turn can make any of them the outermost; the
            // result may be looser than the shape.
            Bounds = Box.Around([Forward(b.X0, b.Y0), Forward(b.X1, b.Y0), Forward(b.X0, b.Y1), Forward(b.X1, b.Y1)]);
        }
    }

    public override Box Bounds { get; }

    private (float, float) Forward(float x, float y)
    {
        var lx = (x - cx) * s;
        var ly = (y - cy) * s;
        return (cx + lx * cos - ly * sin + dx, cy + lx * sin + ly * cos + dy);
    }

    public override float Dist(float x, float y)
    {
        var lx = x - dx - cx;
        var ly = y - dy - cy;
        // The inner distance is in unscaled units, hence the factor s on return. A circle of
        // radius 3 scaled by 2 about its centre, asked 10 away, looks at 5, gets 2 and returns 4,
        // which is 10 - 6.
        var rx = (lx * cos + ly * sin) / s;
        var ry = (-lx * sin + ly * cos) / s;
        return inner.Dist(cx + rx, cy + ry) * s;
    }
}

internal sealed class FlipShape(Shape inner, float c, bool horizontal) : Shape
{
    /// <summary>
    /// Mirroring swaps the ends, so the new minimum comes from the old maximum: with c = 10, the
    /// range 2..6 becomes 14..18.
    /// </summary>
    public override Box Bounds { get; } = horizontal
        ? new Box(2 * c - inner.Bounds.X1, inner.Bounds.Y0, 2 * c - inner.Bounds.X0, inner.Bounds.Y1)
        : new Box(inner.Bounds.X0, 2 * c - inner.Bounds.Y1, inner.Bounds.X1, 2 * c - inner.Bounds.Y0);

    public override float Dist(float x, float y) => horizontal ? inner.Dist(2 * c - x, y) : inner.Dist(x, 2 * c - y);
}

/// <summary>A shape's distance sampled on the pixel grid (cell centres at n + 0.5) and read back bilinearly.</summary>
internal sealed class BakedShape : Shape
{
    private readonly int x0, y0, w, h;
    private readonly float[] d;
    private readonly Box gridBox;

    public BakedShape(Shape inner, float margin)
    {
        Bounds = inner.Bounds;
        // Two pixels beyond the margin leave room for interpolation around the edge. Memory and
        // baking time grow with the area of this box.
        var g = inner.Bounds.Grow(margin + 2);
        x0 = (int)MathF.Floor(g.X0);
        y0 = (int)MathF.Floor(g.Y0);
        w = (int)MathF.Ceiling(g.X1) - x0 + 1;
        h = (int)MathF.Ceiling(g.Y1) - y0 + 1;
        // Spans the outermost sample centres, not the cell edges, since values can be interpolated
        // only between centres.
        gridBox = new Box(x0 + 0.5f, y0 + 0.5f, x0 + w - 0.5f, y0 + h - 0.5f);
        var field = new float[w * h];
        // Rows are filled in parallel without locks because each writes its own range of the
        // array; inner.Dist therefore runs on several threads at once and must not change state.
        Parallel.For(0, h, j =>
        {
            for (var i = 0; i < w; i++)
            {
                field[j * w + i] = inner.Dist(x0 + i + 0.5f, y0 + j + 0.5f);
            }
        });
        d = field;
    }

    public override Box Bounds { get; }

    public override float Dist(float x, float y)
    {
        var fx = x - x0 - 0.5f;
        var fy = y - y0 - 0.5f;
        // Measured from the real point, before the coordinates are clamped to the grid.
        var outside = gridBox.DistanceTo(x, y);
        // The limit just under w - 1 leaves a right-hand neighbour to read: with w = 10 the
        // largest value is 8.999, so ix is 8 and ix + 1 is the last column.
        fx = Math.Clamp(fx, 0, w - 1.001f);
        fy = Math.Clamp(fy, 0, h - 1.001f);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = fx - ix;
        var ty = fy - iy;
        var i0 = iy * w + ix;
        var v = (d[i0] * (1 - tx) + d[i0 + 1] * tx) * (1 - ty) + (d[i0 + w] * (1 - tx) + d[i0 + w + 1] * tx) * ty;
        // Beyond the grid the value at its border plus the gap serves as an estimate: 4 at the
        // border and 3 pixels further out give 7.
        return v + outside;
    }
}

internal static class Geo
{
    public static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by) =>
        MathF.Sqrt(SegmentDistance2(x, y, ax, ay, bx, by));

    public static float SegmentDistance2(float x, float y, float ax, float ay, float bx, float by)
    {
        var px = x - ax;
        var py = y - ay;
        var dx = bx - ax;
        var dy = by - ay;
        var len2 = dx * dx + dy * dy;
        // Clamping the projection makes points past an end measure to that end, and a segment of
        // zero length counts as its point a. From (0, 0) to (10, 0), the point (13, 4) projects to
        // 1.3, is held at 1, and gives 9 + 16 = 25.
        var t = len2 > 0 ? Math.Clamp((px * dx + py * dy) / len2, 0f, 1f) : 0f;
        var qx = px - dx * t;
        var qy = py - dy * t;
        return qx * qx + qy * qy;
    }
}
