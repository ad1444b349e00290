/*
 * Checks how SdlPlatform turns SDL events into the pointers, keys, text and wheel movement that
 * the game reads. The helpers build one event each and push it on SDL's queue; nothing reaches the
 * input state until PumpEvents runs, so several pushes before one pump count as a single frame.
 * Each test alternates pushes and pumps and then reads the InputState or the platform. The input
 * state is shared by the steps of a test, so later checks depend on the pointers and keys left by
 * earlier ones.
 */
using TwoEnds.Tests.Harness;
using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using TwoEnds.Engine.Input;
using TwoEnds.Platform;
using static SDL.SDL3;

namespace TwoEnds.Tests.Platform;

/// <summary>Feeds made-up SDL events through a headless window whose game area sits 175 px from the left.</summary>
[Collection(OneSdl.Name)]
public sealed unsafe class SdlPlatformInputTests : IDisposable
{
    /// <summary>
    /// An 800 by 600 window holds a game area 450 px wide, which leaves (800 - 450) / 2 = 175 px on
    /// each side. The expected positions below rest on these numbers.
    /// </summary>
    private readonly SdlPlatform platform =
        SdlPlatform.Create(new PlatformOptions { Headless = true, WindowWidth = 800, WindowHeight = 600 });
    private readonly InputState input = new();
    /// <summary>
    /// Native text that pushed events point to. An event carries only the pointer, so the text must
    /// live until the event has been pumped.
    /// </summary>
    private readonly List<IntPtr> strings = [];

    public SdlPlatformInputTests() => platform.PumpEvents(input); // drain start-up events

    public void Dispose()
    {
        platform.Dispose();
        foreach (var s in strings) Marshal.FreeHGlobal(s);
    }

    /// <summary>
    /// SDL copies the event into its queue, so the address of this parameter is needed only during
    /// the call. A refused push fails the test at once.
    /// </summary>
    private static void Push(SDL_Event e) => Assert.True(SDL_PushEvent(&e), SDL_GetError());

    private static void Mouse(SDL_EventType type, float x, float y, SDLButton button = SDLButton.SDL_BUTTON_LEFT,
        SDL_MouseID which = (SDL_MouseID)1)
    {
        // SDL_Event is a union, so only the member that belongs to the event type is filled in.
        // The down flag follows from the type and cannot disagree with it.
        var e = new SDL_Event();
        if (type == SDL_EventType.SDL_EVENT_MOUSE_MOTION)
            e.motion = new SDL_MouseMotionEvent { type = type, which = which, x = x, y = y };
        else
            e.button = new SDL_MouseButtonEvent
            {
                type = type, which = which, button = (byte)button, x = x, y = y,
                down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN,
            };
        Push(e);
    }

    /// <summary>
    /// Finger positions are fractions of the whole window from 0 to 1, bars included, unlike the
    /// pixels of mouse events.
    /// </summary>
    private static void Finger(SDL_EventType type, ulong finger, float x, float y) =>
        Push(new SDL_Event { tfinger = new SDL_TouchFingerEvent { type = type, touchID = (SDL_TouchID)1, fingerID = (SDL_FingerID)finger, x = x, y = y } });

    /// <summary>
    /// Only the scancode is set, not the key code, so the platform has to recognise keys by their
    /// physical place.
    /// </summary>
    private static void KeyEvent(SDL_Scancode code, bool down, bool repeat = false) =>
        Push(new SDL_Event
        {
            key = new SDL_KeyboardEvent
            {
                type = down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP,
                scancode = code, down = down, repeat = repeat,
            },
        });

    private static void Simple(SDL_EventType type) => Push(new SDL_Event { type = (uint)type });

    private byte* Utf8(string s)
    {
        var p = Marshal.StringToCoTaskMemUTF8(s);
        strings.Add(p);
        return (byte*)p;
    }

    /// <summary>
    /// Also shows that events meant to be ignored added no pointer, since it fails unless there is
    /// exactly one.
    /// </summary>
    private Pointer Only()
    {
        Assert.Equal(1, input.PointerCount);
        return input.GetPointerAt(0);
    }

    [Fact]
    public void TheLeftMouseButtonIsPointerZeroInGameAreaPixels()
    {
        Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 200, 50);
        Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 300, 60, SDLButton.SDL_BUTTON_RIGHT);
        // SDL can send mouse events made from touches under this id. They must be skipped, because
        // the finger events already report the same touch.
        Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 400, 70, which: SDL_TOUCH_MOUSEID);
        platform.PumpEvents(input);
        var p = Only();
        // Window x 200 less the 175 px bar gives 25; y is unchanged because there is no bar above.
        Assert.Equal((0, PointerPhase.Began, new Vector2(25, 50), true), (p.Id, p.Phase, p.Position, p.IsMouse));

        Mouse(SDL_EventType.SDL_EVENT_MOUSE_MOTION, 275, 150);
        platform.PumpEvents(input);
        Assert.Equal((PointerPhase.Moved, new Vector2(100, 150)), (Only().Phase, Only().Position));

        // Releasing the right button must neither end the pointer nor move it to 300, 160, so it
        // is merely stationary.
        Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, 300, 160, SDLButton.SDL_BUTTON_RIGHT);
        platform.PumpEvents(input);
        Assert.Equal(PointerPhase.Stationary, Only().Phase);
        Mouse(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, 175, 0);
        platform.PumpEvents(input);
        Assert.Equal((PointerPhase.Ended, Vector2.Zero), (Only().Phase, Only().Position));
    }

    [Fact]
    public void FingersArePointersFromOneAtFractionsOfTheWindow()
    {
        // Half of 800 less 175 is 225, and a quarter of 800 less 175 is 25. SDL's large finger ids
        // become the small ids 1 and 2 in the order the fingers land.
        Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 5000, 0.5f, 0.5f);
        Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 6000, 0.25f, 1f);
        platform.PumpEvents(input);
        Assert.True(input.TryGetPointer(1, out var a));
        Assert.True(input.TryGetPointer(2, out var b));
        Assert.Equal((new Vector2(225, 300), false), (a.Position, a.IsMouse));
        Assert.Equal(new Vector2(25, 600), b.Position);

        Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 6000, 0.5f, 0.75f);
        Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 5000, 0.5f, 0.5f);
        platform.PumpEvents(input);
        input.TryGetPointer(1, out a);
        input.TryGetPointer(2, out b);
        Assert.Equal(PointerPhase.Ended, a.Phase);
        Assert.Equal((PointerPhase.Moved, new Vector2(225, 450)), (b.Phase, b.Position));

        Finger(SDL_EventType.SDL_EVENT_FINGER_CANCELED, 6000, 0, 0);
        // Finger 5000 ended in the pump before, so its id can be used again. The finger cancelled
        // in this pump still holds 2 so that its last phase can be read.
        Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 7000, 0, 0);
        platform.PumpEvents(input);
        input.TryGetPointer(2, out b);
        Assert.Equal(PointerPhase.Canceled, b.Phase);
        Assert.True(input.TryGetPointer(1, out var c) && c.Phase == PointerPhase.Began); // 1 was free again
    }

    [Fact]
    public void KeysRepeatAndAreReleasedWhenFocusGoes()
    {
        KeyEvent(SDL_Scancode.SDL_SCANCODE_W, down: true);
        // Caps Lock goes down in the same pump and must not disturb the report for W.
        KeyEvent(SDL_Scancode.SDL_SCANCODE_CAPSLOCK, down: true);
        platform.PumpEvents(input);
        Assert.True(input.GetKeyDown(Key.W));

        KeyEvent(SDL_Scancode.SDL_SCANCODE_W, down: true, repeat: true);
        platform.PumpEvents(input);
        // A repeat keeps the key held and sets the repeat flag, but is not a new press.
        Assert.Equal((true, false, true), (input.GetKey(Key.W), input.GetKeyDown(Key.W), input.GetKeyRepeat(Key.W)));

        // No key-up event is pushed: losing focus alone must release W, or it would stay held if
        // the real release went to another window.
        Simple(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST);
        platform.PumpEvents(input);
        Assert.Equal((false, true), (input.GetKey(Key.W), input.GetKeyUp(Key.W)));
    }

    [Fact]
    public void F11TogglesFullScreenAndIsStillReported()
    {
        Assert.False(platform.Fullscreen);
        KeyEvent(SDL_Scancode.SDL_SCANCODE_F11, down: true);
        platform.PumpEvents(input);
        Assert.True(input.GetKeyDown(Key.F11));
        Assert.True(platform.Fullscreen);

        KeyEvent(SDL_Scancode.SDL_SCANCODE_F11, down: true, repeat: true); // holding it does not flicker
        KeyEvent(SDL_Scancode.SDL_SCANCODE_F11, down: false);
        platform.PumpEvents(input);
        Assert.True(platform.Fullscreen);
        platform.Fullscreen = false;
        platform.PumpEvents(input);
        Assert.False(platform.Fullscreen);
    }

    [Fact]
    public void TextCompositionWheelAndQuit()
    {
        // Two text events in one pump are joined in order, while the unfinished composition is
        // kept apart from the typed text.
        Push(new SDL_Event { text = new SDL_TextInputEvent { type = SDL_EventType.SDL_EVENT_TEXT_INPUT, text = Utf8("xin ") } });
        Push(new SDL_Event { text = new SDL_TextInputEvent { type = SDL_EventType.SDL_EVENT_TEXT_INPUT, text = Utf8("chào") } });
        Push(new SDL_Event { edit = new SDL_TextEditingEvent { type = SDL_EventType.SDL_EVENT_TEXT_EDITING, text = Utf8("đư") } });
        Push(new SDL_Event { wheel = new SDL_MouseWheelEvent { type = SDL_EventType.SDL_EVENT_MOUSE_WHEEL, y = 1 } });
        Push(new SDL_Event
        {
            wheel = new SDL_MouseWheelEvent
            {
                type = SDL_EventType.SDL_EVENT_MOUSE_WHEEL, x = 1, y = 2, direction = SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED,
            },
        });
        Assert.True(platform.PumpEvents(input));
        Assert.Equal(("xin chào", "đư"), (input.Text, input.Composition));
        // A flipped event counts with its signs turned, so (1, 2) adds (-1, -2) to the earlier (0,
        // 1) and the sum is (-1, -1).
        Assert.Equal(new Vector2(-1, -1), platform.WheelDelta);

        Simple(SDL_EventType.SDL_EVENT_QUIT);
        Assert.False(platform.PumpEvents(input));
        // Text and wheel movement last for one pump, so a pump without such events leaves both
        // empty.
        Assert.Equal(("", Vector2.Zero), (input.Text, platform.WheelDelta));
        Assert.False(platform.PumpEvents(input)); // stays asked
    }
}
