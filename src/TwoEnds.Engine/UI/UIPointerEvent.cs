using System.Numerics;

namespace TwoEnds.Engine.UI;

/// <summary>One pointer as a UI control sees it, in canvas units.</summary>
public readonly struct UIPointerEvent
{
    public UIPointerEvent(Canvas canvas, int pointerId, Vector2 position, Vector2 pressPosition, Vector2 delta, UIGraphic? hit)
    {
        Canvas = canvas; PointerId = pointerId; Position = position; PressPosition = pressPosition; Delta = delta; Hit = hit;
    }

    public Canvas Canvas { get; }
    public int PointerId { get; }
    public Vector2 Position { get; }
    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; }
    /// <summary>Movement since the last event.</summary>
    public Vector2 Delta { get; }
    /// <summary>The graphic hit when the pointer went down.</summary>
    public UIGraphic? Hit { get; }
}
