using System.Numerics;
using System.Runtime.InteropServices;

namespace TwoEnds.Engine.Rendering;

/// <summary>Pieces of a frame for <see cref="StillLayers"/>: how many bottom batches two frames share, and drawing a run of batches.</summary>
internal sealed partial class FrameRecord
{
    public int BatchCount => batchCount;

    /// <summary>How many batches from the bottom are the same in both frames (none when they clear differently).</summary>
    public int CommonBottom(FrameRecord other, int atMost = int.MaxValue)
    {
        if (HasClear != other.HasClear || (HasClear && !Clear.Equals(other.Clear))) return 0;
        var n = Math.Min(atMost, Math.Min(batchCount, other.batchCount));
        for (var b = 0; b < n; b++)
        {
            ref readonly var x = ref batches[b];
            ref readonly var y = ref other.batches[b];
            if (!ReferenceEquals(x.Texture, y.Texture) || x.VertexCount != y.VertexCount || x.IndexCount != y.IndexCount) return b;
            if (!MemoryMarshal.AsBytes(vertices.AsSpan(x.VertexStart, x.VertexCount))
                    .SequenceEqual(MemoryMarshal.AsBytes(other.vertices.AsSpan(y.VertexStart, y.VertexCount)))
                || !indices.AsSpan(x.IndexStart, x.IndexCount).SequenceEqual(other.indices.AsSpan(y.IndexStart, y.IndexCount)))
                return b;
        }
        return n;
    }

    /// <summary>The batch a whole frame starts drawing at: the one of the last opaque rectangle over the whole game area
    /// (and the index within it), else the first.</summary>
    public int FirstDrawn(Vector2 size, bool hideCovered, out int skip)
    {
        skip = 0;
        return hideCovered && LastCover(new Rect(0, 0, size.X, size.Y), out var start, out skip) ? start : 0;
    }

    /// <summary>Draws batches <paramref name="from"/> up to <paramref name="to"/>, the first from <paramref name="skip"/>;
    /// the clear first when <paramref name="clear"/>.</summary>
    public void DrawBatches(IRenderer renderer, int from, int skip, int to, bool clear)
    {
        if (clear && HasClear) renderer.Clear(Clear);
        for (var b = from; b < to && b < batchCount; b++)
        {
            ref readonly var batch = ref batches[b];
            var start = b == from ? skip : 0;
            if (batch.IndexCount > start)
                renderer.DrawGeometry(batch.Texture, vertices.AsSpan(batch.VertexStart, batch.VertexCount),
                    indices.AsSpan(batch.IndexStart + start, batch.IndexCount - start));
        }
    }
}
