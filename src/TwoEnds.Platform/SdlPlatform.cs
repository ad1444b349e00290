using System.Numerics;
using SDL;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using static SDL.SDL3;

namespace TwoEnds.Platform;

/// <summary>
/// The window, renderer, input devices and clock, on SDL3. The game owns the loop; each frame:
/// <code>
/// if (!platform.PumpEvents(input)) quit;   // input for this frame
/// ...step the game...
/// platform.BeginFrame();                    // letterbox cleared, drawing limited to the game area
/// ...draw through platform.Renderer...
/// platform.SaveScreenshot(path);            // optional: must come before EndFrame
/// platform.EndFrame();                      // present (the picture is undefined after this)
/// </code>
/// One platform at a time, on the main thread.
/// </summary>
public sealed unsafe partial class SdlPlatform : IDisposable
{
    private static bool alive;

    private SDL_Window* window;
    private readonly SdlRenderer renderer;
    private readonly GamepadSlots pads = new();
    private readonly TouchIds touches = new();
    private int pixelWidth, pixelHeight;
    private float density = 1f;
    private bool fullscreen;

    private SdlPlatform(PlatformOptions options, SDL_Window* window, SdlRenderer renderer)
    {
        Headless = options.Headless;
        this.window = window;
        this.renderer = renderer;
        fullscreen = options.Fullscreen;
        windowed = new WindowPlacement(0, 0, options.WindowWidth, options.WindowHeight, false);
        UpdateViewport();
        if (!fullscreen) RememberPlacement();
    }

    public bool Headless { get; }
    public IRenderer Renderer => renderer;
    /// <summary>Name of the SDL render driver in use ("software" when headless).</summary>
    public string RendererName => renderer.Name;

    /// <summary>The game area in window pixels.</summary>
    public PixelRect Viewport => renderer.Viewport;
    public Vector2 ViewportSize => renderer.ViewportSize;
    public Vector2 ViewportOffset => new(Viewport.X, Viewport.Y);
    /// <summary>Window pixels per window coordinate (2 on most high-density screens).</summary>
    public float PixelDensity => density;

    /// <summary>Seconds since SDL started; never goes back.</summary>
    public double Seconds => SDL_GetTicksNS() / 1e9;

    /// <summary>Opens the window (or its offscreen stand-in). Throws when SDL cannot start.</summary>
    public static SdlPlatform Create(PlatformOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (alive) throw new InvalidOperationException("An SdlPlatform is already open; dispose it first.");
        var icon = WindowIcon.ReadAhead(options.IconPath);
        SetHints(options.Headless);
        // Headless runs see no pads, so a pad lying on the desk cannot steer a test.
        var systems = SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS;
        if (!options.Headless) systems |= SDL_InitFlags.SDL_INIT_GAMEPAD;
        if (!SDL_Init(systems)) throw SdlError.Exception("Could not start SDL");

        SDL_Window* window = null;
        try
        {
            var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
            if (options.Fullscreen) flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
            window = SDL_CreateWindow(options.Title, options.WindowWidth, options.WindowHeight, flags);
            if (window == null) throw SdlError.Exception("Could not open the window");
            if (!options.Headless) Place(window, options);
            WindowIcon.Set(window, icon.GetAwaiter().GetResult());
            var r = options.Headless ? SDL_CreateRenderer(window, "software") : SDL_CreateRenderer(window, (byte*)null);
            if (r == null) throw SdlError.Exception("Could not create the renderer");
            if (!options.Headless) SDL_SetRenderVSync(r, 1);
            var platform = new SdlPlatform(options, window, new SdlRenderer(r, options.WholeFrames));
            alive = true;
            return platform;
        }
        catch
        {
            if (window != null) SDL_DestroyWindow(window);
            SDL_Quit();
            throw;
        }
    }

    /// <summary>The smallest size the layouts are made for, and the place remembered from the last run.</summary>
    private static void Place(SDL_Window* window, PlatformOptions options)
    {
        SDL_SetWindowMinimumSize(window, WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (options.WindowX is not int x || options.WindowY is not int y) return;
        if (WindowPlacement.OnSomeScreen(x, y, options.WindowWidth, options.WindowHeight, UsableScreens()))
            SDL_SetWindowPosition(window, x, y);
    }

    private static List<PixelRect> UsableScreens()
    {
        var list = new List<PixelRect>();
        int count;
        var ids = SDL_GetDisplays(&count);
        if (ids == null) return list;
        for (var i = 0; i < count; i++)
        {
            SDL_Rect r;
            if (SDL_GetDisplayUsableBounds(ids[i], &r)) list.Add(new PixelRect(r.x, r.y, r.w, r.h));
        }
        SDL_free(ids);
        return list;
    }

    /// <summary>The window's place and size out of full screen (as last seen there), and whether it is in full screen now.</summary>
    public WindowPlacement Placement
    {
        get
        {
            RememberPlacement();
            return windowed with { Fullscreen = fullscreen };
        }
    }

    private WindowPlacement windowed;

    private void RememberPlacement()
    {
        if (window == null || Headless) return;
        var flags = SDL_GetWindowFlags(window);
        if ((flags & (SDL_WindowFlags.SDL_WINDOW_FULLSCREEN | SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_MAXIMIZED)) != 0) return;
        int x, y, w, h;
        if (!SDL_GetWindowPosition(window, &x, &y) || !SDL_GetWindowSize(window, &w, &h)) return;
        windowed = new WindowPlacement(x, y, w, h, false);
    }

    private static void SetHints(bool headless)
    {
        if (headless)
        {
            Hint(SDL_HINT_VIDEO_DRIVER, "offscreen"u8);
            Hint(SDL_HINT_RENDER_DRIVER, "software"u8);
            // The offscreen window's surface stays plain memory: otherwise SDL shows it through an OpenGL texture
            // nobody sees, which starts a rasteriser and uploads every frame (two thirds of a headless frame's cost).
            Hint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0"u8);
        }
        else
        {
            SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);
            SDL_ResetHint(SDL_HINT_RENDER_DRIVER);
            SDL_ResetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION);
        }
        // A finger is a finger and the mouse is the mouse: no made-up events either way.
        Hint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        Hint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0"u8);
    }

    private static void Hint(ReadOnlySpan<byte> name, ReadOnlySpan<byte> value)
    {
        // u8 literals end in a zero byte past the span, as SDL expects.
        fixed (byte* n = name)
        fixed (byte* v = value)
            SDL_SetHintWithPriority(n, v, SDL_HintPriority.SDL_HINT_OVERRIDE);
    }

    private void UpdateViewport()
    {
        int w, h;
        SDL_GetWindowSizeInPixels(window, &w, &h);
        pixelWidth = w;
        pixelHeight = h;
        var d = SDL_GetWindowPixelDensity(window);
        density = d > 0 ? d : 1f;
        renderer.Viewport = Letterbox.Fit(w, h);
    }

    /// <summary>Clears the window to the letterbox colour and points drawing at the game area.</summary>
    public void BeginFrame() => renderer.BeginFrame();

    /// <summary>Shows the frame. Take screenshots before this.</summary>
    public void EndFrame() => renderer.EndFrame();

    /// <summary>Writes the game area as drawn so far this frame to a PNG file (the whole window with
    /// <paramref name="wholeWindow"/>). Call after drawing, before EndFrame.</summary>
    public void SaveScreenshot(string path, bool wholeWindow = false) => Screenshot.Save(renderer, path, wholeWindow);

    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            if (value == fullscreen) return;
            if (SDL_SetWindowFullscreen(window, value)) fullscreen = value;
        }
    }

    public void StartTextInput() => SDL_StartTextInput(window);
    public void StopTextInput() => SDL_StopTextInput(window);

    /// <summary>Where the text being typed is (game-area pixels), so the input method's window sits beside it.</summary>
    public void SetTextInputArea(Rect area, float cursor = 0)
    {
        var rect = new SDL_Rect
        {
            x = (int)((area.X + Viewport.X) / density),
            y = (int)((area.Y + Viewport.Y) / density),
            w = (int)MathF.Ceiling(area.Width / density),
            h = (int)MathF.Ceiling(area.Height / density),
        };
        SDL_SetTextInputArea(window, &rect, (int)(cursor / density));
    }

    public string GetClipboardText() => SDL_GetClipboardText() ?? "";
    public void SetClipboardText(string text) => SDL_SetClipboardText(text);

    /// <summary>A message box over the window; on standard error when headless or when no box can be shown.</summary>
    public void ShowMessage(string title, string text)
    {
        if (!TryShowMessageBox(title, text)) Console.Error.WriteLine($"{title}: {text}");
    }

    /// <summary>A message box over the window; false when headless or when no box can be shown.</summary>
    public bool TryShowMessageBox(string title, string text) =>
        !Headless && window != null && SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION, title, text, window);

    public void Dispose()
    {
        if (window == null) return;
        pads.Dispose();
        renderer.Dispose();
        SDL_DestroyWindow(window);
        window = null;
        SDL_Quit();
        alive = false;
    }
}
