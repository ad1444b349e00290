using TwoEnds.Engine.Input;

namespace TwoEnds.Platform;

/// <summary>
/// Gives each finger the smallest free pointer id from 1 up (0 is the mouse).
/// An id stays taken until the input no longer holds a pointer with it, so a new
/// finger never takes over a touch whose end the game has not seen yet.
/// </summary>
public sealed class TouchIds
{
    private readonly ulong[] fingers = new ulong[InputState.MaxPointers];
    private readonly bool[] live = new bool[InputState.MaxPointers];

    /// <summary>The id for a finger touching down; -1 when every id is taken.</summary>
    public int Down(ulong finger, InputState input)
    {
        var id = Find(finger);
        if (id > 0) return id;
        for (id = 1; id < live.Length; id++)
        {
            if (live[id] || input.TryGetPointer(id, out _)) continue;
            live[id] = true;
            fingers[id] = finger;
            return id;
        }
        return -1;
    }

    /// <summary>The id of a finger that is down; -1 for a finger we never saw go down.</summary>
    public int Find(ulong finger)
    {
        for (var id = 1; id < live.Length; id++)
            if (live[id] && fingers[id] == finger) return id;
        return -1;
    }

    /// <summary>The finger lifted or was cancelled: its id, now free once the input lets it go.</summary>
    public int Up(ulong finger)
    {
        var id = Find(finger);
        if (id > 0) live[id] = false;
        return id;
    }
}
