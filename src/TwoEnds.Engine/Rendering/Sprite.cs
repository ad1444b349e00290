namespace TwoEnds.Engine.Rendering;

/// <summary>
/// A picture: its pixel size, known at once, and its pixels and texture, made the first time they are
/// needed (the first draw). Pictures a run never shows are never decoded.
/// </summary>
public sealed class Sprite
{
    private readonly AssetStore? store;
    private byte[]? pixels;
    private ITexture? texture;

    /// <summary>A picture from pixels already in memory.</summary>
    public Sprite(string name, int width, int height, byte[] pixels)
    {
        Name = name; Width = width; Height = height; this.pixels = pixels;
    }

    // A picture read from the store's file when first drawn.
    internal Sprite(AssetStore store, string name, int width, int height)
    {
        this.store = store;
        Name = name; Width = width; Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float Aspect => (float)Width / Height;

    /// <summary>Whether the pixels have been decoded (or were given).</summary>
    public bool IsDecoded => pixels != null || texture != null;

    /// <summary>Straight-alpha RGBA pixels, decoded on first use.</summary>
    public byte[] Pixels => pixels ??= store?.Decode(this) ?? Array.Empty<byte>();

    /// <summary>The texture on the store's renderer, made on first use; null without a renderer.</summary>
    public ITexture? Texture
    {
        get
        {
            if (texture == null && store?.Renderer != null) texture = store.Upload(this);
            return texture;
        }
        set => texture = value;
    }

    /// <summary>Lets go of the decoded pixels once they live in a texture (the file can give them again).</summary>
    internal void DropPixels()
    {
        if (store != null) pixels = null;
    }

    internal bool HasTexture => texture != null;
}
