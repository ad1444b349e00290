namespace TwoEnds.Engine.UI;

/// <summary>A control that scrolls by the mouse wheel (<see cref="Canvas.Wheel"/>).</summary>
public interface IUIWheelHandler
{
    /// <summary><paramref name="notches"/> is positive when the wheel turns away from the user (scroll up).</summary>
    void OnWheel(float notches);
}
