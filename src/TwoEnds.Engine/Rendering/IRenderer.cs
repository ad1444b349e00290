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

    /// <summary>
    /// A texture that can be drawn into (see <see cref="SetTarget"/>) and is then drawn as a copy, replacing what is
    /// under it, texel for pixel; null where the renderer cannot draw into textures.
    /// </summary>
    ITexture? CreateTarget(int width, int height) => null;

    /// <summary>
    /// A texture that can be drawn into (see <see cref="SetTarget"/>) and is then drawn as a picture: blended by its
    /// alpha, smoothed when <paramref name="smooth"/>. It starts see-through. Null where the renderer cannot draw into
    /// textures.
    /// </summary>
    ITexture? CreateLayer(int width, int height, bool smooth) => null;

    /// <summary>Points drawing at <paramref name="target"/>, made by <see cref="CreateTarget"/> or
    /// <see cref="CreateLayer"/>, with its own pixels as coordinates and no clip; null points it back at the game area.</summary>
    void SetTarget(ITexture? target) { }

    /// <summary>Draws indexed triangles; a null texture draws plain colour.</summary>
    void DrawGeometry(ITexture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices);
}

/// <summary>
/// A renderer that may still hold the frame it presented last, so a frame can be drawn only where it changed (dirty
/// rectangles): drawing in part needs it to clip and to fill, so it must implement both. A renderer that is only an
/// <see cref="IRenderer"/> has every frame drawn whole.
/// </summary>
public interface IKeptFrameRenderer : IRenderer
{
    /// <summary>
    /// True when the picture being drawn on still holds the frame presented last, so a frame may be drawn
    /// only where it changed. Asked once at the start of each frame.
    /// </summary>
    bool KeepsLastFrame { get; }

    /// <summary>True when every pixel costs the processor (a software rasteriser): then a frame is worth cutting
    /// into pieces to paint fewer pixels, where on a graphics card the extra draw calls would cost more.</summary>
    bool PaintsInSoftware { get; }

    /// <summary>True when each triangle is filled by itself, whatever others are drawn with it (OpenGL promises it), so a
    /// batch may be cut down to the triangles near a clip; false when a triangle's pixels may depend on its neighbours.</summary>
    bool DrawsTrianglesAlone { get; }

    /// <summary>Limits drawing to <paramref name="area"/> of the game area (or of the texture drawn into); null lifts the limit.</summary>
    void SetClip(Rect? area);

    /// <summary>Paints <paramref name="area"/> with a colour, replacing what was there, its alpha too.</summary>
    void Fill(Rect area, Color color);
}
