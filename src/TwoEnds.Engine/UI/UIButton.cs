namespace TwoEnds.Engine.UI;

/// <summary>
/// A button: darkens its image while held, clicks when the pointer that pressed it is released inside it.
/// Each button follows its own pointer, so two players can hold two buttons at once.
/// </summary>
public sealed class UIButton : UIControl, IUIPointerHandler
{
    private int pointerId = -1;
    private bool inside;

    /// <summary>The image darkened while held; the first image on this object when left null.</summary>
    public UIGraphic? targetGraphic;
    /// <summary>Colour factor of the target image while held.</summary>
    public float pressedShade = 0.78f;

    public event Action? onClick;
    public event Action? onPointerDown;
    public event Action? onPointerUp;

    public bool IsPressed => pointerId >= 0;

    /// <summary>The pointer whose release made the last click; −1 for a click by keys or by name (<see cref="Click"/>).</summary>
    public int ClickedBy { get; private set; } = -1;

    protected override void Awake() => targetGraphic ??= GetComponent<UIGraphic>();

    protected override void OnDisable() => Release();

    /// <summary>Clicks as if tapped (keys and pads bind to this).</summary>
    public void Click()
    {
        ClickedBy = -1;
        if (CanAct) onClick?.Invoke();
    }

    public void OnPointerDown(in UIPointerEvent e)
    {
        if (!CanAct || pointerId >= 0) return;
        pointerId = e.PointerId;
        SetInside(true);
        onPointerDown?.Invoke();
    }

    public void OnPointerMove(in UIPointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        SetInside(Rect?.ContainsCanvasPoint(e.Position) ?? false);
    }

    public void OnPointerUp(in UIPointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        var wasInside = Rect?.ContainsCanvasPoint(e.Position) ?? false;
        ClickedBy = e.PointerId;
        Release();
        onPointerUp?.Invoke();
        if (wasInside && CanAct) onClick?.Invoke();
    }

    public void OnPointerCancel(in UIPointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        Release();
        onPointerUp?.Invoke();
    }

    private void Release()
    {
        pointerId = -1;
        SetInside(false);
    }

    private void SetInside(bool value)
    {
        inside = value;
        if (targetGraphic != null) targetGraphic.shade = inside ? pressedShade : 1f;
    }
}
