namespace SpriteGen.Raster;

/// <summary>What colour a filled shape has at a point.</summary>
public abstract class Paint
{
    public abstract Rgba At(float x, float y);

    public static implicit operator Paint(Rgba c) => new SolidPaint(c);

    /// <summary>A flat colour with a subtle shade: a touch lighter at the top of the box, a touch darker at its bottom.</summary>
    public static Paint Shade(Rgba c, Box box, float amount = 1f) =>
        new LinearPaint(0, box.Y0, 0, box.Y1, c.Lighten(0.14f * amount), c.Darken(0.08f * amount));

    public static Paint Vertical(Box box, Rgba top, Rgba bottom) => new LinearPaint(0, box.Y0, 0, box.Y1, top, bottom);
}

public sealed class SolidPaint(Rgba color) : Paint
{
    public Rgba Color { get; } = color;

    public override Rgba At(float x, float y) => Color;
}

/// <summary>A linear gradient between two points, clamped beyond them, with optional inner stops.</summary>
public sealed class LinearPaint : Paint
{
    private readonly float x0, y0, dx, dy, inv;
    private readonly (float T, Rgba C)[] stops;

    public LinearPaint(float x0, float y0, float x1, float y1, Rgba from, Rgba to)
        : this(x0, y0, x1, y1, [(0f, from), (1f, to)])
    {
    }

    public LinearPaint(float x0, float y0, float x1, float y1, (float T, Rgba C)[] stops)
    {
        this.x0 = x0;
        this.y0 = y0;
        dx = x1 - x0;
        dy = y1 - y0;
        var len2 = dx * dx + dy * dy;
        inv = len2 > 0 ? 1f / len2 : 0f;
        this.stops = stops;
    }

    public override Rgba At(float x, float y)
    {
        var t = ((x - x0) * dx + (y - y0) * dy) * inv;
        return Stops.Sample(stops, t);
    }
}

/// <summary>A radial gradient from a centre outward, clamped beyond the radius.</summary>
public sealed class RadialPaint(float cx, float cy, float r, (float T, Rgba C)[] stops) : Paint
{
    public RadialPaint(float cx, float cy, float r, Rgba inner, Rgba outer)
        : this(cx, cy, r, [(0f, inner), (1f, outer)])
    {
    }

    public override Rgba At(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return Stops.Sample(stops, MathF.Sqrt(dx * dx + dy * dy) / r);
    }
}

internal static class Stops
{
    public static Rgba Sample((float T, Rgba C)[] stops, float t)
    {
        if (t <= stops[0].T)
        {
            return stops[0].C;
        }

        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].T)
            {
                var a = stops[i - 1];
                var b = stops[i];
                var u = (t - a.T) / Math.Max(1e-6f, b.T - a.T);
                return Rgba.Mix(a.C, b.C, u);
            }
        }

        return stops[^1].C;
    }
}
