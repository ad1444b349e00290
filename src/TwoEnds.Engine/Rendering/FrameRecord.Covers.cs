using System.Numerics;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// The opaque rectangles of a frame (a table's halves, a popup's panel): whatever was drawn under one before
/// it is hidden there, so drawing an area that one holds can start with it: a simple form of occlusion culling.
/// </summary>
internal sealed partial class FrameRecord
{
    // An opaque rectangle painted by the triangles from Index on in batch Batch: what came before is hidden there.
    private struct Cover
    {
        public Rect Area;
        public int Batch, Index;
    }

    private Cover[] covers = new Cover[64];
    private int coverCount;

    /// <summary>Notes an opaque rectangle painted by the next batch added, from its index <paramref name="index"/> on.</summary>
    public void AddCover(Rect area, int index)
    {
        Grow(ref covers, coverCount + 1);
        covers[coverCount++] = new Cover { Area = area, Batch = batchCount, Index = index };
    }

    // The last opaque rectangle holding all of the area: drawing there can start with it.
    private bool LastCover(Rect area, out int batch, out int index)
    {
        for (var k = coverCount - 1; k >= 0; k--)
        {
            ref readonly var c = ref covers[k];
            if (c.Batch < batchCount && Within(area, c.Area))
            {
                (batch, index) = (c.Batch, c.Index);
                return true;
            }
        }
        (batch, index) = (0, 0);
        return false;
    }

    /// <summary>
    /// Cuts the game area into the inside of the biggest opaque rectangle and the bands around it, so a frame
    /// drawn whole need not paint what that rectangle hides. False when no rectangle hides enough to pay.
    /// </summary>
    public bool SplitAtCover(Vector2 size, ChangedAreas areas)
    {
        // A frame that starts by covering the area with rectangles (a duel's table) is cleared to them, which
        // costs less than painting them in pieces: only panels over them count.
        var leading = batchCount > 0 && batches[0].Texture == null && OpaqueCover.Covers(vertices.AsSpan(0, batches[0].VertexCount),
            indices.AsSpan(0, batches[0].IndexCount), size, out _, out var rects) ? rects * 6 : 0;
        var best = -1;
        var bestArea = size.X * size.Y * DrawPolicy.LeastCoverToSplit;
        for (var k = 0; k < coverCount; k++)
        {
            if (covers[k].Batch == 0 && covers[k].Index < leading) continue;
            var a = covers[k].Area;
            var w = MathF.Min(a.X + a.Width, size.X) - MathF.Max(a.X, 0);
            var h = MathF.Min(a.Y + a.Height, size.Y) - MathF.Max(a.Y, 0);
            if (w > 0 && h > 0 && w * h > bestArea) (best, bestArea) = (k, w * h);
        }
        if (best < 0) return false;
        var c = covers[best].Area;
        // Whole pixels inside it.
        float x0 = MathF.Ceiling(MathF.Max(c.X, 0)), y0 = MathF.Ceiling(MathF.Max(c.Y, 0));
        float x1 = MathF.Floor(MathF.Min(c.X + c.Width, size.X)), y1 = MathF.Floor(MathF.Min(c.Y + c.Height, size.Y));
        if (x1 <= x0 || y1 <= y0) return false;
        areas.Reset(size);
        areas.AddExact(new Rect(x0, y0, x1 - x0, y1 - y0));
        areas.AddExact(new Rect(0, 0, size.X, y0));
        areas.AddExact(new Rect(0, y1, size.X, size.Y - y1));
        areas.AddExact(new Rect(0, y0, x0, y1 - y0));
        areas.AddExact(new Rect(x1, y0, size.X - x1, y1 - y0));
        return true;
    }

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
