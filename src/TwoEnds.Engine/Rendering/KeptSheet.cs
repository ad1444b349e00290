namespace TwoEnds.Engine.Rendering;

/// <summary>
/// A texture on the renderer that kept layers draw into, each in its own rectangle of it (the rows of a wheel
/// share one, so all of them are drawn in one batch). Made again when its size or renderer changes; its pixels are
/// drawn again when the window lost its picture.
/// </summary>
public sealed class KeptSheet
{
    private readonly bool smooth;
    private IRenderer? owner;
    private int width, height, generation;
    private bool failed;

    /// <param name="smooth">Whether the sheet is smoothed when drawn at another size than its own.</param>
    public KeptSheet(bool smooth) { this.smooth = smooth; }

    internal ITexture? Texture { get; private set; }

    /// <summary>Counts the sheet's textures and lost pictures: a layer drawn in an older one is drawn again.</summary>
    internal int Version { get; private set; }

    internal int Width => width;
    internal int Height => height;

    /// <summary>A texture of <paramref name="w"/> × <paramref name="h"/> pixels on the painter's renderer; false where
    /// the renderer cannot draw into textures in part (it needs a clip and a fill).</summary>
    internal bool Ensure(Painter painter, int w, int h)
    {
        if (painter.Renderer is not IKeptFrameRenderer r || w <= 0 || h <= 0) return false;
        if (!ReferenceEquals(r, owner) || w != width || h != height)
        {
            if (ReferenceEquals(r, owner)) Texture?.Dispose();
            (owner, width, height, generation) = (r, w, h, painter.Generation);
            Texture = r.CreateLayer(w, h, smooth);
            failed = Texture == null;
            Version++;
        }
        else if (generation != painter.Generation)
        {
            generation = painter.Generation;
            Version++;
        }
        return !failed;
    }
}
