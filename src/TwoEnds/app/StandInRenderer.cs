using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.App;

/// <summary>
/// Draws nothing: text laid out on it is measured and its glyphs baked, as for a real renderer, before the
/// window exists. Its textures hold no pixels.
/// </summary>
internal sealed class StandInRenderer(Vector2 viewport) : IRenderer
{
    public Vector2 ViewportSize => viewport;

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true) =>
        new Blank(width, height);

    public void UpdateTexture(ITexture texture, ReadOnlySpan<byte> rgba) { }

    public void Clear(Color color) { }

    public void DrawGeometry(ITexture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) { }

    private sealed class Blank(int width, int height) : ITexture
    {
        public int Width => width;
        public int Height => height;
        public void Dispose() { }
    }
}
