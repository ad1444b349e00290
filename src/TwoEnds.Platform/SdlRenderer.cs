using System.Numerics;
using System.Runtime.CompilerServices;
using SDL;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using static SDL.SDL3;

namespace TwoEnds.Platform;

/// <summary>
/// The engine's renderer on an SDL_Renderer. Coordinates are pixels of the game area
/// (the letterboxed viewport), origin at its top left; nothing is drawn outside it.
/// </summary>
public sealed unsafe class SdlRenderer : IKeptFrameRenderer, IDisposable
{
    private readonly List<SdlTexture> textures = [];
    private SDL_Renderer* handle;

    static SdlRenderer()
    {
        // Our vertex is handed to SDL as is.
        if (Unsafe.SizeOf<Vertex>() != sizeof(SDL_Vertex))
            throw new InvalidOperationException("Vertex does not match SDL_Vertex.");
    }

    internal SdlRenderer(SDL_Renderer* handle, bool wholeFrames = false)
    {
        this.handle = handle;
        this.wholeFrames = wholeFrames;
    }

    private readonly bool wholeFrames;

    internal SDL_Renderer* Handle => handle;

    /// <summary>The game area within the window, in pixels.</summary>
    public PixelRect Viewport { get; internal set; }
    public Vector2 ViewportSize => new(Viewport.Width, Viewport.Height);
    public string Name => SDL_GetRendererName(Renderer) ?? "";

    private SDL_Renderer* Renderer => handle != null ? handle : throw new ObjectDisposedException(nameof(SdlRenderer));

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height}.");
        CheckLength(width, height, rgba);
        // RGBA32 is the format whose bytes lie R, G, B, A in memory on every machine.
        var tex = SDL_CreateTexture(Renderer, SDL_PIXELFORMAT_RGBA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, width, height);
        if (tex == null) throw SdlError.Exception($"Could not create a {width}x{height} texture");
        SDL_SetTextureBlendMode(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        SDL_SetTextureScaleMode(tex, smooth ? SDL_ScaleMode.SDL_SCALEMODE_LINEAR : SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        var texture = new SdlTexture(this, tex, width, height);
        textures.Add(texture);
        UpdateTexture(texture, rgba);
        return texture;
    }

    public ITexture? CreateTarget(int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        var tex = SDL_CreateTexture(Renderer, SDL_PIXELFORMAT_RGBA32, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, width, height);
        if (tex == null) return null;
        // Drawn as a copy of what was drawn into it, texel on pixel.
        SDL_SetTextureBlendMode(tex, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_SetTextureScaleMode(tex, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        var texture = new SdlTexture(this, tex, width, height) { UpsideDown = TargetsTurned };
        textures.Add(texture);
        return texture;
    }

    public ITexture? CreateLayer(int width, int height, bool smooth)
    {
        if (width <= 0 || height <= 0) return null;
        var tex = SDL_CreateTexture(Renderer, SDL_PIXELFORMAT_RGBA32, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, width, height);
        if (tex == null) return null;
        SDL_SetTextureBlendMode(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        SDL_SetTextureScaleMode(tex, smooth ? SDL_ScaleMode.SDL_SCALEMODE_LINEAR : SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        var texture = new SdlTexture(this, tex, width, height) { UpsideDown = TargetsTurned };
        textures.Add(texture);
        // A new target holds nothing defined: it starts see-through.
        SetTarget(texture);
        SDL_SetRenderDrawColorFloat(Renderer, 0, 0, 0, 0);
        SDL_RenderClear(Renderer);
        SetTarget(null);
        return texture;
    }

    // OpenGL fills a triangle's edge pixels by a rule that looks at which way is up, and draws into a texture the other
    // way up from the window: a texture drawn into is drawn upside down (and read back so), so that every edge pixel
    // falls as it does in the window.
    private bool TargetsTurned => Name.StartsWith("opengl", StringComparison.Ordinal);

    private Vertex[] turned = new Vertex[256];
    private int targetHeight;

    public void SetTarget(ITexture? target)
    {
        var r = Renderer;
        if (target == null)
        {
            SDL_SetRenderTarget(r, null);
            onTarget = false;
            SetGameArea();
            SDL_SetRenderDrawBlendMode(r, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            return;
        }
        var tex = Native(target)!;
        if (!SDL_SetRenderTarget(r, tex.Handle)) throw SdlError.Exception("Could not draw into a texture");
        onTarget = true;
        targetHeight = tex.UpsideDown ? tex.Height : 0;
        (targetWidth, targetFullHeight) = (tex.Width, tex.Height);
        clipped = false;
        SDL_SetRenderViewport(r, null);
        SDL_SetRenderClipRect(r, null);
        SDL_SetRenderDrawBlendMode(r, SDL_BlendMode.SDL_BLENDMODE_BLEND);
    }

    // Drawing into a texture: the letterbox and the window's picture are not touched.
    private bool onTarget;
    private int targetWidth, targetFullHeight;

    public void UpdateTexture(ITexture texture, ReadOnlySpan<byte> rgba)
    {
        var tex = Native(texture) ?? throw new ArgumentNullException(nameof(texture));
        CheckLength(texture.Width, texture.Height, rgba);
        fixed (byte* pixels = rgba)
            SdlError.Check(SDL_UpdateTexture(tex.Handle, null, (IntPtr)pixels, texture.Width * 4), "Could not update a texture");
    }

    public void UpdateTextureArea(ITexture texture, ReadOnlySpan<byte> rgba, int x, int y, int width, int height)
    {
        var tex = Native(texture) ?? throw new ArgumentNullException(nameof(texture));
        CheckLength(texture.Width, texture.Height, rgba);
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > texture.Width || y + height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Area {x},{y} {width}x{height} outside a {texture.Width}x{texture.Height} texture.");
        var area = new SDL_Rect { x = x, y = y, w = width, h = height };
        fixed (byte* pixels = rgba)
            SdlError.Check(SDL_UpdateTexture(tex.Handle, &area, (IntPtr)(pixels + ((long)y * texture.Width + x) * 4), texture.Width * 4),
                "Could not update a texture");
    }

    /// <summary>Fills the game area (not the letterbox around it).</summary>
    public void Clear(Color color)
    {
        var r = Renderer;
        if (onTarget)
        {
            SDL_SetRenderDrawColorFloat(r, color.R, color.G, color.B, color.A);
            SDL_RenderClear(r);
            return;
        }
        if (!clipped && FillsWindow())
        {
            // No letterbox showing: one clear of the whole target, far cheaper than filling the area.
            letterboxPending = false;
            SDL_SetRenderDrawColorFloat(r, color.R, color.G, color.B, color.A);
            SDL_RenderClear(r);
            return;
        }
        ClearLetterbox();
        var area = new SDL_FRect { x = 0, y = 0, w = Viewport.Width, h = Viewport.Height };
        SDL_SetRenderDrawBlendMode(r, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_SetRenderDrawColorFloat(r, color.R, color.G, color.B, color.A);
        SDL_RenderFillRect(r, &area);
        SDL_SetRenderDrawBlendMode(r, SDL_BlendMode.SDL_BLENDMODE_BLEND);
    }

    public void DrawGeometry(ITexture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.IsEmpty || indices.IsEmpty) return;
        ClearLetterbox();
        var tex = Native(texture);
        if ((onTarget && targetHeight > 0) || tex is { UpsideDown: true })
        {
            if (turned.Length < vertices.Length) turned = new Vertex[Math.Max(vertices.Length, turned.Length * 2)];
            var flipY = onTarget && targetHeight > 0;
            for (var k = 0; k < vertices.Length; k++)
            {
                var x = vertices[k];
                if (flipY) x.Position.Y = targetHeight - x.Position.Y;
                if (tex is { UpsideDown: true }) x.UV.Y = 1 - x.UV.Y;
                turned[k] = x;
            }
            vertices = turned.AsSpan(0, vertices.Length);
        }
        // Plain colour with no see-through corner is written as it is: blending it gives the same pixels, and costs a
        // software rasteriser a read of every pixel under it.
        var opaque = tex == null && WritesOpaqueAsIs && Opaque(vertices);
        if (opaque) SDL_SetRenderDrawBlendMode(Renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
        fixed (Vertex* v = vertices)
        fixed (int* i = indices)
            SDL_RenderGeometry(Renderer, tex != null ? tex.Handle : null, (SDL_Vertex*)v, vertices.Length, i, indices.Length);
        if (opaque) SDL_SetRenderDrawBlendMode(Renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
    }

    private static bool Opaque(ReadOnlySpan<Vertex> vertices)
    {
        foreach (ref readonly var x in vertices)
            if (x.Color.A < 1f) return false;
        return true;
    }

    // OpenGL blends an opaque colour to exactly that colour; SDL's own renderer is left as it draws (its headless
    // pictures stay as they were).
    private bool WritesOpaqueAsIs => writesOpaque ??= Name.StartsWith("opengl", StringComparison.Ordinal);
    private bool? writesOpaque;

    public bool KeepsLastFrame => Keeping.Kept;
    // SDL's software renderer draws two triangles that make a rectangle as one rectangle.
    public bool DrawsTrianglesAlone => Name != "software";
    public bool PaintsInSoftware => Keeping.Software;

    public void SetClip(Rect? area)
    {
        if (onTarget)
        {
            ClipTarget(area);
            return;
        }
        clipped = area != null;
        if (area is not { } a)
        {
            SetGameArea();
            return;
        }
        int x0 = Math.Max(0, (int)MathF.Floor(a.X)), y0 = Math.Max(0, (int)MathF.Floor(a.Y));
        int x1 = Math.Min(Viewport.Width, (int)MathF.Ceiling(a.X + a.Width)), y1 = Math.Min(Viewport.Height, (int)MathF.Ceiling(a.Y + a.Height));
        var clip = new SDL_Rect { x = x0, y = y0, w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0) };
        SDL_SetRenderClipRect(Renderer, &clip);
    }

    // A clip in a texture drawn into, turned with it when it is drawn upside down.
    private void ClipTarget(Rect? area)
    {
        if (area is not { } a)
        {
            SDL_SetRenderClipRect(Renderer, null);
            return;
        }
        int x0 = Math.Max(0, (int)MathF.Floor(a.X)), y0 = Math.Max(0, (int)MathF.Floor(a.Y));
        int x1 = Math.Min(targetWidth, (int)MathF.Ceiling(a.X + a.Width)), y1 = Math.Min(targetFullHeight, (int)MathF.Ceiling(a.Y + a.Height));
        if (targetHeight > 0) (y0, y1) = (targetHeight - y1, targetHeight - y0);
        var clip = new SDL_Rect { x = x0, y = y0, w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0) };
        SDL_SetRenderClipRect(Renderer, &clip);
    }

    public void Fill(Rect area, Color color)
    {
        ClearLetterbox();
        var r = Renderer;
        var rect = new SDL_FRect { x = area.X, y = area.Y, w = area.Width, h = area.Height };
        if (onTarget && targetHeight > 0) rect.y = targetHeight - area.Y - area.Height;
        SDL_SetRenderDrawBlendMode(r, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_SetRenderDrawColorFloat(r, color.R, color.G, color.B, color.A);
        SDL_RenderFillRect(r, &rect);
        SDL_SetRenderDrawBlendMode(r, SDL_BlendMode.SDL_BLENDMODE_BLEND);
    }

    private bool clipped;
    private FrameKept? keeping;
    // Made when first asked: it needs the renderer's context current.
    private FrameKept Keeping => keeping ??= new FrameKept(Renderer, wholeFrames);

    /// <summary>Limits drawing to the game area; the window is cleared to the letterbox colour before the
    /// first drawing, unless the first thing drawn is a clear of a game area that fills the window, or the
    /// window still holds the frame presented last (then the letterbox is still there too).</summary>
    internal void BeginFrame()
    {
        var r = Renderer;
        SDL_SetRenderViewport(r, null);
        SDL_SetRenderClipRect(r, null);
        Keeping.Check();
        SetGameArea();
        clipped = false;
        letterboxPending = !Keeping.Kept;
        // Untextured triangles blend by the draw blend mode.
        SDL_SetRenderDrawBlendMode(r, SDL_BlendMode.SDL_BLENDMODE_BLEND);
    }

    private bool letterboxPending;

    private bool FillsWindow()
    {
        int w, h;
        return SDL_GetCurrentRenderOutputSize(Renderer, &w, &h) && Viewport.X == 0 && Viewport.Y == 0 && Viewport.Width == w && Viewport.Height == h;
    }

    private void ClearLetterbox()
    {
        if (!letterboxPending || onTarget) return;
        letterboxPending = false;
        var c = Letterbox.Colour;
        SDL_SetRenderDrawColorFloat(Renderer, c.R, c.G, c.B, 1f);
        SDL_RenderClear(Renderer);
    }

    private void SetGameArea()
    {
        clipped = false;
        var view = new SDL_Rect { x = Viewport.X, y = Viewport.Y, w = Viewport.Width, h = Viewport.Height };
        SDL_SetRenderViewport(Renderer, &view);
        var clip = new SDL_Rect { x = 0, y = 0, w = Viewport.Width, h = Viewport.Height };
        SDL_SetRenderClipRect(Renderer, &clip);
    }

    internal void EndFrame()
    {
        ClearLetterbox();
        SDL_SetRenderViewport(Renderer, null);
        SDL_SetRenderClipRect(Renderer, null);
        Keeping.Mark();
        SDL_RenderPresent(Renderer);
        SetGameArea();
    }

    /// <summary>The game area's pixels (or the whole window's, letterbox included) as RGBA8, top row first, opaque.</summary>
    public byte[] ReadPixels(out int width, out int height, bool wholeWindow = false)
    {
        ClearLetterbox();
        SDL_Surface* shot;
        if (wholeWindow)
        {
            SDL_SetRenderViewport(Renderer, null);
            shot = SDL_RenderReadPixels(Renderer, null);
            SetGameArea();
        }
        else shot = SDL_RenderReadPixels(Renderer, null);
        if (shot == null) throw SdlError.Exception("Could not read the screen");
        var rgba = SDL_ConvertSurface(shot, SDL_PIXELFORMAT_RGBA32);
        SDL_DestroySurface(shot);
        if (rgba == null) throw SdlError.Exception("Could not convert the screen to RGBA");
        try
        {
            width = rgba->w;
            height = rgba->h;
            var pixels = new byte[width * height * 4];
            var row = width * 4;
            for (var y = 0; y < height; y++)
                new ReadOnlySpan<byte>((byte*)rgba->pixels + (long)y * rgba->pitch, row).CopyTo(pixels.AsSpan(y * row, row));
            // The screen is opaque; its alpha may hold the kept-frame mark in a corner, which is no part of the picture.
            for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return pixels;
        }
        finally { SDL_DestroySurface(rgba); }
    }

    internal void Forget(SdlTexture texture) => textures.Remove(texture);

    /// <summary>Frees every texture, then the renderer.</summary>
    public void Dispose()
    {
        if (handle == null) return;
        foreach (var t in textures) t.Release();
        textures.Clear();
        SDL_DestroyRenderer(handle);
        handle = null;
    }

    private SdlTexture? Native(ITexture? texture) => texture switch
    {
        null => null,
        SdlTexture { IsDisposed: true } => throw new ObjectDisposedException(nameof(SdlTexture)),
        SdlTexture t when t.Owner == this => t,
        _ => throw new ArgumentException("The texture was not made by this renderer.", nameof(texture)),
    };

    private static void CheckLength(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA for {width}x{height}, got {rgba.Length}.", nameof(rgba));
    }
}
