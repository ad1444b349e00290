namespace TwoEnds.Engine.UI;

/// <summary>
/// A control that scrolls. When a pointer pressed on a child control moves past the drag threshold,
/// the nearest drag handler above it that wants the movement takes the pointer over.
/// </summary>
public interface IUIDragHandler : IUIPointerHandler
{
    /// <summary>Whether a movement (canvas units since the press) is a drag along this control's axis.</summary>
    bool WantsDrag(System.Numerics.Vector2 movement);
}
