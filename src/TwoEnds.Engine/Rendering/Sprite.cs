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
        Name = name; this.width = width; this.height = height; this.pixels = pixels;
    }

    // A picture read from the store's file when first drawn; its header is being checked by a worker.
    internal Sprite(AssetStore store, string name, Task<(int, int)> header)
    {
        this.store = store;
        this.header = header;
        Name = name;
    }

    private readonly Task<(int, int)>? header;
    private int width = -1, height;

    public string Name { get; }
    public int Width { get { Size(); return width; } }
    public int Height { get { Size(); return height; } }

    private void Size()
    {
        if (width < 0) (width, height) = header!.GetAwaiter().GetResult();
    }
    public float Aspect => (float)Width / Height;

    /// <summary>Whether the pixels have been decoded (or were given).</summary>
    public bool IsDecoded => pixels != null || texture != null;

    /// <summary>Straight-alpha RGBA pixels, decoded on first use (or by a worker asked ahead, see <see cref="DecodeAhead"/>).</summary>
    public byte[] Pixels => pixels ??= (ahead != null ? ahead.GetAwaiter().GetResult() : store?.Decode(this)) ?? Array.Empty<byte>();

    private Task<byte[]>? ahead;

    /// <summary>Starts decoding on a worker thread a picture about to be drawn, so several decode side by side.</summary>
    public void DecodeAhead()
    {
        if (store == null || IsDecoded || ahead != null) return;
        var s = store;
        ahead = Task.Run(() => s.Decode(this));
    }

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
        if (store == null) return;
        pixels = null;
        ahead = null;
    }

    internal bool HasTexture => texture != null;
}
