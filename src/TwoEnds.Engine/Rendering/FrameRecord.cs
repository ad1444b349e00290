using System.Numerics;
using System.Runtime.InteropServices;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// One frame's drawing kept in memory: the clear colour and every batch of triangles with its texture.
/// Two records compare equal when they would put the same picture on screen, which is how a still
/// screen is told from a moving one. Arrays grow to the largest frame and are then reused.
/// </summary>
internal sealed partial class FrameRecord
{
    private struct Batch
    {
        public ITexture? Texture;
        public int VertexStart, VertexCount, IndexStart, IndexCount;
        public Vector2 Min, Max; // the box round its vertices, in screen pixels
    }

    // The arrays are made at the first drawing (a game without a screen never draws), at their room: a screen's
    // room is sized for the busiest screens, so a frame never grows them during play; a kept layer's is small
    // (a game has a dozen of them) and grows to its group in its first frames.
    private Vertex[] vertices = [];
    private int[] indices = [];
    private Batch[] batches = [];
    private int vertexCount, indexCount, batchCount;
    private readonly int vertexRoom;

    public FrameRecord(int vertexRoom = 16384) { this.vertexRoom = vertexRoom; }

    public Color Clear;
    public bool HasClear;

    public void Reset()
    {
        vertexCount = indexCount = batchCount = coverCount = invalidCount = 0;
        HasClear = false;
    }

    public void Add(ITexture? texture, ReadOnlySpan<Vertex> v, ReadOnlySpan<int> i)
    {
        Grow(ref vertices, vertexCount + v.Length, vertexRoom);
        Grow(ref indices, indexCount + i.Length, vertexRoom * 2);
        Grow(ref batches, batchCount + 1, Math.Max(8, vertexRoom / 64));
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

    /// <summary>Makes this record a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(FrameRecord other)
    {
        Reset();
        Grow(ref vertices, other.vertexCount, vertexRoom);
        Grow(ref indices, other.indexCount, vertexRoom * 2);
        Grow(ref batches, other.batchCount, Math.Max(8, vertexRoom / 64));
        other.vertices.AsSpan(0, other.vertexCount).CopyTo(vertices);
        other.indices.AsSpan(0, other.indexCount).CopyTo(indices);
        Grow(ref covers, other.coverCount);
        other.batches.AsSpan(0, other.batchCount).CopyTo(batches);
        other.covers.AsSpan(0, other.coverCount).CopyTo(covers);
        (vertexCount, indexCount, batchCount, coverCount) = (other.vertexCount, other.indexCount, other.batchCount, other.coverCount);
        (Clear, HasClear) = (other.Clear, other.HasClear);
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
        if (invalidCount > 0) return false;
        if (batchCount != other.batchCount || vertexCount != other.vertexCount || indexCount != other.indexCount) return false;
        if (HasClear != other.HasClear || (HasClear && !Clear.Equals(other.Clear))) return false;
        for (var b = 0; b < batchCount; b++)
            if (!ReferenceEquals(batches[b].Texture, other.batches[b].Texture) || batches[b].IndexCount != other.batches[b].IndexCount)
                return false;
        return MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other.vertices.AsSpan(0, vertexCount)))
               && indices.AsSpan(0, indexCount).SequenceEqual(other.indices.AsSpan(0, indexCount));
    }

    private static void Grow<T>(ref T[] array, int needed, int room = 0)
    {
        if (needed <= array.Length) return;
        Array.Resize(ref array, Math.Max(needed, Math.Max(array.Length * 2, room)));
    }
}
