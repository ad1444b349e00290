using System.Numerics;
using SDL;
using TwoEnds.Engine.Input;
using static SDL.SDL3;

namespace TwoEnds.Platform;

public sealed unsafe partial class SdlPlatform
{
    private bool quitRequested;
    private bool redrawNeeded = true;

    /// <summary>Events handled by the last <see cref="PumpEvents"/> (anything from a key to a window move).</summary>
    public int EventsThisFrame { get; private set; }

    /// <summary>True once after the window was shown, uncovered, resized or changed in any way that may have lost its picture.</summary>
    public bool TakeRedraw()
    {
        var r = redrawNeeded;
        redrawNeeded = false;
        return r;
    }

    /// <summary>Asks the loop to end as if the window were closed; safe from any thread.</summary>
    public void RequestQuit()
    {
        var e = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        if (!SDL_PushEvent(&e)) quitRequested = true;
    }

    /// <summary>Sleeps until an event arrives or <paramref name="seconds"/> pass, whichever is first; the event stays queued.</summary>
    public void WaitForEvent(double seconds)
    {
        var ms = (int)Math.Ceiling(seconds * 1000);
        if (ms > 0) SDL_WaitEventTimeout(null, ms);
    }

    /// <summary>Sleeps for <paramref name="seconds"/>, waking a little late at most (a tenth of a millisecond on most
    /// systems); it never spins the processor to be exact, which pacing frames does not need.</summary>
    public void Delay(double seconds)
    {
        if (seconds > 0) SDL_DelayNS((ulong)(seconds * 1e9));
    }

    /// <summary>Seconds between two refreshes of the window's display (1/60 when the display does not say).</summary>
    public double RefreshInterval
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window));
            var hz = mode != null ? mode->refresh_rate : 0f;
            return hz >= 20 && hz <= 500 ? 1.0 / hz : 1.0 / 60;
        }
    }

    /// <summary>Mouse wheel turned this frame: y above zero is away from the player, x above zero is right.</summary>
    public Vector2 WheelDelta { get; private set; }
    /// <summary>Where the mouse was (game-area pixels) when the wheel last turned: no button need be held.</summary>
    public Vector2 WheelPosition { get; private set; }

    /// <summary>Starts the input's frame and feeds it everything that happened since the last call.
    /// False once the player asked to quit.</summary>
    public bool PumpEvents(InputState input)
    {
        ObjectDisposedException.ThrowIf(window == null, this);
        input.BeginFrame();
        WheelDelta = Vector2.Zero;
        SDL_Event e;
        var events = 0;
        while (SDL_PollEvent(&e)) { Handle(in e, input); events++; }
        EventsThisFrame = events;
        pads.Report(input);
        return !quitRequested;
    }

    private void Handle(in SDL_Event e, InputState input)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                quitRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                UpdateViewport();
                RememberPlacement();
                redrawNeeded = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                input.SetWindowMinimized(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                input.SetWindowMinimized(false);
                redrawNeeded = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOVED:
                RememberPlacement();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            // Textures drawn into lost their pixels: everything is drawn again from its batches.
            case SDL_EventType.SDL_EVENT_RENDER_TARGETS_RESET:
            case SDL_EventType.SDL_EVENT_RENDER_DEVICE_RESET:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                redrawNeeded = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN:
                fullscreen = true;
                redrawNeeded = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                fullscreen = false;
                redrawNeeded = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                input.ReleaseAllKeys();
                input.SetWindowFocused(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                input.SetWindowFocused(true);
                break;

            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (e.button.which == SDL_TOUCH_MOUSEID || e.button.Button != SDLButton.SDL_BUTTON_LEFT) break;
                var at = FromWindow(e.button.x, e.button.y);
                if (e.button.down) input.PointerDown(0, at, isMouse: true);
                else input.PointerUp(0, at);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e.motion.which != SDL_TOUCH_MOUSEID) input.PointerMove(0, FromWindow(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var turn = new Vector2(e.wheel.x, e.wheel.y);
                WheelDelta += e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -turn : turn;
                WheelPosition = FromWindow(e.wheel.mouse_x, e.wheel.mouse_y);
                break;

            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                var down = touches.Down((ulong)e.tfinger.fingerID, input);
                if (down > 0) input.PointerDown(down, FromTouch(e.tfinger.x, e.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                var moved = touches.Find((ulong)e.tfinger.fingerID);
                if (moved > 0) input.PointerMove(moved, FromTouch(e.tfinger.x, e.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                var up = touches.Up((ulong)e.tfinger.fingerID);
                if (up > 0) input.PointerUp(up, FromTouch(e.tfinger.x, e.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                var cancelled = touches.Up((ulong)e.tfinger.fingerID);
                if (cancelled > 0) input.PointerCancel(cancelled);
                break;

            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                var key = KeyMap.FromScancode(e.key.scancode);
                if (key == Key.F11 && !e.key.repeat) Fullscreen = !Fullscreen;
                if (key != Key.None) input.KeyDown(key, e.key.repeat);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                var released = KeyMap.FromScancode(e.key.scancode);
                if (released != Key.None) input.KeyUp(released);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.AddText(e.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                input.SetComposition(e.edit.GetText() ?? "");
                break;

            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                pads.Added(e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                if (pads.Removed(e.gdevice.which)) input.ReportPadUnplugged();
                break;
        }
    }

    /// <summary>Sends the window an event as the system would (scripts and tests: focus, minimise, restore).</summary>
    public void SendWindowEvent(WindowChange change)
    {
        var type = change switch
        {
            WindowChange.FocusLost => SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST,
            WindowChange.FocusGained => SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED,
            WindowChange.Minimized => SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED,
            _ => SDL_EventType.SDL_EVENT_WINDOW_RESTORED,
        };
        var e = new SDL_Event();
        e.window.type = type;
        e.window.windowID = SDL_GetWindowID(window);
        SDL_PushEvent(&e);
    }

    /// <summary>Window coordinates to game-area pixels.</summary>
    private Vector2 FromWindow(float x, float y) => new(x * density - Viewport.X, y * density - Viewport.Y);

    /// <summary>Touch positions come as fractions of the window.</summary>
    private Vector2 FromTouch(float x, float y) => new(x * pixelWidth - Viewport.X, y * pixelHeight - Viewport.Y);
}
