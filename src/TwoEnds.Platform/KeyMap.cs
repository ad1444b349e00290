/*
 * Translates SDL scancodes into the engine's keys through an array built once, when the class is
 * first used, and indexed by scancode. Build fills letters, digits and function keys as runs and
 * the remaining keys one by one; FromScancode only reads the result. Scancodes name positions, so
 * the key to the right of Tab gives Key.Q even on a layout that prints A there.
 */
using SDL;
using TwoEnds.Engine.Input;

namespace TwoEnds.Platform;

/// <summary>SDL scancodes (key positions) to our keys.</summary>
public static class KeyMap
{
    private static readonly Key[] byScancode = Build();

    public static Key FromScancode(SDL_Scancode scancode)
    {
        var i = (int)scancode;
        // A negative value cast to uint becomes huge (-1 turns into 4294967295), so one comparison
        // rejects codes on either side of the table.
        return (uint)i < (uint)byScancode.Length ? byScancode[i] : Key.None;
    }

    private static Key[] Build()
    {
        // Entries not assigned below keep the zero value of Key.
        var map = new Key[(int)SDL_Scancode.SDL_SCANCODE_COUNT];
        // The runs rely on both enums numbering their members consecutively: i = 2 maps
        // SDL_SCANCODE_C to Key.C. Reordering Key would silently shift the mapping.
        for (var i = 0; i < 26; i++) map[(int)SDL_Scancode.SDL_SCANCODE_A + i] = Key.A + i;
        // SDL puts 1..9 first and 0 last.
        for (var i = 0; i < 9; i++) map[(int)SDL_Scancode.SDL_SCANCODE_1 + i] = Key.D1 + i;
        map[(int)SDL_Scancode.SDL_SCANCODE_0] = Key.D0;
        for (var i = 0; i < 12; i++) map[(int)SDL_Scancode.SDL_SCANCODE_F1 + i] = Key.F1 + i;

        // Writes by index, so a scancode set twice would keep the later key.
        void Set(SDL_Scancode s, Key k) => map[(int)s] = k;
        Set(SDL_Scancode.SDL_SCANCODE_SPACE, Key.Space);
        Set(SDL_Scancode.SDL_SCANCODE_RETURN, Key.Return);
        Set(SDL_Scancode.SDL_SCANCODE_ESCAPE, Key.Escape);
        Set(SDL_Scancode.SDL_SCANCODE_BACKSPACE, Key.Backspace);
        Set(SDL_Scancode.SDL_SCANCODE_TAB, Key.Tab);
        Set(SDL_Scancode.SDL_SCANCODE_DELETE, Key.Delete);
        Set(SDL_Scancode.SDL_SCANCODE_INSERT, Key.Insert);
        Set(SDL_Scancode.SDL_SCANCODE_HOME, Key.Home);
        Set(SDL_Scancode.SDL_SCANCODE_END, Key.End);
        Set(SDL_Scancode.SDL_SCANCODE_PAGEUP, Key.PageUp);
        Set(SDL_Scancode.SDL_SCANCODE_PAGEDOWN, Key.PageDown);
        Set(SDL_Scancode.SDL_SCANCODE_LEFT, Key.Left);
        Set(SDL_Scancode.SDL_SCANCODE_RIGHT, Key.Right);
        Set(SDL_Scancode.SDL_SCANCODE_UP, Key.Up);
        Set(SDL_Scancode.SDL_SCANCODE_DOWN, Key.Down);
        Set(SDL_Scancode.SDL_SCANCODE_LSHIFT, Key.LeftShift);
        Set(SDL_Scancode.SDL_SCANCODE_RSHIFT, Key.RightShift);
        Set(SDL_Scancode.SDL_SCANCODE_LCTRL, Key.LeftCtrl);
        Set(SDL_Scancode.SDL_SCANCODE_RCTRL, Key.RightCtrl);
        Set(SDL_Scancode.SDL_SCANCODE_LALT, Key.LeftAlt);
        Set(SDL_Scancode.SDL_SCANCODE_RALT, Key.RightAlt);
        Set(SDL_Scancode.SDL_SCANCODE_KP_ENTER, Key.KeypadEnter);
        Set(SDL_Scancode.SDL_SCANCODE_MINUS, Key.Minus);
        Set(SDL_Scancode.SDL_SCANCODE_EQUALS, Key.Equals);
        Set(SDL_Scancode.SDL_SCANCODE_COMMA, Key.Comma);
        Set(SDL_Scancode.SDL_SCANCODE_PERIOD, Key.Period);
        Set(SDL_Scancode.SDL_SCANCODE_SLASH, Key.Slash);
        return map;
    }
}
