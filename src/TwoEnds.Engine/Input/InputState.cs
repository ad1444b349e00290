using System.Numerics;

namespace TwoEnds.Engine.Input;

/// <summary>
/// Input for the current frame. The platform (or a test, or a script) calls BeginFrame,
/// then reports events; the game reads pointers, keys, pads and typed text.
/// </summary>
public sealed class InputState
{
    public const int MaxPointers = 20;
    private const int KeyCount = (int)Key.Count;

    private readonly Pointer[] pointers = new Pointer[MaxPointers];
    private int pointerCount;
    private readonly Pointer[] deferredEnds = new Pointer[MaxPointers];
    private int deferredCount;
    private readonly Pointer[] later = new Pointer[MaxPointers];
    private int laterCount;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly bool[] repeat = new bool[KeyCount];
    /// <summary>Keys still down from before <see cref="ReleaseHeld"/>: up to the game until let go and pressed again.</summary>
    private readonly bool[] stale = new bool[KeyCount];
    private readonly GamepadState[] pads = new GamepadState[2];
    private readonly PadButton[] stalePad = new PadButton[2];
    private readonly bool[] staleStick = new bool[2];
    /// <summary>A stick nearer its centre than this has been let go.</summary>
    private const float StickRest = 0.25f;

    /// <summary>Text typed this frame (already composed by the system's input method).</summary>
    public string Text { get; private set; } = "";
    /// <summary>Text being composed by the input method, not yet committed.</summary>
    public string Composition { get; private set; } = "";

    public ReadOnlySpan<Pointer> Pointers => pointers.AsSpan(0, pointerCount);
    public int PointerCount => pointerCount;
    public ref readonly Pointer GetPointerAt(int index) => ref pointers[index];

    public bool TryGetPointer(int id, out Pointer pointer)
    {
        for (var i = 0; i < pointerCount; i++)
            if (pointers[i].Id == id) { pointer = pointers[i]; return true; }
        pointer = default;
        return false;
    }

    public void BeginFrame()
    {
        var w = 0;
        for (var i = 0; i < pointerCount; i++)
        {
            var p = pointers[i];
            if (p.IsEnding) continue;
            p.Phase = PointerPhase.Stationary;
            p.Delta = Vector2.Zero;
            pointers[w++] = p;
        }
        pointerCount = w;
        for (var i = 0; i < deferredCount; i++)
        {
            var e = deferredEnds[i];
            var idx = IndexOf(e.Id);
            if (idx < 0) continue;
            pointers[idx].Delta = e.Position - pointers[idx].Position;
            pointers[idx].Position = e.Position;
            pointers[idx].Phase = e.Phase;
        }
        deferredCount = 0;
        Array.Clear(down);
        AnyKeyDown = false;
        Array.Clear(up);
        Array.Clear(repeat);
        for (var i = 0; i < pads.Length; i++) { pads[i].Pressed = PadButton.None; pads[i].Released = PadButton.None; }
        if (Text.Length > 0) Text = "";
        PadUnplugged = false;
        // A finger moved during the last frame (a computer player's) touches in this one, as a person's would.
        for (var i = 0; i < laterCount; i++)
        {
            var e = later[i];
            if (e.Phase == PointerPhase.Began) PointerDown(e.Id, e.Position);
            else if (e.Phase == PointerPhase.Moved) PointerMove(e.Id, e.Position);
            else if (e.Phase == PointerPhase.Canceled) PointerCancel(e.Id);
            else PointerUp(e.Id, e.Position);
        }
        laterCount = 0;
    }

    /// <summary>
    /// A pointer event for the next frame: what a player inside the game decides during a frame reaches the
    /// screen at the next frame's start, through the same path as a finger (Began, Moved, Ended or Canceled).
    /// </summary>
    public void Later(int id, PointerPhase phase, Vector2 position)
    {
        if (laterCount == MaxPointers) return;
        later[laterCount++] = new Pointer { Id = id, Phase = phase, Position = position };
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < pointerCount; i++)
            if (pointers[i].Id == id) return i;
        return -1;
    }

    /// <summary>A pointer touches down. A second down for a pointer already down is ignored.</summary>
    public void PointerDown(int id, Vector2 position, bool isMouse = false)
    {
        var idx = IndexOf(id);
        if (idx >= 0)
        {
            if (pointers[idx].IsDown) return;
            RemoveAt(idx);
        }
        if (pointerCount == MaxPointers) return;
        pointers[pointerCount++] = new Pointer { Id = id, Phase = PointerPhase.Began, Position = position, IsMouse = isMouse };
    }

    public void PointerMove(int id, Vector2 position)
    {
        var idx = IndexOf(id);
        if (idx < 0 || !pointers[idx].IsDown) return;
        ref var p = ref pointers[idx];
        p.Delta += position - p.Position;
        p.Position = position;
        if (p.Phase == PointerPhase.Stationary) p.Phase = PointerPhase.Moved;
    }

    public void PointerUp(int id, Vector2 position) => End(id, position, PointerPhase.Ended);

    public void PointerCancel(int id)
    {
        var idx = IndexOf(id);
        if (idx >= 0) End(id, pointers[idx].Position, PointerPhase.Canceled);
    }

    private void End(int id, Vector2 position, PointerPhase phase)
    {
        var idx = IndexOf(id);
        if (idx < 0 || !pointers[idx].IsDown) return;
        ref var p = ref pointers[idx];
        if (p.Phase == PointerPhase.Began)
        {
            // Began and ended within one frame: let the game see the touch first.
            if (deferredCount < MaxPointers)
                deferredEnds[deferredCount++] = new Pointer { Id = id, Phase = phase, Position = position };
            return;
        }
        p.Delta += position - p.Position;
        p.Position = position;
        p.Phase = phase;
    }

    private void RemoveAt(int idx)
    {
        for (var i = idx; i < pointerCount - 1; i++) pointers[i] = pointers[i + 1];
        pointerCount--;
    }

    /// <summary>Marks a pointer as taken by a UI control for the rest of its life.</summary>
    public void MarkOverUI(int id)
    {
        var idx = IndexOf(id);
        if (idx >= 0) pointers[idx].OverUI = true;
    }

    public void KeyDown(Key key, bool isRepeat = false)
    {
        var k = (int)key;
        if (k <= 0 || k >= KeyCount) return;
        if (stale[k])
        {
            // The system repeating a key held since before the release is still the old press.
            if (isRepeat) return;
            stale[k] = false;
        }
        repeat[k] = true;
        if (held[k]) return;
        held[k] = true;
        down[k] = true;
        AnyKeyDown = true;
    }

    public void KeyUp(Key key)
    {
        var k = (int)key;
        if (k <= 0 || k >= KeyCount) return;
        // Letting go of a key released before ends the old press silently.
        stale[k] = false;
        if (!held[k]) return;
        held[k] = false;
        up[k] = true;
    }

    /// <summary>Releases every key (the window lost focus).</summary>
    public void ReleaseAllKeys()
    {
        Array.Clear(stale);
        for (var k = 1; k < KeyCount; k++) if (held[k]) { held[k] = false; up[k] = true; }
    }

    /// <summary>
    /// Everything held now (keys, pad buttons, sticks off centre) counts as released, without a release
    /// event, until it is let go and pressed again: a new match starts with nothing held.
    /// </summary>
    public void ReleaseHeld()
    {
        for (var k = 1; k < KeyCount; k++)
        {
            if (!held[k]) continue;
            held[k] = false;
            down[k] = false;
            repeat[k] = false;
            stale[k] = true;
        }
        for (var i = 0; i < pads.Length; i++)
        {
            ref var p = ref pads[i];
            stalePad[i] |= p.Held;
            p.Held = PadButton.None;
            p.Pressed = PadButton.None;
            if (p.LeftStick.Length() < StickRest) continue;
            staleStick[i] = true;
            p.LeftStick = Vector2.Zero;
        }
    }

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => down[(int)key];
    public bool GetKeyUp(Key key) => up[(int)key];
    /// <summary>Pressed this frame, or repeated by the system while held (for text editing).</summary>
    public bool GetKeyRepeat(Key key) => repeat[(int)key];

    public void AddText(string text) => Text += text;
    public void SetComposition(string text) => Composition = text;

    public ref readonly GamepadState Pad(int index) => ref pads[index];

    /// <summary>The window has the keyboard focus (false while another window is in front).</summary>
    public bool WindowFocused { get; private set; } = true;
    /// <summary>The window is minimised.</summary>
    public bool WindowMinimized { get; private set; }
    /// <summary>Nobody is looking at the game: its window is behind another or minimised.</summary>
    public bool WindowAway => !WindowFocused || WindowMinimized;
    /// <summary>A pad that played a side was unplugged this frame.</summary>
    public bool PadUnplugged { get; private set; }

    public void SetWindowFocused(bool focused) => WindowFocused = focused;
    public void SetWindowMinimized(bool minimized) => WindowMinimized = minimized;
    public void ReportPadUnplugged() => PadUnplugged = true;

    /// <summary>Reports a gamepad's state; presses and releases are found by comparing with the last report.</summary>
    public void SetPad(int index, bool connected, Vector2 leftStick, Vector2 rightStick, PadButton held)
    {
        if ((uint)index >= pads.Length) return;
        ref var p = ref pads[index];
        if (!connected) held = PadButton.None;
        // Buttons and a stick held since ReleaseHeld stay up to the game until let go.
        stalePad[index] &= held;
        held &= ~stalePad[index];
        if (staleStick[index] && leftStick.Length() < StickRest) staleStick[index] = false;
        if (staleStick[index]) leftStick = Vector2.Zero;
        p.Pressed |= held & ~p.Held;
        p.Released |= p.Held & ~held;
        p.Held = held;
        p.Connected = connected;
        p.LeftStick = connected ? leftStick : Vector2.Zero;
        p.RightStick = connected ? rightStick : Vector2.Zero;
    }
}
