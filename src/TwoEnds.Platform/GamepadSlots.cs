/*
 * Keeps up to two SDL gamepads open and passes their state to the game's input. Connection events
 * reach Added and Removed, which open and close the handles; Report then polls the open handles
 * and sends one snapshot per slot. The arrays pads and ids run in parallel: a null handle marks a
 * free slot, and its id is then 0. When a slot empties, SDL is asked again for pads that found no
 * place earlier.
 */
using System.Numerics;
using SDL;
using TwoEnds.Engine.Input;
using static SDL.SDL3;

namespace TwoEnds.Platform;

/// <summary>
/// Two pad slots: the first pad connected plays Blue (slot 0), the second Red (slot 1).
/// A slot keeps its pad until it is unplugged; the next pad plugged in fills the empty slot.
/// </summary>
internal sealed unsafe class GamepadSlots : IDisposable
{
    private static readonly (SDL_GamepadButton Sdl, PadButton Ours)[] buttons =
    [
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, PadButton.South),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, PadButton.East),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST, PadButton.West),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH, PadButton.North),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, PadButton.Start),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK, PadButton.Back),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP, PadButton.DPadUp),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, PadButton.DPadDown),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT, PadButton.DPadLeft),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, PadButton.DPadRight),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER, PadButton.LeftShoulder),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER, PadButton.RightShoulder),
    ];

    private readonly SDL_Gamepad*[] pads = new SDL_Gamepad*[2];
    private readonly SDL_JoystickID[] ids = new SDL_JoystickID[2];

    public void Added(SDL_JoystickID id)
    {
        // The same pad can arrive twice, from its own event and through AdoptWaitingPad; without
        // this check it would be opened into both slots.
        var slot = Array.IndexOf(ids, id);
        if (slot >= 0 && pads[slot] != null) return;
        slot = FreeSlot();
        if (slot < 0) return; // a third pad waits until a slot frees up
        var pad = SDL_OpenGamepad(id);
        // A failed open leaves the slot free, because both arrays are written only after success.
        if (pad == null) return;
        pads[slot] = pad;
        ids[slot] = id;
    }

    /// <summary>Frees the pad's slot; true when it had one (it was playing a side).</summary>
    public bool Removed(SDL_JoystickID id)
    {
        var had = false;
        for (var i = 0; i < pads.Length; i++)
        {
            if (pads[i] == null || ids[i] != id) continue;
            SDL_CloseGamepad(pads[i]);
            pads[i] = null;
            ids[i] = 0;
            had = true;
            // Must follow the clearing above, since FreeSlot looks for a null handle. With three
            // pads connected and slot 0 unplugged, the third pad lands in slot 0 while slot 1
            // keeps its own.
            AdoptWaitingPad();
        }
        return had;
    }

    /// <summary>Reports both slots to the input.</summary>
    public void Report(InputState input)
    {
        for (var i = 0; i < pads.Length; i++)
        {
            var pad = pads[i];
            // An empty slot is still reported, as disconnected with centred sticks and no buttons,
            // so the input hears about it on every call.
            if (pad == null) { input.SetPad(i, false, Vector2.Zero, Vector2.Zero, PadButton.None); continue; }
            var left = DeadZone.FromAxes(
                SDL_GetGamepadAxis(pad, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX),
                SDL_GetGamepadAxis(pad, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY));
            var right = DeadZone.FromAxes(
                SDL_GetGamepadAxis(pad, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTX),
                SDL_GetGamepadAxis(pad, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTY));
            var held = PadButton.None;
            foreach (var (sdl, ours) in buttons)
                if (SDL_GetGamepadButton(pad, sdl)) held |= ours;
            input.SetPad(i, true, left, right, held);
        }
    }

    private int FreeSlot()
    {
        for (var i = 0; i < pads.Length; i++) if (pads[i] == null) return i;
        return -1;
    }

    private void AdoptWaitingPad()
    {
        int count;
        var all = SDL_GetGamepads(&count);
        if (all == null) return;
        // Stops once both slots are taken; a pad that fails to open uses up no slot, so the next
        // in the list is tried.
        for (var i = 0; i < count && FreeSlot() >= 0; i++)
            if (Array.IndexOf(ids, all[i]) < 0) Added(all[i]);
        // SDL allocates this list and leaves the caller to free it.
        SDL_free(all);
    }

    public void Dispose()
    {
        for (var i = 0; i < pads.Length; i++)
        {
            if (pads[i] != null) SDL_CloseGamepad(pads[i]);
            // Cleared handles make a second Dispose close nothing.
            pads[i] = null;
            ids[i] = 0;
        }
    }
}
