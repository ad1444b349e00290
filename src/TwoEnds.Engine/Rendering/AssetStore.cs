using StbImageSharp;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// Reads the game's files from the assets folder: pictures, fonts and raw files.
/// A missing file stops with an error that names it.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, Sprite> sprites = new();
    private readonly Dictionary<string, FontAtlas> fonts = new();

    public AssetStore(string root) { Root = root; }

    public string Root { get; }
    /// <summary>Uploads pictures and font atlases as they are loaded (null in tests without a display).</summary>
    public IRenderer? Renderer { get; set; }

    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public string ReadText(string relative)
    {
        var path = PathOf(relative);
        if (!File.Exists(path)) throw new FileNotFoundException($"Missing asset file: {path}", path);
        return File.ReadAllText(path);
    }

    public Sprite Sprite(string relative)
    {
        if (sprites.TryGetValue(relative, out var s)) return s;
        var path = PathOf(relative);
        if (!File.Exists(path)) throw new FileNotFoundException($"Missing asset file: {path}", path);
        ImageResult img;
        try
        {
            using var stream = File.OpenRead(path);
            img = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not FileNotFoundException)
        {
            throw new InvalidDataException($"Unreadable picture: {path} ({e.Message})", e);
        }
        s = new Sprite(relative, img.Width, img.Height, img.Data);
        Upload(s);
        sprites[relative] = s;
        return s;
    }

    public FontAtlas Font(string relative, float pixelHeight = 64f)
    {
        if (fonts.TryGetValue(relative, out var f)) return f;
        f = FontAtlas.Load(PathOf(relative), pixelHeight);
        if (Renderer != null) f.Texture = Renderer.CreateTexture(f.Width, f.Height, f.Pixels);
        fonts[relative] = f;
        return f;
    }

    private void Upload(Sprite s)
    {
        if (Renderer != null && s.Texture == null) s.Texture = Renderer.CreateTexture(s.Width, s.Height, s.Pixels);
    }

    /// <summary>Uploads everything loaded so far to a renderer that arrived later.</summary>
    public void AttachRenderer(IRenderer renderer)
    {
        Renderer = renderer;
        foreach (var s in sprites.Values) Upload(s);
        foreach (var f in fonts.Values) f.Texture ??= renderer.CreateTexture(f.Width, f.Height, f.Pixels);
    }
}
