using System.Numerics;

namespace TwoEnds.Engine.Rendering;

/// <summary>A texture owned by the platform renderer.</summary>
public interface ITexture : IDisposable
{
    int Width { get; }
    int Height { get; }
}

/// <summary>What the platform draws with: textured triangles in screen pixels.</summary>
public interface IRenderer
{
    /// <summary>Pixel size of the area the game draws into (the letterboxed viewport).</summary>
    Vector2 ViewportSize { get; }

    /// <summary>Creates a texture from straight-alpha RGBA8 pixels.</summary>
    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true);

    void UpdateTexture(ITexture texture, ReadOnlySpan<byte> rgba);

    /// <summary>Updates the rectangle (x, y, width, height) of a texture from pixels of the whole texture.</summary>
    void UpdateTextureArea(ITexture texture, ReadOnlySpan<byte> rgba, int x, int y, int width, int height) =>
        UpdateTexture(texture, rgba);

    void Clear(Color color);

    /// <summary>Draws indexed triangles; a null texture draws plain colour.</summary>
    void DrawGeometry(ITexture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices);
}
