/*
 * Stands in for a real renderer behind IRenderer: textures remember only their size, pixel data is
 * ignored and nothing is drawn, so a frame's draw time is the game's own CPU work.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Bench;

/// <summary>Takes every draw call and throws it away, so the game's own drawing work is measured.</summary>
public sealed class NullRenderer : IRenderer
{
    private sealed class Tex(int w, int h) : ITexture
    {
        public int Width => w;
        public int Height => h;
        public void Dispose() { }
    }

    public Vector2 ViewportSize => new(540, 960);
    public long Triangles { get; private set; }
    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true) => new Tex(width, height);
    public void UpdateTexture(ITexture texture, ReadOnlySpan<byte> rgba) { }
    public void Clear(Color color) { }
    /// <summary>
    /// Three indices make one triangle, so a quad of six indices adds 2; the total runs on over the
    /// renderer's whole life.
    /// </summary>
    public void DrawGeometry(ITexture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) => Triangles += indices.Length / 3;
}
