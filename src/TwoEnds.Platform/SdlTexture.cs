using SDL;
using TwoEnds.Engine.Rendering;
using static SDL.SDL3;

namespace TwoEnds.Platform;

/// <summary>An RGBA texture living in the SDL renderer that made it.</summary>
public sealed unsafe class SdlTexture : ITexture
{
    internal SdlTexture(SdlRenderer owner, SDL_Texture* handle, int width, int height)
    {
        Owner = owner;
        Handle = handle;
        Width = width;
        Height = height;
    }

    internal SdlRenderer Owner { get; }
    internal SDL_Texture* Handle { get; private set; }
    public int Width { get; }
    public int Height { get; }
    public bool IsDisposed => Handle == null;
    /// <summary>A texture drawn into whose rows are kept bottom row first (see <see cref="SdlRenderer.SetTarget"/>).</summary>
    internal bool UpsideDown { get; init; }

    /// <summary>Frees the texture; safe to call more than once and after the renderer is gone.</summary>
    public void Dispose()
    {
        if (Handle == null) return;
        Release();
        Owner.Forget(this);
    }

    internal void Release()
    {
        if (Handle == null) return;
        SDL_DestroyTexture(Handle);
        Handle = null;
    }
}
