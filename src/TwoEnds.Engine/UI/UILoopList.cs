using System.Numerics;

namespace TwoEnds.Engine.UI;

/// <summary>
/// A vertical list of <see cref="TotalCount"/> rows that keeps only enough row objects to fill its
/// rectangle, reusing them as it scrolls (drag with inertia, mouse wheel), clamped at both ends.
/// Each row fills itself through <see cref="fillRow"/> when it starts showing another index.
/// </summary>
public sealed class UILoopList : UIControl, IUIDragHandler, IUIWheelHandler
{
    private readonly List<GameObject> rows = new();
    private readonly List<int> rowIndex = new();
    private Template? template;
    private int totalCount;
    private float offset;
    private int pointerId = -1;
    private float velocity;
    private bool coasting;
    private long lastMoveFrame;
    private float laidOutHeight = -1;

    public float rowHeight = 160f;
    public float spacing = 12f;
    /// <summary>Canvas units scrolled by one wheel notch.</summary>
    public float wheelStep = 120f;
    public bool inertia = true;
    /// <summary>Share of the coasting speed kept after one second.</summary>
    public float decelerationRate = 0.05f;
    public Action<GameObject, int>? fillRow;

    public IReadOnlyList<GameObject> Rows => rows;
    public float Pitch => rowHeight + spacing;
    public float ViewportHeight => Rect?.Size.Y ?? 0;
    public float MaxOffset => Math.Max(0, totalCount * Pitch - spacing - ViewportHeight);

    /// <summary>Canvas units scrolled from the top.</summary>
    public float ScrollOffset
    {
        get => offset;
        set { velocity = 0; coasting = false; SetOffset(value); }
    }

    public int TotalCount
    {
        get => totalCount;
        set
        {
            totalCount = Math.Max(0, value);
            offset = Math.Clamp(offset, 0, MaxOffset);
            Refill();
        }
    }

    /// <summary>Rows are built from <paramref name="rowTemplate"/> as the list needs them.</summary>
    public void Initialize(Template rowTemplate, Action<GameObject, int> fill)
    {
        template = rowTemplate;
        fillRow = fill;
        Refill();
    }

    /// <summary>Brings a row to the top (or as near as the end allows).</summary>
    public void ScrollToIndex(int index) => ScrollOffset = index * Pitch;

    /// <summary>Asks every shown row to fill itself again.</summary>
    public void Refill()
    {
        for (var i = 0; i < rowIndex.Count; i++) rowIndex[i] = -1;
        Layout();
    }

    protected override void Start() => Layout();

    protected override void Update()
    {
        // A window resized while the list shows: as many rows as the new height needs, the end still clamped.
        if (ViewportHeight != laidOutHeight) { offset = Math.Clamp(offset, 0, MaxOffset); Layout(); }
        if (pointerId >= 0 && scene.Clock.Frame > lastMoveFrame + 1) velocity *= 0.4f;
        if (!coasting) return;
        var dt = scene.Clock.DeltaTime;
        velocity *= MathF.Pow(decelerationRate, dt);
        var next = offset + velocity * dt;
        if (next <= 0 || next >= MaxOffset || MathF.Abs(velocity) < 5f) { coasting = false; velocity = 0; }
        SetOffset(next);
    }

    private void SetOffset(float value)
    {
        value = Math.Clamp(value, 0, MaxOffset);
        if (value == offset) return;
        offset = value;
        Layout();
    }

    private void Layout()
    {
        laidOutHeight = ViewportHeight;
        var pitch = Math.Max(Pitch, 1f);
        EnsureRows((int)MathF.Ceiling(ViewportHeight / pitch) + 1);
        var n = rows.Count;
        if (n == 0) return;
        var first = (int)MathF.Floor(offset / pitch);
        for (var k = 0; k < n; k++)
        {
            var index = first + k;
            var slot = index % n;
            var row = rows[slot];
            if (index >= totalCount) { row.SetActive(false); rowIndex[slot] = -1; continue; }
            row.SetActive(true);
            if (row.GetComponent<UIRect>() is { } r)
            {
                r.anchorMin = Vector2.Zero;
                r.anchorMax = new Vector2(1, 0);
                r.pivot = Vector2.Zero;
                r.anchoredPosition = new Vector2(0, index * pitch - offset);
                r.sizeDelta = new Vector2(0, rowHeight);
            }
            if (rowIndex[slot] == index) continue;
            rowIndex[slot] = index;
            fillRow?.Invoke(row, index);
        }
    }

    private void EnsureRows(int needed)
    {
        if (template == null || rows.Count >= needed) return;
        while (rows.Count < needed)
        {
            var row = scene.Instantiate(template, transform);
            rows.Add(row);
            rowIndex.Add(-1);
        }
        // Slots are index mod row count: a new count means every row's place changes.
        for (var i = 0; i < rowIndex.Count; i++) rowIndex[i] = -1;
    }

    public bool WantsDrag(Vector2 movement)
    {
        var local = LocalDelta(movement);
        return MathF.Abs(local.Y) >= MathF.Abs(local.X);
    }

    /// <summary>A canvas movement in the list's own (possibly turned) axes.</summary>
    private Vector2 LocalDelta(Vector2 canvasDelta)
    {
        if (Rect is not { } r || !Matrix3x2.Invert(r.GetCanvasMatrix(), out var inv)) return canvasDelta;
        return Vector2.TransformNormal(canvasDelta, inv);
    }

    public void OnPointerDown(in UIPointerEvent e)
    {
        if (!CanAct || pointerId >= 0) return;
        pointerId = e.PointerId;
        coasting = false;
        velocity = 0;
    }

    public void OnPointerMove(in UIPointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        var dy = LocalDelta(e.Delta).Y;
        var dt = MathF.Max(scene.Clock.DeltaTime, 1e-4f);
        velocity = velocity * 0.4f + -dy / dt * 0.6f;
        lastMoveFrame = scene.Clock.Frame;
        SetOffset(offset - dy);
    }

    public void OnPointerUp(in UIPointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        pointerId = -1;
        coasting = inertia && MathF.Abs(velocity) > 5f;
    }

    public void OnPointerCancel(in UIPointerEvent e) => OnPointerUp(e);

    public void OnWheel(float notches)
    {
        if (!CanAct) return;
        coasting = false;
        velocity = 0;
        SetOffset(offset - notches * wheelStep);
    }
}
