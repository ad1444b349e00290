namespace TwoEnds.Engine.UI;

/// <summary>
/// One of a scroll view's recycled cells. The view calls <see cref="UpdateContent"/> when the cell starts
/// showing another item and <see cref="UpdatePosition"/> with its place along the path every time the
/// view moves. By default the cell places itself on <see cref="path"/>; override to lay it out otherwise.
/// </summary>
public class UIScrollCell : Component
{
    public ArcPath path = ArcPath.Horizontal(1080);
    public bool placeOnPath = true;
    internal int slot = int.MinValue;

    /// <summary>The item shown (0 … item count − 1), or −1.</summary>
    public int DataIndex { get; internal set; } = -1;
    /// <summary>The last normalized position along the path (0.5 the centre).</summary>
    public float CurrentPosition { get; private set; }
    public UIScrollView? View { get; internal set; }

    /// <summary>A tap on the cell (down and up without dragging).</summary>
    public event Action<UIScrollCell>? Pressed;

    public virtual void UpdateContent(int dataIndex) { }

    public virtual void UpdatePosition(float normalized)
    {
        CurrentPosition = normalized;
        if (placeOnPath && GetComponent<UIRect>() is { } r) path.Place(r, normalized);
    }

    protected override void OnEnable() => UpdatePosition(CurrentPosition);

    internal void Press() => Pressed?.Invoke(this);
}
