using System.Numerics;
using TwoEnds.Engine.Tweening;

namespace TwoEnds.Engine.UI;

/// <summary>
/// A scroll view that lays a fixed pool of cells along a path from a scroll position (in cells),
/// follows drags along its axis with inertia, snaps to the nearest cell and reports the selected item.
/// With <see cref="loop"/> the position runs on for ever and cells show item (position mod count).
/// A tap on a cell (no drag past <see cref="tapDistance"/>) presses the cell instead of scrolling.
/// </summary>
public sealed class UIScrollView : UIControl, IUIDragHandler, IUIWheelHandler
{
    private readonly List<UIScrollCell> cells = new();
    private int itemCount;
    private float position;
    private int pointerId = -1;
    private bool dragging;
    private UIScrollCell? pressedCell;
    private float velocity;
    private bool coasting;
    private bool animating, snappingAfterDrag;
    private float animFrom, animTo, animTime, animDuration;
    private Ease animEase;
    private long lastMoveFrame;

    public ScrollAxis axis = ScrollAxis.Horizontal;
    public bool loop;
    /// <summary>Normalized distance between neighbouring cells along the path.</summary>
    public float cellInterval = 0.2f;
    /// <summary>Drag distance (canvas units) that moves the position by one cell.</summary>
    public float cellSize = 300f;
    public bool inertia = true;
    /// <summary>Share of the coasting speed kept after one second.</summary>
    public float decelerationRate = 0.03f;
    /// <summary>Speed (cells per second) below which coasting ends in a snap.</summary>
    public float snapVelocity = 1.5f;
    public float snapDuration = 0.25f;
    public Ease scrollEase = Ease.OutCubic;
    public float tapDistance = 12f;
    public float wheelCells = 1f;

    public event Action<float>? OnPositionChanged;
    /// <summary>The item a drag settled on, after its snap.</summary>
    public event Action<int>? OnSelected;
    public event Action<UIScrollCell>? OnCellPressed;

    public IReadOnlyList<UIScrollCell> Cells => cells;
    public bool IsDragging => dragging;
    public bool IsMoving => animating || coasting || dragging;

    public float Position
    {
        get => position;
        set { StopMotion(); SetPosition(value); }
    }

    public int ItemCount
    {
        get => itemCount;
        set
        {
            itemCount = Math.Max(0, value);
            if (!loop) position = Clamp(position);
            Refresh();
        }
    }

    /// <summary>The item nearest the centre.</summary>
    public int SelectedIndex => ItemIndex((int)MathF.Round(position));

    public int ItemIndex(int slot) => itemCount == 0 ? -1 : loop ? Mod(slot, itemCount) : Math.Clamp(slot, 0, itemCount - 1);

    /// <summary>Adds a cell to the pool; it becomes a child of the view.</summary>
    public UIScrollCell AddCell(UIScrollCell cell)
    {
        cell.transform.SetParent(transform, false);
        cell.View = this;
        cell.Pressed += CellPressed;
        cells.Add(cell);
        return cell;
    }

    /// <summary>Fills the pool with <paramref name="count"/> cells built from a template.</summary>
    public void CreateCells(Template template, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var go = scene.Instantiate(template, transform);
            AddCell(go.GetComponent<UIScrollCell>() ?? throw new InvalidOperationException($"{template} has no UIScrollCell."));
        }
        Refresh();
    }

    /// <summary>Scrolls to a position over time (at once when the duration is 0).</summary>
    public void ScrollTo(float target, float duration) => ScrollTo(target, duration, scrollEase);

    public void ScrollTo(float target, float duration, Ease ease)
    {
        StopMotion();
        if (!loop) target = Clamp(target);
        if (duration <= 0) { SetPosition(target); return; }
        animating = true;
        animFrom = position;
        animTo = target;
        animTime = 0;
        animDuration = duration;
        animEase = ease;
    }

    /// <summary>Lays out every cell again and refreshes their content.</summary>
    public void Refresh() => Layout(true);

    protected override void Start() => Layout(true);

    protected override void Update()
    {
        var dt = scene.Clock.DeltaTime;
        // A finger held still loses its speed, so letting go then does not fling.
        if (dragging && scene.Clock.Frame > lastMoveFrame + 1) velocity *= 0.4f;
        if (animating)
        {
            animTime += dt;
            var done = animTime >= animDuration - 1e-5f;
            SetPosition(done ? animTo : animFrom + (animTo - animFrom) * Easing.Evaluate(animEase, animTime / animDuration));
            if (done)
            {
                animating = false;
                if (snappingAfterDrag) { snappingAfterDrag = false; OnSelected?.Invoke(SelectedIndex); }
            }
        }
        else if (coasting)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            var next = position + velocity * dt;
            if (!loop && next != Clamp(next)) { next = Clamp(next); velocity = 0; }
            SetPosition(next);
            if (MathF.Abs(velocity) < snapVelocity) { coasting = false; Snap(); }
        }
    }

    private void Snap()
    {
        ScrollTo(MathF.Round(position), snapDuration, scrollEase);
        snappingAfterDrag = true;
        if (!animating) { snappingAfterDrag = false; OnSelected?.Invoke(SelectedIndex); }
    }

    private void StopMotion()
    {
        animating = false;
        snappingAfterDrag = false;
        coasting = false;
        velocity = 0;
    }

    private void SetPosition(float p)
    {
        if (!loop) p = Clamp(p);
        if (p == position) return;
        position = p;
        Layout(false);
        OnPositionChanged?.Invoke(position);
    }

    private float Clamp(float p) => itemCount == 0 ? 0 : Math.Clamp(p, 0, itemCount - 1);

    private static int Mod(int a, int n) => ((a % n) + n) % n;

    private void Layout(bool force)
    {
        var m = cells.Count;
        if (m == 0) return;
        var half = 0.5f / MathF.Max(cellInterval, 1e-3f);
        var needed = (int)MathF.Floor(2 * half) + 1;
        var first = m >= needed ? (int)MathF.Ceiling(position - half - 1e-4f) : (int)MathF.Round(position) - (m - 1) / 2;
        for (var k = 0; k < m; k++)
        {
            var slot = first + k;
            var cell = cells[Mod(slot, m)];
            var p = 0.5f + (slot - position) * cellInterval;
            var shown = itemCount > 0 && p >= -1e-4f && p <= 1 + 1e-4f && (loop || (slot >= 0 && slot < itemCount));
            if (!shown) { cell.slot = int.MinValue; cell.gameObject.SetActive(false); continue; }
            var item = ItemIndex(slot);
            cell.slot = slot;
            cell.gameObject.SetActive(true);
            if (force || cell.DataIndex != item)
            {
                cell.DataIndex = item;
                cell.UpdateContent(item);
            }
            cell.UpdatePosition(p);
        }
    }

    // ---- pointers

    public bool WantsDrag(Vector2 movement)
    {
        var local = ToLocal(movement);
        return axis == ScrollAxis.Horizontal ? MathF.Abs(local.X) >= MathF.Abs(local.Y) : MathF.Abs(local.Y) >= MathF.Abs(local.X);
    }

    public void OnPointerDown(in UIPointerEvent e)
    {
        if (!CanAct || pointerId >= 0) return;
        pointerId = e.PointerId;
        dragging = false;
        StopMotion();
        pressedCell = CellAt(e.Position);
    }

    public void OnPointerMove(in UIPointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        if (!dragging && Vector2.Distance(e.Position, e.PressPosition) > tapDistance)
        {
            dragging = true;
            pressedCell = null;
        }
        if (!dragging) return;
        var local = ToLocal(e.Delta);
        var cellsMoved = -(axis == ScrollAxis.Horizontal ? local.X : local.Y) / MathF.Max(cellSize, 1e-3f);
        var dt = MathF.Max(scene.Clock.DeltaTime, 1e-4f);
        velocity = velocity * 0.4f + cellsMoved / dt * 0.6f;
        lastMoveFrame = scene.Clock.Frame;
        SetPosition(position + cellsMoved);
    }

    public void OnPointerUp(in UIPointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        pointerId = -1;
        var cell = pressedCell;
        pressedCell = null;
        if (!dragging)
        {
            if (cell != null && cell.IsActiveAndEnabled && (cell.GetComponent<UIRect>()?.ContainsCanvasPoint(e.Position) ?? false))
                cell.Press();
            if (!animating && MathF.Abs(position - MathF.Round(position)) > 1e-4f) Snap();
            return;
        }
        dragging = false;
        if (inertia && MathF.Abs(velocity) >= snapVelocity) coasting = true;
        else Snap();
    }

    public void OnPointerCancel(in UIPointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        pointerId = -1;
        pressedCell = null;
        var wasDragging = dragging;
        dragging = false;
        if (wasDragging || MathF.Abs(position - MathF.Round(position)) > 1e-4f) Snap();
    }

    public void OnWheel(float notches)
    {
        if (!CanAct || notches == 0) return;
        var target = MathF.Round(animating ? animTo : position) - MathF.Sign(notches) * wheelCells;
        ScrollTo(target, snapDuration);
        // Like a drag, a turn of the wheel selects the cell it stops on.
        snappingAfterDrag = true;
        if (!animating) { snappingAfterDrag = false; OnSelected?.Invoke(SelectedIndex); }
    }

    private void CellPressed(UIScrollCell cell) => OnCellPressed?.Invoke(cell);

    private UIScrollCell? CellAt(Vector2 point)
    {
        UIScrollCell? best = null;
        var bestOrder = -1;
        foreach (var c in cells)
        {
            if (!c.IsActiveAndEnabled || c.GetComponent<UIRect>() is not { } r || !r.ContainsCanvasPoint(point)) continue;
            var order = c.transform.GetSiblingIndex();
            if (order > bestOrder) { best = c; bestOrder = order; }
        }
        return best;
    }

    private Vector2 ToLocal(Vector2 canvasDelta)
    {
        var r = Rect;
        if (r == null) return canvasDelta;
        Matrix3x2.Invert(r.GetCanvasMatrix(), out var inv);
        return Vector2.TransformNormal(canvasDelta, inv);
    }
}
