/*
 * Runs a headless game against joysticks made in software and checks which side each pad gets and
 * what the menus and pong paddles do with it. Plug attaches and opens a device; Button, Axis and
 * Unplug look up the handle it stored, so they work only on a plugged pad. Setting a button or
 * axis does not step the game, so a frame has to run before the result is checked. Slot 0 is Blue
 * and slot 1 is Red.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Tests.Harness;
using TwoEnds.Tests.Menus;
using static SDL.SDL3;

namespace TwoEnds.Tests.Platform;

/// <summary>
/// Gamepads as a player meets them, through SDL's own virtual joysticks: the first pad plugged in plays Blue,
/// the second Red; a pad unplugged and plugged back takes its side again; buttons and sticks reach the menus
/// and a duel through the platform's pad path.
/// </summary>
[Collection(OneSdl.Name)]
public sealed unsafe class VirtualPadTests : IDisposable
{
    private readonly ShotGame game;
    private readonly List<SDL_JoystickID> attached = new();
    /// <summary>
    /// The open handle for each id, which the virtual button and axis calls take instead of the id.
    /// Plug and Unplug keep its keys equal to the ids in attached.
    /// </summary>
    private readonly Dictionary<SDL_JoystickID, IntPtr> opened = new();
    /// <summary>
    /// Unmanaged memory, so the address put in the descriptor stays put; the garbage collector does
    /// not free it, Dispose does.
    /// </summary>
    private readonly IntPtr name = Marshal.StringToCoTaskMemUTF8("TwoEnds test pad");

    public VirtualPadTests()
    {
        game = new ShotGame(duel: null);
        // Headless runs leave pads out; these tests bring SDL's pad support in themselves.
        Assert.True(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD), SDL_GetError());
        game.Frames(2);
    }

    public void Dispose()
    {
        // ToList takes a copy because Unplug removes from attached, and changing a list inside its
        // own foreach throws. Pads go first, as Unplug still needs SDL's joystick calls and a live
        // game to run frames on.
        foreach (var id in attached.ToList()) Unplug(id);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        game.Dispose();
        Marshal.FreeCoTaskMem(name);
    }

    private InputState Input => game.App.Scene.Input;

    /// <summary>Plugs in a virtual pad with the standard buttons and axes.</summary>
    private SDL_JoystickID Plug()
    {
        // SDL recognises the descriptor's layout by the struct size in version. The axis and
        // button counts span the whole gamepad enums, so Button and Axis can cast an enum value
        // straight to an index.
        var desc = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
            name = (byte*)name,
        };
        var id = SDL_AttachVirtualJoystick(&desc);
        Assert.True(id != 0, SDL_GetError());
        var stick = SDL_OpenJoystick(id);
        Assert.True(stick != null, SDL_GetError());
        // Recorded only after attaching and opening both worked, so Dispose finds a handle for
        // each id it unplugs.
        attached.Add(id);
        opened[id] = (IntPtr)stick;
        // Gives the game frames to notice the device and hand it a slot; callers check Connected
        // right after.
        game.Frames(2);
        return id;
    }

    private void Unplug(SDL_JoystickID id)
    {
        // The handle is closed before its device is detached. Both records go before the assert,
        // so a failed detach is not tried again in Dispose.
        SDL_CloseJoystick((SDL_Joystick*)opened[id]);
        opened.Remove(id);
        attached.Remove(id);
        Assert.True(SDL_DetachVirtualJoystick(id), SDL_GetError());
        game.Frames(2);
    }

    private void Button(SDL_JoystickID id, SDL_GamepadButton b, bool down) =>
        Assert.True(SDL_SetJoystickVirtualButton((SDL_Joystick*)opened[id], (int)b, down), SDL_GetError());

    /// <summary>
    /// The value stays until it is set again, so a tilted stick keeps driving until a test sends 0.
    /// </summary>
    private void Axis(SDL_JoystickID id, SDL_GamepadAxis a, short value) =>
        Assert.True(SDL_SetJoystickVirtualAxis((SDL_Joystick*)opened[id], (int)a, value), SDL_GetError());

    /// <summary>Presses and releases a button over two frames; true when the game saw it pressed on that pad's slot.</summary>
    private bool Tap(SDL_JoystickID id, SDL_GamepadButton b, int slot, PadButton ours)
    {
        Button(id, b, true);
        game.Host.Frame(null);
        // Read between the two frames, while the press is the newest change and the release has
        // not been sent.
        var seen = Input.Pad(slot).WasPressed(ours);
        Button(id, b, false);
        game.Host.Frame(null);
        return seen;
    }

    [Fact]
    public void The_first_pad_plays_Blue_the_second_Red_and_a_pad_plugged_back_takes_the_free_side()
    {
        var blue = Plug();
        Assert.True(Input.Pad(0).Connected);
        Assert.False(Input.Pad(1).Connected);
        var red = Plug();
        Assert.True(Input.Pad(1).Connected);

        Assert.True(Tap(blue, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, 0, PadButton.South));
        Assert.True(Tap(red, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH, 1, PadButton.North));
        Assert.False(Input.Pad(0).IsHeld(PadButton.North));
        Axis(red, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 32767);
        // SDL's vertical axis grows downwards, so the lowest value is full tilt up.
        Axis(red, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, -32768);
        game.Frames(1);
        // Full tilt up and right: a stick of length 1, up the screen being +y.
        Assert.Equal(1f, Input.Pad(1).LeftStick.Length(), 2);
        // At length 1 an even diagonal has about 0.71 on each axis, so 0.6 leaves some slack; the
        // unclamped corner (1, 1) would be about 1.41 long.
        Assert.True(Input.Pad(1).LeftStick.X > 0.6f && Input.Pad(1).LeftStick.Y > 0.6f);
        Assert.Equal(Vector2.Zero, Input.Pad(0).LeftStick);

        // Blue's pad is unplugged: Red keeps his side; the pad plugged back plays Blue again.
        Unplug(blue);
        Assert.False(Input.Pad(0).Connected);
        Assert.True(Input.Pad(1).Connected);
        var again = Plug();
        Assert.True(Input.Pad(0).Connected);
        Assert.True(Tap(again, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, 0, PadButton.East));
        Assert.True(Tap(red, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, 1, PadButton.East));
    }

    [Fact]
    public void A_third_pad_waits_for_a_free_side()
    {
        Plug();
        var red = Plug();
        var third = Plug();
        // Slot 1 belongs to Red's pad, so the third pad's press must not show there.
        Assert.False(Tap(third, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, 1, PadButton.South));
        Unplug(red);
        // The waiting pad moves into slot 1 within the frames Unplug runs, without being plugged
        // in again.
        Assert.True(Input.Pad(1).Connected);
        Assert.True(Tap(third, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, 1, PadButton.South));
    }

    [Fact]
    public void Pads_browse_the_menus_open_the_wheel_and_drive_both_paddles_in_pong()
    {
        var blue = Plug();
        var red = Plug();
        var g = game.App.GameController;
        Assert.Equal(1, g.currentGameItem!.idItem);
        // One step from each pad takes the selection from item 1 to 2 and then 3, so a pad that is
        // ignored leaves it short.
        Tap(red, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, 1, PadButton.DPadRight);
        game.Seconds(0.5);
        Tap(blue, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, 0, PadButton.DPadRight);
        game.Seconds(0.5);
        Assert.Equal(3, g.currentGameItem.idItem);
        Tap(blue, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, 0, PadButton.South);
        game.Seconds(4.6);
        Assert.Contains("RollPopup", Popups());
        Tap(red, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, 1, PadButton.South); // accept
        game.Seconds(1.2);
        Assert.Contains("StartPopup", Popups());
        Tap(blue, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, 0, PadButton.South); // play
        // Long enough for the hold before play to run out; the paddles are tried only once
        // isPaused is false.
        game.Seconds(4.5);
        Assert.False(g.isPaused);

        var keys = FindKeys();
        var (bx, rx) = (keys.blue!.transform.Position.X, keys.red!.transform.Position.X);
        // The sticks go opposite ways, so pads swapped between the sides would fail both checks.
        Axis(blue, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 32767);
        Axis(red, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, -32768);
        game.Seconds(0.2);
        Assert.True(keys.blue.transform.Position.X > bx + 0.5f);
        Assert.True(keys.red.transform.Position.X < rx - 0.5f);

        // Red's pad comes out mid-match: the duel pauses as Esc does; plugged back and resumed through the
        // hold, both pads drive their paddles again.
        Axis(red, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 0);
        game.Frames(1);
        Unplug(red);
        game.Seconds(0.8);
        Assert.Contains("PausePopup", Popups());
        Assert.True(g.isPaused);
        var back = Plug();
        Tap(blue, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, 0, PadButton.South); // resume
        game.Seconds(4.5);
        Assert.False(g.isPaused);
        Assert.Empty(Popups());
        (bx, rx) = (keys.blue.transform.Position.X, keys.red.transform.Position.X);
        // Directions are reversed from the first push, which brings the paddles back from where
        // that push left them.
        Axis(blue, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, -32768);
        Axis(back, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 32767);
        game.Seconds(0.2);
        Assert.True(keys.blue.transform.Position.X < bx - 0.5f);
        Assert.True(keys.red.transform.Position.X > rx + 0.5f);
        Axis(blue, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 0);

        // Start on Red's pad pauses the duel.
        Axis(back, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 0);
        Tap(back, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, 1, PadButton.Start);
        game.Seconds(0.8);
        Assert.Contains("PausePopup", Popups());
    }

    [Fact]
    public void A_pad_unplugged_during_the_hold_pauses_when_play_opens_and_a_spare_pad_at_home_pauses_nothing()
    {
        var blue = Plug();
        Unplug(blue);
        game.Seconds(1);
        Assert.Empty(Popups()); // the menus are not a duel

        var pad = Plug();
        TwoEnds.App.DirectStart.Begin(game.App, 3);
        game.Seconds(1);
        Unplug(pad);
        Assert.DoesNotContain("PausePopup", Popups());
        // With the second already run, this passes the end of the hold, and only then does the
        // pause appear.
        game.Seconds(3.5);
        Assert.Contains("PausePopup", Popups());
        Assert.Equal(1, game.App.GameController.numberPaused);
    }

    private string[] Popups()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(TwoEnds.App.StateWriter.Write(game.App));
        // ToArray reads the names out before the document is disposed on return.
        return doc.RootElement.GetProperty("popups").EnumerateArray().Select(p => p.GetString()!).ToArray();
    }

    private PongKeys FindKeys()
    {
        PongKeys? found = null;
        // The first match is kept and later objects are not searched. With no PongKeys in the
        // scene the result is null, so call this once pong is up.
        game.App.Scene.Visit(go => found ??= go.GetComponent<PongKeys>());
        return found!;
    }
}
