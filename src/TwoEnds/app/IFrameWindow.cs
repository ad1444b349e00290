using System.Numerics;
using TwoEnds.Engine.Input;

namespace TwoEnds.App;

/// <summary>What the frame loop needs of a window: events, a clock, presenting and sleeping.</summary>
public interface IFrameWindow
{
    /// <summary>Seconds on a clock that never goes back.</summary>
    double Seconds { get; }
    /// <summary>Pixel size of the game area.</summary>
    Vector2 ViewportSize { get; }
    /// <summary>Mouse wheel turned in the last pump.</summary>
    Vector2 WheelDelta { get; }
    /// <summary>Where the mouse was when the wheel turned.</summary>
    Vector2 WheelPosition { get; }
    /// <summary>Seconds between two refreshes of the display.</summary>
    double RefreshInterval { get; }
    /// <summary>Feeds the input everything that happened since the last call; false once the player asked to quit.</summary>
    bool PumpEvents(InputState input);
    /// <summary>Events handled by the last pump.</summary>
    int EventsThisFrame { get; }
    /// <summary>True once after the window may have lost its picture (shown, uncovered, resized).</summary>
    bool TakeRedraw();
    void BeginFrame();
    void EndFrame();
    /// <summary>Sleeps until an event arrives or the time is up.</summary>
    void WaitForEvent(double seconds);
    void Delay(double seconds);
}
