using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace TwoEnds.Platform;

/// <summary>
/// Tells whether the picture about to be drawn on still holds the frame presented last, so the game can
/// draw only what changed. That pays where every pixel costs the processor: SDL's own software renderer
/// (its window surface stays as drawn) and OpenGL on a software rasteriser. On a graphics card a whole
/// frame is cheap, so it is not tried there. (Drawing only what changed over a kept frame is the technique
/// known as dirty rectangles.)
/// On OpenGL nothing promises the back buffer survives a present, so each frame leaves a mark in the alpha
/// of the window's corner pixel (its colour untouched) and the next one reads it back: the mark of the
/// frame just presented means the buffer is that frame's; anything else, the frame is drawn whole.
/// Whole frames (<see cref="PlatformOptions.WholeFrames"/>, TWOENDS_WHOLE_FRAMES=1) turn it off, and the cutting
/// of whole frames into pieces with it.
/// </summary>
internal sealed unsafe class FrameKept
{
    private enum Way { None, Surface, Marked }

    private const byte FirstMark = 0xF0, LastMark = 0xFE; // never 0xFF, which every drawn pixel has

    private readonly SDL_Renderer* renderer;
    private readonly bool wholeFrames;
    private Way way;
    private bool decided;
    private byte mark;            // the mark the last presented frame left, 0 when none
    private int width, height;    // the size it was presented at
    private readonly SDL_BlendMode alphaOnly = SDL_ComposeCustomBlendMode(
        SDL_BlendFactor.SDL_BLENDFACTOR_ZERO, SDL_BlendFactor.SDL_BLENDFACTOR_ONE, SDL_BlendOperation.SDL_BLENDOPERATION_ADD,
        SDL_BlendFactor.SDL_BLENDFACTOR_ONE, SDL_BlendFactor.SDL_BLENDFACTOR_ZERO, SDL_BlendOperation.SDL_BLENDOPERATION_ADD);

    public FrameKept(SDL_Renderer* renderer, bool wholeFrames)
    {
        this.renderer = renderer;
        this.wholeFrames = wholeFrames;
    }

    /// <summary>Whether the renderer paints in software (SDL's own, or OpenGL on a software rasteriser).</summary>
    public bool Software
    {
        get
        {
            if (!decided) Decide();
            return software;
        }
    }

    private bool software;

    /// <summary>Whether this frame's picture is the frame presented last (see <see cref="Check"/>).</summary>
    public bool Kept { get; private set; }

    /// <summary>Looks at the picture before anything is drawn on it this frame (viewport and clip lifted).</summary>
    public void Check()
    {
        if (!decided) Decide();
        Kept = false;
        if (way == Way.None || mark == 0) return;
        int w, h;
        if (!SDL_GetCurrentRenderOutputSize(renderer, &w, &h) || w != width || h != height) return;
        Kept = way == Way.Surface || ReadMark() == mark;
        // A window that hands back other buffers never holds the last frame: with double or triple buffering
        // the swap chain draws into one of two or three buffers in turn, so the one handed back holds a frame
        // from two or three presents ago, or nothing defined. After a second of that, stop reading its corner.
        misses = Kept ? 0 : misses + 1;
        if (misses >= GiveUpAfter) way = Way.None;
    }

    private const int GiveUpAfter = 60;
    private int misses;

    /// <summary>Leaves this frame's mark, just before it is presented (viewport and clip lifted).</summary>
    public void Mark()
    {
        int w, h;
        if (way == Way.None || !SDL_GetCurrentRenderOutputSize(renderer, &w, &h))
        {
            mark = 0;
            return;
        }
        (width, height) = (w, h);
        mark = mark is 0 or LastMark ? FirstMark : (byte)(mark + 1);
        if (way != Way.Marked) return;
        SDL_BlendMode before;
        SDL_GetRenderDrawBlendMode(renderer, &before);
        if (!SDL_SetRenderDrawBlendMode(renderer, alphaOnly))
        {
            way = Way.None;
            mark = 0;
            return;
        }
        SDL_SetRenderDrawColor(renderer, 0, 0, 0, mark);
        var corner = new SDL_FRect { x = 0, y = 0, w = 1, h = 1 };
        SDL_RenderFillRect(renderer, &corner);
        SDL_SetRenderDrawBlendMode(renderer, before);
    }

    private void Decide()
    {
        decided = true;
        var name = SDL_GetRendererName(renderer) ?? "";
        // Everything whole and every layer painted, as on a graphics card: to compare against.
        if (wholeFrames) return;
        software = name == "software" || (name.StartsWith("opengl", StringComparison.Ordinal) && SoftwareGl());
        if (software) way = name == "software" ? Way.Surface : Way.Marked;
    }

    private static bool SoftwareGl()
    {
        if (SDL_GL_GetCurrentContext() == null) return false;
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        if (getString == null) return false;
        const uint GL_RENDERER = 0x1F01;
        var text = Marshal.PtrToStringUTF8((IntPtr)getString(GL_RENDERER)) ?? "";
        foreach (var soft in (ReadOnlySpan<string>)["llvmpipe", "softpipe", "swiftshader", "software rasterizer", "gdi generic"])
            if (text.Contains(soft, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private byte ReadMark()
    {
        var corner = new SDL_Rect { x = 0, y = 0, w = 1, h = 1 };
        var shot = SDL_RenderReadPixels(renderer, &corner);
        if (shot == null) return 0;
        try
        {
            if (!SDL_ISPIXELFORMAT_ALPHA(shot->format))
            {
                // No alpha in the picture: there is nowhere to leave a mark.
                way = Way.None;
                return 0;
            }
            byte r, g, b, a;
            return SDL_ReadSurfacePixel(shot, 0, 0, &r, &g, &b, &a) ? a : (byte)0;
        }
        finally { SDL_DestroySurface(shot); }
    }
}
