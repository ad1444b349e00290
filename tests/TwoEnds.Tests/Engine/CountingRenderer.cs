/*
 * Stands in for a real renderer by adding up batches and triangles and discarding the drawing
 * itself. Totals grow over the object's life, so a caller wanting one frame's count compares
 * before and after.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Tests.Engine;

/// <summary>A renderer that draws nothing and counts what it is given.</summary>
internal sealed class CountingRenderer : IRenderer
{
    private sealed class FakeTexture(int w, int h) : ITexture
    {
        public int Width => w;
        public int Height => h;
        public void Dispose() { }
    }

    public int Batches, Triangles;
    /// <summary>When set, collects every vertex position drawn.</summary>
    public List<Vector2>? Positions { get; set; }

    public Vector2 ViewportSize => new(540, 960);
    /// <summary>
    /// Keeps only the size; the pixels are dropped.
    /// </summary>
    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true) => new FakeTexture(width, height);
    public void UpdateTexture(ITexture texture, ReadOnlySpan<byte> rgba) { }
    public void Clear(Color color) { }

    public void DrawGeometry(ITexture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        Batches++;
        Triangles += indices.Length / 3;
        // Positions are copied out because the span cannot be kept after the call.
        if (Positions != null)
            foreach (var v in vertices) Positions.Add(v.Position);
    }
}
