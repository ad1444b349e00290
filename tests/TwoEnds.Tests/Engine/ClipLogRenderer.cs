using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Tests.Engine;

/// <summary>
/// A renderer that keeps its last frame and draws nothing: it logs each clip it is given (the pieces of a frame drawn
/// in part) with the triangles drawn inside it, and each fill.
/// </summary>
internal sealed class ClipLogRenderer : IKeptFrameRenderer
{
    public readonly List<(Rect Clip, int Triangles)> Pieces = new();
    public readonly List<Rect> Fills = new();
    public IEnumerable<Rect> Clips => Pieces.Select(p => p.Clip);
    public Vector2 ViewportSize => new(540, 960);
    public bool KeepsLastFrame => true;
    public bool PaintsInSoftware => true;
    public bool DrawsTrianglesAlone => true;
    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true) => throw new NotSupportedException();
    public void UpdateTexture(ITexture texture, ReadOnlySpan<byte> rgba) { }
    public void Clear(Color color) { }
    public void SetClip(Rect? area) { if (area is { } a) Pieces.Add((a, 0)); }
    public void Fill(Rect area, Color color) => Fills.Add(area);

    public void DrawGeometry(ITexture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        if (Pieces.Count > 0) Pieces[^1] = (Pieces[^1].Clip, Pieces[^1].Triangles + indices.Length / 3);
    }
}
