using System.Numerics;
using System.Runtime.InteropServices;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// One frame's drawing kept in memory: the clear colour and every batch of triangles with its texture.
/// Two records compare equal when they would put the same picture on screen, which is how a still
/// screen is told from a moving one. Arrays grow to the largest frame and are then reused.
/// </summary>
internal sealed class FrameRecord
{
    private struct Batch
    {
        public ITexture? Texture;
        public int VertexStart, VertexCount, IndexStart, IndexCount;
        public Vector2 Min, Max; // the box round its vertices, in screen pixels
    }

    // An opaque rectangle painted by the triangles from Index on in batch Batch: what came before is hidden there.
    private struct Cover
    {
        public Rect Area;
        public int Batch, Index;
    }

    private Cover[] covers = new Cover[64];
    private int coverCount;

    // Sized for the busiest screens, so a frame never grows them during play.
    private Vertex[] vertices = new Vertex[16384];
    private int[] indices = new int[32768];
    private Batch[] batches = new Batch[256];
    private int vertexCount, indexCount, batchCount;

    public Color Clear;
    public bool HasClear;

    public void Reset()
    {
        vertexCount = indexCount = batchCount = coverCount = 0;
        HasClear = false;
    }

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
        var bestArea = size.X * size.Y * 0.25f;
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

    public void Add(ITexture? texture, ReadOnlySpan<Vertex> v, ReadOnlySpan<int> i)
    {
        Grow(ref vertices, vertexCount + v.Length);
        Grow(ref indices, indexCount + i.Length);
        Grow(ref batches, batchCount + 1);
        v.CopyTo(vertices.AsSpan(vertexCount));
        i.CopyTo(indices.AsSpan(indexCount));
        var (min, max) = Box(v);
        batches[batchCount++] = new Batch
        {
            Texture = texture, VertexStart = vertexCount, VertexCount = v.Length, IndexStart = indexCount, IndexCount = i.Length,
            Min = min, Max = max,
        };
        vertexCount += v.Length;
        indexCount += i.Length;
    }

    public void Replay(IRenderer renderer, bool hideCovered = true)
    {
        var size = renderer.ViewportSize;
        int start = 0, skip = 0;
        // Whatever lies under an opaque rectangle over the whole game area is not drawn, nor the clear.
        if (hideCovered && LastCover(new Rect(0, 0, size.X, size.Y), out start, out skip)) { }
        // A frame that starts by covering the game area with opaque rectangles clears to the first of them.
        else if (batchCount > 0 && batches[0].Texture == null && OpaqueCover.Covers(vertices.AsSpan(0, batches[0].VertexCount),
                indices.AsSpan(0, batches[0].IndexCount), size, out var first))
        {
            renderer.Clear(first);
            skip = 6;
        }
        else if (HasClear) renderer.Clear(Clear);
        for (var b = start; b < batchCount; b++)
        {
            ref readonly var batch = ref batches[b];
            var from = b == start ? skip : 0;
            if (batch.IndexCount > from)
                renderer.DrawGeometry(batch.Texture, vertices.AsSpan(batch.VertexStart, batch.VertexCount),
                    indices.AsSpan(batch.IndexStart + from, batch.IndexCount - from));
        }
    }

    /// <summary>
    /// Finds where this frame differs from <paramref name="shown"/>, the frame still on screen: the boxes of the
    /// triangles that moved, came or went, old places and new. False when the frames are too unlike to compare
    /// piece by piece (another clear colour or another run of batches); then the frame is drawn whole.
    /// </summary>
    public bool FindChanges(FrameRecord shown, ChangedAreas areas)
    {
        if (batchCount != shown.batchCount || HasClear != shown.HasClear || (HasClear && !Clear.Equals(shown.Clear))) return false;
        for (var b = 0; b < batchCount; b++)
        {
            ref readonly var mine = ref batches[b];
            ref readonly var theirs = ref shown.batches[b];
            var v = vertices.AsSpan(mine.VertexStart, mine.VertexCount);
            var w = shown.vertices.AsSpan(theirs.VertexStart, theirs.VertexCount);
            var i = indices.AsSpan(mine.IndexStart, mine.IndexCount);
            var j = shown.indices.AsSpan(theirs.IndexStart, theirs.IndexCount);
            if (!ReferenceEquals(mine.Texture, theirs.Texture) || i.Length != j.Length)
            {
                areas.Add(mine.Min, mine.Max);
                areas.Add(theirs.Min, theirs.Max);
                continue;
            }
            if (v.Length == w.Length && i.SequenceEqual(j) && MemoryMarshal.AsBytes(v).SequenceEqual(MemoryMarshal.AsBytes(w))) continue;
            // Same number of triangles: compare them one by one, each by its corners.
            for (var t = 0; t + 3 <= i.Length; t += 3)
            {
                if (SameTriangle(v, i.Slice(t, 3), w, j.Slice(t, 3))) continue;
                AddTriangle(areas, v, i.Slice(t, 3));
                AddTriangle(areas, w, j.Slice(t, 3));
            }
        }
        return true;
    }

    /// <summary>Draws this frame only inside <paramref name="areas"/>, over the frame still on screen.</summary>
    public void ReplayIn(IRenderer renderer, ChangedAreas areas)
    {
        for (var a = 0; a < areas.Count; a++)
        {
            var area = areas[a];
            renderer.SetClip(area);
            // Start with the last opaque rectangle holding the whole area, if any; else with the clear.
            if (!LastCover(area, out var start, out var skip) && HasClear) renderer.Fill(area, Clear);
            for (var b = start; b < batchCount; b++)
            {
                ref readonly var batch = ref batches[b];
                if (!Meets(batch.Min, batch.Max, area)) continue;
                var v = vertices.AsSpan(batch.VertexStart, batch.VertexCount);
                var i = indices.AsSpan(batch.IndexStart, batch.IndexCount);
                if (b == start) i = i[skip..];
                // A big batch (a whole table of shapes) is cut down to the triangles that reach the area, so the
                // renderer does not set up hundreds of triangles only to clip them away.
                if (i.Length > 3 * FewTriangles && !Within(batch.Min, batch.Max, area)) i = TrianglesMeeting(v, i, area);
                if (!i.IsEmpty) renderer.DrawGeometry(batch.Texture, v, i);
            }
        }
        renderer.SetClip(null);
    }

    private const int FewTriangles = 16;
    private int[] picked = new int[3 * 1024];

    private Span<int> TrianglesMeeting(ReadOnlySpan<Vertex> v, ReadOnlySpan<int> i, Rect area)
    {
        Grow(ref picked, i.Length);
        var n = 0;
        for (var t = 0; t + 3 <= i.Length; t += 3)
        {
            int a = i[t], b = i[t + 1], c = i[t + 2];
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) continue;
            Vector2 pa = v[a].Position, pb = v[b].Position, pc = v[c].Position;
            if (!Meets(Vector2.Min(Vector2.Min(pa, pb), pc), Vector2.Max(Vector2.Max(pa, pb), pc), area)) continue;
            picked[n++] = a;
            picked[n++] = b;
            picked[n++] = c;
        }
        return picked.AsSpan(0, n);
    }

    private static bool Meets(Vector2 min, Vector2 max, Rect area) =>
        max.X >= area.X && min.X <= area.X + area.Width && max.Y >= area.Y && min.Y <= area.Y + area.Height;

    private static bool Within(Vector2 min, Vector2 max, Rect area) =>
        min.X >= area.X && max.X <= area.X + area.Width && min.Y >= area.Y && max.Y <= area.Y + area.Height;

    /// <summary>Makes this record a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(FrameRecord other)
    {
        Reset();
        Grow(ref vertices, other.vertexCount);
        Grow(ref indices, other.indexCount);
        Grow(ref batches, other.batchCount);
        other.vertices.AsSpan(0, other.vertexCount).CopyTo(vertices);
        other.indices.AsSpan(0, other.indexCount).CopyTo(indices);
        Grow(ref covers, other.coverCount);
        other.batches.AsSpan(0, other.batchCount).CopyTo(batches);
        other.covers.AsSpan(0, other.coverCount).CopyTo(covers);
        (vertexCount, indexCount, batchCount, coverCount) = (other.vertexCount, other.indexCount, other.batchCount, other.coverCount);
        (Clear, HasClear) = (other.Clear, other.HasClear);
    }

    private static bool SameTriangle(ReadOnlySpan<Vertex> v, ReadOnlySpan<int> a, ReadOnlySpan<Vertex> w, ReadOnlySpan<int> b)
    {
        for (var k = 0; k < 3; k++)
        {
            if ((uint)a[k] >= (uint)v.Length || (uint)b[k] >= (uint)w.Length) return false;
            if (!Same(v[a[k]], w[b[k]])) return false;
        }
        return true;
    }

    private static bool Same(in Vertex a, in Vertex b) =>
        a.Position == b.Position && a.UV == b.UV && a.Color.Equals(b.Color);

    private static void AddTriangle(ChangedAreas areas, ReadOnlySpan<Vertex> v, ReadOnlySpan<int> tri)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var k in tri)
        {
            if ((uint)k >= (uint)v.Length) continue;
            min = Vector2.Min(min, v[k].Position);
            max = Vector2.Max(max, v[k].Position);
        }
        areas.Add(min, max);
    }

    private static (Vector2 Min, Vector2 Max) Box(ReadOnlySpan<Vertex> v)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (ref readonly var x in v)
        {
            min = Vector2.Min(min, x.Position);
            max = Vector2.Max(max, x.Position);
        }
        return (min, max);
    }

    public bool SameAs(FrameRecord other)
    {
        if (batchCount != other.batchCount || vertexCount != other.vertexCount || indexCount != other.indexCount) return false;
        if (HasClear != other.HasClear || (HasClear && !Clear.Equals(other.Clear))) return false;
        for (var b = 0; b < batchCount; b++)
            if (!ReferenceEquals(batches[b].Texture, other.batches[b].Texture) || batches[b].IndexCount != other.batches[b].IndexCount)
                return false;
        return MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other.vertices.AsSpan(0, vertexCount)))
               && indices.AsSpan(0, indexCount).SequenceEqual(other.indices.AsSpan(0, indexCount));
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
