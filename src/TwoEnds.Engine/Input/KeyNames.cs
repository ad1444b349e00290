/*
 * Turns a key's written name into a Key through a case-insensitive table built once from the
 * enum's own names plus extra spellings.
 */
namespace TwoEnds.Engine.Input;

/// <summary>Key names as the platform's key naming spells them ("A", "Space", "Return", "Left" …).</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> byName = Build();

    private static Dictionary<string, Key> Build()
    {
        var d = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var k in Enum.GetValues<Key>())
            if (k is not Key.None and not Key.Count) d[k.ToString()] = k;
        // The enum calls digits D0 to D9, so "7" maps to Key.D0 + 7; this needs those members to
        // stay consecutive.
        for (var i = 0; i <= 9; i++) d[i.ToString()] = Key.D0 + i;
        d["Enter"] = Key.Return;
        d["Esc"] = Key.Escape;
        d["Left Shift"] = Key.LeftShift; d["Right Shift"] = Key.RightShift;
        d["Left Ctrl"] = Key.LeftCtrl; d["Right Ctrl"] = Key.RightCtrl;
        d["Left Alt"] = Key.LeftAlt; d["Right Alt"] = Key.RightAlt;
        d["Keypad Enter"] = Key.KeypadEnter;
        d["PageUp"] = Key.PageUp; d["PageDown"] = Key.PageDown;
        d["-"] = Key.Minus; d["="] = Key.Equals; d[","] = Key.Comma; d["."] = Key.Period; d["/"] = Key.Slash;
        return d;
    }

    /// <summary>
    /// Spaces around the name are ignored; an unknown name returns false with Key.None.
    /// </summary>
    public static bool TryParse(string name, out Key key) => byName.TryGetValue(name.Trim(), out key);
}
