using System.Numerics;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// Finds the opaque rectangles a frame starts with (a duel's table, a full-screen panel). When they
/// cover the whole game area, clearing it first is wasted work, and the first of them can be the
/// clear itself: on most renderers a clear costs far less than filling the same pixels.
/// </summary>
internal static class OpaqueCover
{
    private const int MaxRects = 16;

    /// <summary>
    /// True when the frame's first triangles are opaque, untextured rectangles whose union covers
    /// (0, 0)–<paramref name="size"/>; <paramref name="first"/> is the colour of the first of them.
    /// </summary>
    public static bool Covers(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Vector2 size, out Color first) =>
        Covers(vertices, indices, size, out first, out _);

    /// <summary>As above; <paramref name="rectangles"/> is how many rectangles it took.</summary>
    public static bool Covers(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Vector2 size, out Color first, out int rectangles)
    {
        first = default;
        rectangles = 0;
        Span<Vector4> rects = stackalloc Vector4[MaxRects];
        var count = 0;
        for (var k = 0; k + 6 <= indices.Length && count < MaxRects; k += 6)
        {
            if (!Rectangle(vertices, indices.Slice(k, 6), out var r, out var c)) break;
            if (count == 0) first = c;
            rects[count++] = r;
        }
        rectangles = count;
        return count > 0 && Union(rects[..count], size);
    }

    // A quad as the painter makes it: triangles (a, b, c) and (a, c, d), one opaque colour, sides on the axes.
    private static bool Rectangle(ReadOnlySpan<Vertex> v, ReadOnlySpan<int> q, out Vector4 rect, out Color colour)
    {
        rect = default;
        colour = default;
        if (q[3] != q[0] || q[4] != q[2]) return false;
        int a = q[0], b = q[1], c = q[2], d = q[5];
        if ((uint)a >= v.Length || (uint)b >= v.Length || (uint)c >= v.Length || (uint)d >= v.Length) return false;
        colour = v[a].Color;
        if (colour.A < 1f || v[b].Color != colour || v[c].Color != colour || v[d].Color != colour) return false;
        Vector2 pa = v[a].Position, pb = v[b].Position, pc = v[c].Position, pd = v[d].Position;
        var min = Vector2.Min(Vector2.Min(pa, pb), Vector2.Min(pc, pd));
        var max = Vector2.Max(Vector2.Max(pa, pb), Vector2.Max(pc, pd));
        // Axis-aligned: going round, each side keeps x or keeps y.
        var aligned = (pa.Y == pb.Y && pb.X == pc.X && pc.Y == pd.Y && pd.X == pa.X)
                      || (pa.X == pb.X && pb.Y == pc.Y && pc.X == pd.X && pd.Y == pa.Y);
        if (!aligned || !(max.X > min.X) || !(max.Y > min.Y)) return false;
        rect = new Vector4(min.X, min.Y, max.X, max.Y);
        return true;
    }

    // Cuts the area at every rectangle edge; each piece is then wholly inside a rectangle or wholly outside all.
    private static bool Union(ReadOnlySpan<Vector4> rects, Vector2 size)
    {
        Span<float> xs = stackalloc float[rects.Length * 2 + 2];
        Span<float> ys = stackalloc float[rects.Length * 2 + 2];
        int nx = Cuts(rects, size.X, xs, true), ny = Cuts(rects, size.Y, ys, false);
        for (var i = 0; i + 1 < nx; i++)
            for (var j = 0; j + 1 < ny; j++)
            {
                var p = new Vector2((xs[i] + xs[i + 1]) * 0.5f, (ys[j] + ys[j + 1]) * 0.5f);
                var inside = false;
                foreach (var r in rects)
                    if (p.X >= r.X && p.X <= r.Z && p.Y >= r.Y && p.Y <= r.W) { inside = true; break; }
                if (!inside) return false;
            }
        return true;
    }

    private static int Cuts(ReadOnlySpan<Vector4> rects, float extent, Span<float> cuts, bool x)
    {
        var n = 0;
        cuts[n++] = 0;
        cuts[n++] = extent;
        foreach (var r in rects)
        {
            var lo = x ? r.X : r.Y;
            var hi = x ? r.Z : r.W;
            if (lo > 0 && lo < extent) cuts[n++] = lo;
            if (hi > 0 && hi < extent) cuts[n++] = hi;
        }
        cuts[..n].Sort();
        return n;
    }
}
