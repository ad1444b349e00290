using System.Numerics;

namespace TwoEnds.Engine.UI;

/// <summary>An interactive control with a name a script can find it by ("UIHome.tapToPlay").</summary>
public abstract class UIControl : Component
{
    public string controlName = "";
    /// <summary>A control that is not interactable still catches pointers but does nothing with them.</summary>
    public bool interactable = true;

    public UIRect? Rect => GetComponent<UIRect>();

    /// <summary>The centre in canvas units (where a script taps).</summary>
    public Vector2 CanvasCenter => Rect?.CanvasCenter ?? Vector2.Zero;

    /// <summary>The centre in screen pixels, for injecting a pointer.</summary>
    public Vector2 ScreenCenter => Rect?.FindCanvas() is { } c ? c.CanvasToScreen(CanvasCenter) : CanvasCenter;

    protected bool CanAct => interactable && IsActiveAndEnabled;
}
