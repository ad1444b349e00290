/*
 * Adapts the SDL platform to the frame loop's window interface by forwarding calls and properties.
 * It keeps no state of its own except the refresh interval, and does not dispose the platform.
 */
using System.Numerics;
using TwoEnds.Engine.Input;
using TwoEnds.Platform;

namespace TwoEnds.App;

/// <summary>The SDL window as the frame loop sees it.</summary>
public sealed class SdlFrameWindow(SdlPlatform platform) : IFrameWindow
{
    public double Seconds => platform.Seconds;
    public Vector2 ViewportSize => platform.ViewportSize;
    public Vector2 WheelDelta => platform.WheelDelta;
    public Vector2 WheelPosition => platform.WheelPosition;
    /// <summary>
    /// Read once at construction, unlike the forwarded properties, so a change of refresh rate
    /// afterwards does not show here.
    /// </summary>
    public double RefreshInterval { get; } = platform.RefreshInterval;
    public int EventsThisFrame => platform.EventsThisFrame;
    public bool PumpEvents(InputState input) => platform.PumpEvents(input);
    public bool TakeRedraw() => platform.TakeRedraw();
    public void BeginFrame() => platform.BeginFrame();
    public void EndFrame() => platform.EndFrame();
    public void WaitForEvent(double seconds) => platform.WaitForEvent(seconds);
    public void Delay(double seconds) => platform.Delay(seconds);
}
