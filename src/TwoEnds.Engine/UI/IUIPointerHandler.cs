namespace TwoEnds.Engine.UI;

/// <summary>
/// A control that takes pointers. The canvas gives each pointer to the handler nearest above the graphic
/// it went down on; that handler keeps the pointer until it ends, is cancelled or is taken by a drag.
/// </summary>
public interface IUIPointerHandler
{
    void OnPointerDown(in UIPointerEvent e);
    void OnPointerMove(in UIPointerEvent e);
    void OnPointerUp(in UIPointerEvent e);
    /// <summary>The pointer was cancelled or taken over by a drag: no click.</summary>
    void OnPointerCancel(in UIPointerEvent e);
}
