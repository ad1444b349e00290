using System.Numerics;
using System.Runtime.InteropServices;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// A frame drawn over the one still on screen: only the areas where the two differ are painted again (the
/// technique known as dirty rectangles; the areas are gathered in <see cref="ChangedAreas"/>).
/// </summary>
internal sealed partial class FrameRecord
{
    /// <summary>
    /// Finds where this frame differs from <paramref name="shown"/>, the frame still on screen: the boxes of the
    /// triangles that moved, came or went, old places and new. False when the frames are too unlike to compare
    /// piece by piece (another clear colour); then the frame is drawn whole.
    /// Batches are paired in order by their textures, from the start and from the end; batches left between the
    /// pairs (a popup that opened, a picture that went) count whole. Within a pair, triangle against triangle
    /// when their numbers agree, else around the stretch between the triangles both share at the start and end.
    /// </summary>
    public bool FindChanges(FrameRecord shown, ChangedAreas areas)
    {
        if (HasClear != shown.HasClear || (HasClear && !Clear.Equals(shown.Clear))) return false;
        int n = batchCount, m = shown.batchCount, same = 0, tail = 0;
        while (same < n && same < m && ReferenceEquals(batches[same].Texture, shown.batches[same].Texture)) same++;
        while (tail < n - same && tail < m - same && ReferenceEquals(batches[n - 1 - tail].Texture, shown.batches[m - 1 - tail].Texture))
            tail++;
        for (var b = 0; b < same; b++) Compare(b, shown, b, areas);
        for (var b = 0; b < tail; b++) Compare(n - 1 - b, shown, m - 1 - b, areas);
        for (var b = same; b < n - tail; b++) areas.Add(batches[b].Min, batches[b].Max);
        for (var b = same; b < m - tail; b++) areas.Add(shown.batches[b].Min, shown.batches[b].Max);
        AddInvalid(areas);
        return true;
    }

    // Two batches with the same texture.
    private void Compare(int b, FrameRecord shown, int c, ChangedAreas areas)
    {
        ref readonly var mine = ref batches[b];
        ref readonly var theirs = ref shown.batches[c];
        var v = vertices.AsSpan(mine.VertexStart, mine.VertexCount);
        var w = shown.vertices.AsSpan(theirs.VertexStart, theirs.VertexCount);
        var i = indices.AsSpan(mine.IndexStart, mine.IndexCount);
        var j = shown.indices.AsSpan(theirs.IndexStart, theirs.IndexCount);
        if (i.Length != j.Length)
        {
            // Pieces came or went (a meteor, a longer score): what differs lies between the triangles
            // that stay the same at the start and at the end.
            int n = i.Length / 3, m = j.Length / 3, same = 0, tail = 0;
            while (same < n && same < m && SameTriangle(v, i.Slice(same * 3, 3), w, j.Slice(same * 3, 3))) same++;
            while (tail < n - same && tail < m - same && SameTriangle(v, i.Slice((n - 1 - tail) * 3, 3), w, j.Slice((m - 1 - tail) * 3, 3)))
                tail++;
            // Between them, both are walked side by side; where they part, the nearest place they meet again is
            // found, so a circle drawn with a segment more (a dot growing) changes its own box, not all drawn after it.
            int p = same, q = same, pEnd = n - tail, qEnd = m - tail;
            while (p < pEnd && q < qEnd)
            {
                if (SameTriangle(v, i.Slice(p * 3, 3), w, j.Slice(q * 3, 3))) { p++; q++; continue; }
                if (!MeetAgain(v, i, p, pEnd, w, j, q, qEnd, out var skipMine, out var skipTheirs)) break;
                for (var t = p; t < p + skipMine; t++) AddTriangle(areas, v, i.Slice(t * 3, 3));
                for (var t = q; t < q + skipTheirs; t++) AddTriangle(areas, w, j.Slice(t * 3, 3));
                (p, q) = (p + skipMine, q + skipTheirs);
            }
            for (var t = p; t < pEnd; t++) AddTriangle(areas, v, i.Slice(t * 3, 3));
            for (var t = q; t < qEnd; t++) AddTriangle(areas, w, j.Slice(t * 3, 3));
            return;
        }
        if (v.Length == w.Length && i.SequenceEqual(j) && MemoryMarshal.AsBytes(v).SequenceEqual(MemoryMarshal.AsBytes(w))) return;
        // Same number of triangles: compare them one by one, each by its corners.
        for (var t = 0; t + 3 <= i.Length; t += 3)
        {
            if (SameTriangle(v, i.Slice(t, 3), w, j.Slice(t, 3))) continue;
            AddTriangle(areas, v, i.Slice(t, 3));
            AddTriangle(areas, w, j.Slice(t, 3));
        }
    }

    // How far apart two parted runs of triangles are looked for meeting again, and how many alike in a row count as met.
    private const int Reach = 96, Agree = 3;

    // The least a + b such that mine from p + a and theirs from q + b hold Agree triangles alike in a row.
    private static bool MeetAgain(ReadOnlySpan<Vertex> v, ReadOnlySpan<int> i, int p, int pEnd,
        ReadOnlySpan<Vertex> w, ReadOnlySpan<int> j, int q, int qEnd, out int a, out int b)
    {
        for (var s = 1; s <= 2 * Reach; s++)
            for (a = Math.Max(0, s - Reach); a <= Math.Min(s, Reach); a++)
            {
                b = s - a;
                if (p + a + Agree > pEnd || q + b + Agree > qEnd) continue;
                var k = 0;
                while (k < Agree && SameTriangle(v, i.Slice((p + a + k) * 3, 3), w, j.Slice((q + b + k) * 3, 3))) k++;
                if (k == Agree) return true;
            }
        (a, b) = (0, 0);
        return false;
    }

    /// <summary>Draws this frame only inside <paramref name="areas"/>, over the frame still on screen.</summary>
    public void ReplayIn(IKeptFrameRenderer renderer, ChangedAreas areas)
    {
        piecesLeft = DrawPolicy.MostPieces;
        for (var a = 0; a < areas.Count; a++) DrawPieces(renderer, areas[a], DrawPolicy.CutsDeep);
        renderer.SetClip(null);
    }

    private int piecesLeft;

    // An area is drawn from the last opaque rectangle holding all of it. Where a later one hides a good part of it (a
    // card over the drum behind it), the area is cut there: the part inside is drawn from that rectangle on, so what it
    // hides is not painted, and the bands around it are looked at in turn.
    private void DrawPieces(IKeptFrameRenderer renderer, Rect area, int depth)
    {
        var covered = LastCover(area, out var start, out var skip);
        if (depth > 0 && piecesLeft >= 5 && LaterCoverIn(area, start, skip, out var inner))
        {
            piecesLeft -= 4;
            DrawPiece(renderer, inner, LastCover(inner, out var innerStart, out var innerSkip), innerStart, innerSkip);
            float right = area.X + area.Width, bottom = area.Y + area.Height, innerRight = inner.X + inner.Width, innerBottom = inner.Y + inner.Height;
            Span<Rect> bands =
            [
                new(area.X, area.Y, area.Width, inner.Y - area.Y),
                new(area.X, innerBottom, area.Width, bottom - innerBottom),
                new(area.X, inner.Y, inner.X - area.X, inner.Height),
                new(innerRight, inner.Y, right - innerRight, inner.Height),
            ];
            foreach (var band in bands)
                if (band.Width > 0 && band.Height > 0) DrawPieces(renderer, band, depth - 1);
            return;
        }
        DrawPiece(renderer, area, covered, start, skip);
    }

    // The biggest part of the area, in whole pixels, inside an opaque rectangle drawn after (start, skip), when big enough to pay.
    private bool LaterCoverIn(Rect area, int start, int skip, out Rect inner)
    {
        inner = default;
        var best = MathF.Max(DrawPolicy.LeastPiece, area.Width * area.Height * DrawPolicy.LeastShareToCut);
        var found = false;
        for (var k = coverCount - 1; k >= 0; k--)
        {
            ref readonly var c = ref covers[k];
            if (c.Batch >= batchCount || c.Batch < start || (c.Batch == start && c.Index <= skip)) continue;
            float x0 = MathF.Ceiling(MathF.Max(area.X, c.Area.X)), y0 = MathF.Ceiling(MathF.Max(area.Y, c.Area.Y));
            float x1 = MathF.Floor(MathF.Min(area.X + area.Width, c.Area.X + c.Area.Width));
            float y1 = MathF.Floor(MathF.Min(area.Y + area.Height, c.Area.Y + c.Area.Height));
            if (x1 <= x0 || y1 <= y0 || (x1 - x0) * (y1 - y0) <= best) continue;
            (best, inner, found) = ((x1 - x0) * (y1 - y0), new Rect(x0, y0, x1 - x0, y1 - y0), true);
        }
        return found;
    }

    // Draws the area from batch start, triangle skip on: the last opaque rectangle holding all of it when covered, else
    // from the clear.
    private void DrawPiece(IKeptFrameRenderer renderer, Rect area, bool covered, int start, int skip)
    {
        renderer.SetClip(area);
        if (!covered && HasClear) renderer.Fill(area, Clear);
        for (var b = start; b < batchCount; b++)
        {
            ref readonly var batch = ref batches[b];
            if (!Meets(batch.Min, batch.Max, area)) continue;
            var v = vertices.AsSpan(batch.VertexStart, batch.VertexCount);
            var i = indices.AsSpan(batch.IndexStart, batch.IndexCount);
            if (b == start) i = i[skip..];
            // A big batch (a whole table of shapes) is cut down to the triangles that come within a pixel of the
            // area, where the renderer fills each triangle by itself (OpenGL); where it looks at a triangle's
            // neighbours (SDL's software renderer draws two that make a rectangle as one), it is drawn whole,
            // clipped, as a batch cut short could leave an edge pixel other than the whole frame has it.
            if (renderer.DrawsTrianglesAlone && i.Length > 3 * DrawPolicy.FewTriangles && !Within(batch.Min, batch.Max, area))
                i = TrianglesNear(v, i, area);
            if (!i.IsEmpty) renderer.DrawGeometry(batch.Texture, v, i);
        }
    }

    private int[] picked = new int[3 * 1024];

    // The triangles whose box comes within a pixel of the area: no other can paint a pixel in it, however its
    // corners are rounded.
    private Span<int> TrianglesNear(ReadOnlySpan<Vertex> v, ReadOnlySpan<int> i, Rect area)
    {
        var near = new Rect(area.X - 1, area.Y - 1, area.Width + 2, area.Height + 2);
        Grow(ref picked, i.Length);
        var n = 0;
        for (var t = 0; t + 3 <= i.Length; t += 3)
        {
            int a = i[t], b = i[t + 1], c = i[t + 2];
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) continue;
            Vector2 pa = v[a].Position, pb = v[b].Position, pc = v[c].Position;
            if (!Meets(Vector2.Min(Vector2.Min(pa, pb), pc), Vector2.Max(Vector2.Max(pa, pb), pc), near)) continue;
            picked[n++] = a;
            picked[n++] = b;
            picked[n++] = c;
        }
        return picked.AsSpan(0, n);
    }

    private static bool Within(Vector2 min, Vector2 max, Rect area) =>
        min.X >= area.X && max.X <= area.X + area.Width && min.Y >= area.Y && max.Y <= area.Y + area.Height;

    private static bool Meets(Vector2 min, Vector2 max, Rect area) =>
        max.X >= area.X && min.X <= area.X + area.Width && max.Y >= area.Y && min.Y <= area.Y + area.Height;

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
}
