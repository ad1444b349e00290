/*
 * Checks the translation from SDL scancodes to the game's Key values from both ends. Sample rows
 * pin single pairs, including codes that must give Key.None: keys the game does not use and
 * numbers outside SDL's range. A sweep over the whole scancode range then counts the sources of
 * each key, so a key that was forgotten or mapped twice fails by name.
 */
using SDL;
using TwoEnds.Engine.Input;
using TwoEnds.Platform;

namespace TwoEnds.Tests.Platform;

public class KeyMapTests
{
    [Theory]
    [InlineData(SDL_Scancode.SDL_SCANCODE_A, Key.A)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_Z, Key.Z)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_1, Key.D1)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_9, Key.D9)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_0, Key.D0)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_RETURN, Key.Return)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_KP_ENTER, Key.KeypadEnter)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_UP, Key.Up)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_LEFT, Key.Left)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_F1, Key.F1)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_F11, Key.F11)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_RALT, Key.RightAlt)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_LCTRL, Key.LeftCtrl)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_CAPSLOCK, Key.None)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_KP_1, Key.None)]
    [InlineData((SDL_Scancode)(-1), Key.None)]
    [InlineData((SDL_Scancode)100000, Key.None)]
    public void MapsScancodes(SDL_Scancode scancode, Key expected)
    {
        Assert.Equal(expected, KeyMap.FromScancode(scancode));
    }

    [Fact]
    public void EveryKeyComesFromExactlyOneScancode()
    {
        var sources = new Dictionary<Key, int>();
        for (var s = 0; s < (int)SDL_Scancode.SDL_SCANCODE_COUNT; s++)
        {
            var k = KeyMap.FromScancode((SDL_Scancode)s);
            if (k != Key.None) sources[k] = sources.GetValueOrDefault(k) + 1;
        }
        // Walking the enum, not the dictionary, also catches a key that no scancode reaches: it
        // has no entry, so GetValueOrDefault gives 0 instead of 1.
        foreach (var k in Enum.GetValues<Key>())
            if (k is not Key.None and not Key.Count)
                Assert.True(sources.GetValueOrDefault(k) == 1, $"{k} comes from {sources.GetValueOrDefault(k)} scancodes");
    }
}
