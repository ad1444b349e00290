/*
 * Tests how finger numbers become small pointer ids. TouchIds looks at the InputState to see which
 * ids are still in use, so the Down and Up helpers pass every id on to it, and BeginFrame must run
 * between steps for an ended pointer to be let go.
 */
using System.Numerics;
using TwoEnds.Engine.Input;
using TwoEnds.Platform;

namespace TwoEnds.Tests.Platform;

public class TouchIdsTests
{
    private readonly InputState input = new();
    private readonly TouchIds ids = new();

    /// <summary>
    /// An id of -1 means that none was free, and no pointer is pressed then.
    /// </summary>
    private int Down(ulong finger)
    {
        var id = ids.Down(finger, input);
        if (id > 0) input.PointerDown(id, Vector2.Zero);
        return id;
    }

    private void Up(ulong finger)
    {
        var id = ids.Up(finger);
        if (id > 0) input.PointerUp(id, Vector2.Zero);
    }

    [Fact]
    public void FingersTakeTheSmallestFreeIdFromOne()
    {
        input.BeginFrame();
        Assert.Equal(1, Down(900));
        Assert.Equal(2, Down(42));
        // Calls ids directly, so that the input does not get a second press of pointer 1.
        Assert.Equal(1, ids.Down(900, input)); // the same finger again keeps its id
        Assert.Equal(2, ids.Find(42));
        Assert.Equal(-1, ids.Find(7));
        Assert.Equal(-1, ids.Up(7));
    }

    [Fact]
    public void AnIdIsReusedOnlyAfterTheGameHasSeenItsEnd()
    {
        input.BeginFrame();
        Down(10);
        Down(11);
        input.BeginFrame();
        Up(10);
        Assert.Equal(3, Down(12)); // pointer 1 is still ending this frame
        input.BeginFrame();
        Assert.Equal(1, Down(13));
        Assert.True(input.TryGetPointer(1, out var p) && p.Phase == PointerPhase.Began);
    }

    [Fact]
    public void RunsOutAfterEveryIdBesideTheMouse()
    {
        input.BeginFrame();
        // Pointer 0 is the mouse's, so fingers get 1 to MaxPointers - 1 and the next one gets -1.
        for (var f = 1; f < InputState.MaxPointers; f++) Assert.Equal(f, Down((ulong)f));
        Assert.Equal(-1, ids.Down(999, input));
    }
}
