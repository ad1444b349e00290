using StbImageSharp;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// Reads the game's files from the assets folder: pictures, fonts and raw files.
/// Pictures and fonts asked for are checked on worker threads while the game builds (<see cref="CheckAll"/>
/// gives the first broken file); a picture is decoded only when it is first drawn.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, Sprite> sprites = new();
    private readonly Dictionary<string, FontAtlas> fonts = new();
    private static readonly Dictionary<(string, long, DateTime), byte[]> sharedPixels = new();

    /// <summary>
    /// Keeps this store's decoded pictures for the rest of the process and takes those other such stores decoded
    /// (tests that build many games). Off in the game, which lets go of a picture's pixels once its texture is made.
    /// </summary>
    public bool SharePictures { get; init; }

    public AssetStore(string root) { Root = root; }

    public string Root { get; }
    /// <summary>Makes textures as pictures and fonts are first drawn (null in tests without a display).</summary>
    public IRenderer? Renderer { get; set; }
    /// <summary>Pictures decoded so far by this store.</summary>
    public int DecodedPictures => decoded;
    private int decoded;
    /// <summary>Where a picture that breaks while decoding is reported (once per picture); standard error by default.</summary>
    public Action<string> Problem { get; set; } = static line => Console.Error.WriteLine($"TwoEnds: {line}");

    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public string ReadText(string relative)
    {
        var path = PathOf(relative);
        if (!File.Exists(path)) throw new FileNotFoundException($"Missing asset file: {path}", path);
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Unreadable asset file: {path} ({e.Message})", e);
        }
    }

    /// <summary>The picture at <paramref name="relative"/>: a missing file throws now, its header is checked on a worker
    /// (see <see cref="CheckAll"/>), its pixels are decoded when first drawn.</summary>
    public Sprite Sprite(string relative)
    {
        lock (sprites)
        {
            if (sprites.TryGetValue(relative, out var s)) return s;
            var path = PathOf(relative);
            if (!File.Exists(path)) throw new FileNotFoundException($"Missing asset file: {path}", path);
            s = new Sprite(this, relative, Task.Run(() => PictureCheck.Header(path)));
            sprites[relative] = s;
            return s;
        }
    }

    public FontAtlas Font(string relative, float pixelHeight = 64f)
    {
        var key = relative + "@" + pixelHeight;
        if (fonts.TryGetValue(key, out var f)) return f;
        f = FontAtlas.LoadInBackground(PathOf(relative), pixelHeight);
        if (Renderer != null) f.Attach(Renderer);
        fonts[key] = f;
        return f;
    }

    /// <summary>Asks for every picture under a folder, so that all of them are checked with <see cref="CheckAll"/>
    /// (a duel built later still finds its pictures sound).</summary>
    public void CheckFolder(string relative)
    {
        var dir = PathOf(relative);
        if (!Directory.Exists(dir)) return;
        foreach (var file in Directory.EnumerateFiles(dir, "*.png", SearchOption.AllDirectories))
            Sprite(Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/'));
    }

    /// <summary>Waits for the checks of every picture and font asked for so far; throws the first problem found.</summary>
    public void CheckAll()
    {
        Sprite[] all;
        lock (sprites) all = sprites.Values.ToArray();
        foreach (var s in all) _ = s.Width;
        foreach (var f in fonts.Values) _ = f.LineHeight;
    }

    internal byte[] Decode(Sprite s)
    {
        var path = PathOf(s.Name);
        Interlocked.Increment(ref decoded);
        var file = new FileInfo(path);
        var key = (file.FullName, file.Exists ? file.Length : -1, file.Exists ? file.LastWriteTimeUtc : default);
        if (SharePictures)
            lock (sharedPixels)
                if (sharedPixels.TryGetValue(key, out var kept) && kept.Length == s.Width * s.Height * 4) return kept;
        try
        {
            using var stream = File.OpenRead(path);
            var img = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            if (img.Width == s.Width && img.Height == s.Height)
            {
                if (SharePictures) lock (sharedPixels) sharedPixels[key] = img.Data;
                return img.Data;
            }
            Problem($"picture {path} changed size while the game ran");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
                                      or ArgumentException or IndexOutOfRangeException or InvalidDataException)
        {
            Problem($"unreadable picture {path} ({e.Message}); it is left blank");
        }
        return new byte[s.Width * s.Height * 4];
    }

    internal ITexture Upload(Sprite s)
    {
        var tex = Renderer!.CreateTexture(s.Width, s.Height, s.Pixels);
        s.DropPixels();
        return tex;
    }

    /// <summary>Draws on <paramref name="renderer"/> from now on: textures are made there as things are drawn.</summary>
    public void AttachRenderer(IRenderer renderer)
    {
        Renderer = renderer;
        foreach (var f in fonts.Values) f.Attach(renderer);
    }
}
