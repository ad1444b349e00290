/*
 * Lays out, draws and hit-tests the objects below the canvas, and routes pointers to their
 * controls. Drawing and raycasting both build their matrices with `Layout` but walk in opposite
 * orders, so what is painted last is hit first. `Update` turns pointer phases into calls on
 * handlers: `Press` opens a capture, `Move` may pass it to a drag handler, and the end or loss of
 * the pointer removes it. The open captures fill the first `captureCount` entries of `captures`,
 * in no fixed order.
 */
using System.Numerics;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Engine.UI;

/// <summary>
/// The UI root: a 1080×1920 reference space scaled to fit the screen, so the canvas is at least that big
/// and grows along one axis. Canvas units have the origin top left and y down. The canvas draws its
/// subtree over the world (depth first, later siblings on top) and gives pointers to its controls.
/// </summary>
public sealed class Canvas : Component, IDrawPass
{
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    private struct Capture
    {
        public int id;
        /// <summary>
        /// Null when no control sits above the graphic that was hit; the capture is held all the
        /// same.
        /// </summary>
        public IUIPointerHandler? handler;
        public UIGraphic? hit;
        /// <summary>
        /// `press` stays where the pointer went down, while `last` is the position of the previous
        /// event, from which the next delta is measured.
        /// </summary>
        public Vector2 press, last;
        /// <summary>
        /// Set once the threshold is passed and not cleared, so a handover is tried at most once
        /// per press.
        /// </summary>
        public bool dragging;
    }

    private readonly Capture[] captures = new Capture[InputState.MaxPointers];
    private int captureCount;
    private UIInputField? focused;

    /// <summary>Draw passes run in ascending order.</summary>
    public int passOrder;
    /// <summary>How far (canvas units) a pressed pointer moves before a scroll view may take it.</summary>
    public float dragThreshold = 12f;

    public int PassOrder => passOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        // The smaller ratio wins, so the reference area fits whole: a 720×1600 screen gives
        // min(0.667, 0.833) = 0.667 and a canvas of 1080×2400. A screen with no size yields 1,
        // which keeps the divisions by `Scale` valid.
        get
        {
            var s = scene.Camera.ScreenSize;
            var k = MathF.Min(s.X / ReferenceSize.X, s.Y / ReferenceSize.Y);
            return k > 0 ? k : 1f;
        }
    }

    public Vector2 CanvasSize => scene.Camera.ScreenSize / Scale;

    public UIInputField? Focused => focused;

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;
    public Vector2 CanvasToScreen(Vector2 point) => point * Scale;
    public Vector2 CanvasToWorld(Vector2 point) => scene.Camera.ScreenToWorld(CanvasToScreen(point));
    public Vector2 WorldToCanvas(Vector2 world) => ScreenToCanvas(scene.Camera.WorldToScreen(world));

    protected override void OnEnable() => scene.AddDrawPass(this);

    protected override void OnDisable()
    {
        scene.RemoveDrawPass(this);
        // Controls that still hold a pointer are told it is cancelled, so they do not stay pressed
        // while the canvas is off.
        for (var i = 0; i < captureCount; i++) Cancel(ref captures[i]);
        captureCount = 0;
        Focus(null);
    }

    // ---- drawing

    public void Draw(Painter painter)
    {
        var toScreen = Matrix3x2.CreateScale(Scale);
        DrawChildren(transform, Matrix3x2.Identity, CanvasSize, toScreen, painter);
        painter.Transform = Matrix3x2.Identity;
    }

    private static void DrawChildren(Transform parent, in Matrix3x2 parentToCanvas, Vector2 parentSize,
        in Matrix3x2 toScreen, Painter painter)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var t = parent.GetChild(i);
            var go = t.gameObject;
            // Skips the whole subtree, since the children are reached only through this object.
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            // Matrices multiply child first, then parent, so `m` maps the object's own space to
            // the canvas and `m * toScreen` maps it to pixels.
            var m = Layout(go, parentToCanvas, parentSize, out var size);
            if (KeptGroupOf(go) is { } kept)
            {
                // The group's shade multiplies what is already set and is put back afterwards, so
                // it reaches the subtree but not later siblings.
                var shade = painter.Shade;
                painter.Shade = shade * kept.shade;
                // `M11` serves as the scale because `toScreen` holds only a uniform scale, plus an
                // offset when this group is drawn inside another kept one.
                if (!DrawKept(kept, t, m * toScreen, size, toScreen.M11, painter))
                {
                    DrawGraphics(go, m * toScreen, size, painter);
                    DrawChildren(t, m, size, toScreen, painter);
                }
                painter.Shade = shade;
                continue;
            }
            DrawGraphics(go, m * toScreen, size, painter);
            DrawChildren(t, m, size, toScreen, painter);
        }
    }

    private static void DrawGraphics(GameObject go, in Matrix3x2 toScreen, Vector2 size, Painter painter)
    {
        var comps = go.Components;
        for (var c = 0; c < comps.Count; c++)
        {
            if (comps[c] is not UIGraphic g || !g.Enabled || g.IsDestroyed) continue;
            // Set again for each graphic, so a transform changed inside one `DrawGraphic` does not
            // carry over to the next.
            painter.Transform = toScreen;
            g.DrawGraphic(painter, size);
        }
    }

    private static UIKeptGroup? KeptGroupOf(GameObject go)
    {
        var comps = go.Components;
        for (var c = 0; c < comps.Count; c++)
            if (comps[c] is UIKeptGroup k && k.Enabled && !k.IsDestroyed) return k;
        return null;
    }

    /// <summary>Draws a kept group as its picture, laid out unturned at full size in its sheet; false where no picture can be had.</summary>
    private static bool DrawKept(UIKeptGroup kept, Transform t, in Matrix3x2 toScreen, Vector2 size, float scale, Painter painter)
    {
        // Rounded up to whole pixels so that no edge is lost: 100.5 units at scale 1.5 are 150.75
        // pixels and take 151.
        int w = (int)MathF.Ceiling(size.X * scale), h = (int)MathF.Ceiling(size.Y * scale);
        // An empty group counts as drawn, which keeps the caller from falling back to direct
        // drawing.
        if (w <= 0 || h <= 0) return true;
        var sheet = kept.sheet ??= new KeptSheet(smooth: true);
        // Slots are stacked downward with a gap between neighbours. With 3 slots, slot 1 starts at
        // h + Gap and the sheet is 3h + 2·Gap high, as no gap follows the last one.
        int slots = Math.Max(1, kept.slots), slot = Math.Clamp(kept.slot, 0, slots - 1), rowHeight = h + KeptLayer.Gap;
        var inSheet = new Rect(0, slot * rowHeight, w, h);
        if (!kept.layer.Begin(painter, sheet, w, slots * rowHeight - KeptLayer.Gap, inSheet)) return false;
        // The picture is recorded at full shade and alpha; the saved values return before the quad
        // is filled, so they act once and not twice.
        float shade = painter.Shade, alpha = painter.Alpha;
        (painter.Shade, painter.Alpha) = (1f, 1f);
        // Holds only the scale and the place in the sheet. The group's own position and turn come
        // in later through `toScreen`, so moving it leaves the recorded content as it is.
        var local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(inSheet.X, inSheet.Y);
        DrawGraphics(t.gameObject, local, size, painter);
        DrawChildren(t, Matrix3x2.Identity, size, local, painter);
        var changed = kept.layer.End(painter);
        (painter.Shade, painter.Alpha) = (shade, alpha);

        // Unsquashed and upright, the picture lies texel on pixel, from a whole pixel.
        var m = toScreen;
        // True only without turn, skew, mirroring or extra scaling. At scale 1.5, `M11` must lie
        // within 0.00015 of 1.5, so a half turn with −1.5 fails and keeps its fractional position.
        if (MathF.Abs(m.M12) + MathF.Abs(m.M21) < 1e-5f * scale && MathF.Abs(m.M11 - scale) < 1e-4f * scale
            && MathF.Abs(m.M22 - scale) < 1e-4f * scale)
            (m.M31, m.M32) = (MathF.Round(m.M31), MathF.Round(m.M32));
        painter.Transform = m;
        // Measured from the rounded pixel size, not from `size`: 151 pixels at scale 1.5 span
        // 100.67 units, so each texel covers exactly one pixel.
        Vector2 p0 = Vector2.Zero, p1 = new(w / scale, 0), p2 = new(w / scale, h / scale), p3 = new(0, h / scale);
        var uv = kept.layer.Uv(w, h);
        var inset = kept.opaqueInset;
        // A negative inset turns this off, and the rectangle must keep a positive size once the
        // inset is taken from both sides.
        if (inset >= 0 && w / scale > 2 * inset && h / scale > 2 * inset)
            painter.CoverNext(kept.layer.Texture, new Rect(inset, inset, w / scale - 2 * inset, h / scale - 2 * inset));
        painter.FillQuad(kept.layer.Texture, p0, p1, p2, p3, Color.White, uv.Min, uv.Max);
        if (changed)
        {
            // A turned quad is not axis-aligned, so the changed area is the box around its four
            // transformed corners.
            var a = Vector2.Transform(p0, m); var b = Vector2.Transform(p1, m);
            var c = Vector2.Transform(p2, m); var d = Vector2.Transform(p3, m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            painter.Invalidate(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), kept.layer.Texture);
        }
        return true;
    }

    private static Matrix3x2 Layout(GameObject go, in Matrix3x2 parentToCanvas, Vector2 parentSize, out Vector2 size)
    {
        var rect = go.GetComponent<UIRect>();
        // An object without a `UIRect` passes its parent's matrix and size on, so plain grouping
        // objects do not affect the layout.
        if (rect == null) { size = parentSize; return parentToCanvas; }
        return rect.LocalToParent(parentSize, out size) * parentToCanvas;
    }

    // ---- hit testing

    /// <summary>The topmost active raycast target under a canvas point, or null.</summary>
    public UIGraphic? Raycast(Vector2 point) => Raycast(transform, Matrix3x2.Identity, CanvasSize, point);

    /// <summary>
    /// Reverses the order of `DrawChildren`: later siblings first, children before their parent's
    /// own graphics. A child is tested even where it sticks out of its parent, because the parent's
    /// bounds are not checked first.
    /// </summary>
    private static UIGraphic? Raycast(Transform parent, in Matrix3x2 parentToCanvas, Vector2 parentSize, Vector2 point)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var t = parent.GetChild(i);
            var go = t.gameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var m = Layout(go, parentToCanvas, parentSize, out var size);
            var hit = Raycast(t, m, size, point);
            if (hit != null) return hit;
            var comps = go.Components;
            for (var c = comps.Count - 1; c >= 0; c--)
            {
                if (comps[c] is not UIGraphic g || !g.raycastTarget || !g.Enabled || g.IsDestroyed) continue;
                if (UIRect.Contains(m, size, point)) return g;
            }
        }
        return null;
    }

    private static T? FindAbove<T>(GameObject from, Component? skip, Transform stop) where T : class
    {
        // The search begins at the hit object itself and ends below `stop`, so components on the
        // canvas object are not considered.
        for (var t = from.transform; t != null && t != stop; t = t.Parent)
        {
            var comps = t.gameObject.Components;
            for (var c = 0; c < comps.Count; c++)
                if (comps[c] is T h && comps[c] != skip && comps[c].IsActiveAndEnabled) return h;
        }
        return null;
    }

    // ---- pointers

    /// <summary>The control holding a pointer, if any.</summary>
    public IUIPointerHandler? CapturedBy(int pointerId)
    {
        for (var i = 0; i < captureCount; i++)
            if (captures[i].id == pointerId) return captures[i].handler;
        return null;
    }

    protected override void Update()
    {
        var input = scene.Input;
        // Comes first so that captures of vanished pointers are closed before the remaining ones
        // are handled.
        DropLost(input);
        for (var i = 0; i < input.PointerCount; i++)
        {
            ref readonly var p = ref input.GetPointerAt(i);
            var pos = ScreenToCanvas(p.Position);
            var slot = Find(p.Id);
            if (p.Phase == PointerPhase.Began)
            {
                // A pointer already marked as over UI is left alone, and one that already has a
                // capture does not get a second.
                if (slot < 0 && !p.OverUI) Press(input, p.Id, pos);
                continue;
            }
            if (slot < 0) continue;
            ref var cap = ref captures[slot];
            if (p.Phase is PointerPhase.Moved or PointerPhase.Stationary)
            {
                if (pos != cap.last) Move(ref cap, pos);
            }
            else
            {
                // The handler sees the final position as a move first, so the up or cancel event
                // that follows has a zero delta.
                if (pos != cap.last) Move(ref cap, pos);
                var e = Event(ref cap, pos);
                cap.last = pos;
                // Copied because `RemoveCapture` overwrites the entry `cap` refers to. The capture
                // is gone before the callback, so `CapturedBy` no longer reports this pointer
                // inside it.
                var h = cap.handler;
                RemoveCapture(slot);
                if (p.Phase == PointerPhase.Ended) h?.OnPointerUp(e);
                else h?.OnPointerCancel(e);
            }
        }
    }

    private void Press(InputState input, int id, Vector2 pos)
    {
        var hit = Raycast(pos);
        var handler = hit != null ? FindAbove<IUIPointerHandler>(hit.gameObject, null, transform) : null;
        // Done before the null check, so a press on empty space takes the focus away too.
        if (focused != null && !ReferenceEquals(handler, focused)) Focus(null);
        if (hit == null) return;
        // Marked for any raycast target, even one without a handler or when no capture entry is
        // left.
        input.MarkOverUI(id);
        if (captureCount == captures.Length) return;
        ref var cap = ref captures[captureCount++];
        cap = new Capture { id = id, handler = handler, hit = hit, press = pos, last = pos };
        handler?.OnPointerDown(Event(ref cap, pos));
    }

    private void Move(ref Capture cap, Vector2 pos)
    {
        // The distance is from the press, not the last event: with a threshold of 12, going from
        // (100, 100) to (100, 113) starts a drag, while exactly 12 units does not.
        if (!cap.dragging && Vector2.Distance(pos, cap.press) > dragThreshold)
        {
            cap.dragging = true;
            if (cap.handler is not IUIDragHandler && cap.handler is Component owner)
                TryHandOver(ref cap, owner, pos);
        }
        // Built after a possible handover and before `last` changes, because the delta is `pos -
        // last`.
        var e = Event(ref cap, pos);
        cap.last = pos;
        cap.handler?.OnPointerMove(e);
    }

    /// <summary>Gives a pressed pointer to the scroll view above the control once it drags along its axis.</summary>
    private void TryHandOver(ref Capture cap, Component owner, Vector2 pos)
    {
        var movement = pos - cap.press;
        for (var t = owner.transform; t != null && t != transform; t = t.Parent)
        {
            var comps = t.gameObject.Components;
            for (var c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not IUIDragHandler d || comps[c] == owner || !comps[c].IsActiveAndEnabled) continue;
                if (!d.WantsDrag(movement)) continue;
                // The old control is cancelled before the new one gets its down event. `last` is
                // set to `press` meanwhile so that this event has a zero delta, then restored, so
                // the move that follows reports only the newest step.
                cap.handler!.OnPointerCancel(Event(ref cap, cap.last));
                cap.handler = d;
                var last = cap.last;
                cap.last = cap.press;
                d.OnPointerDown(Event(ref cap, cap.press));
                cap.last = last;
                return;
            }
        }
    }

    private UIPointerEvent Event(ref Capture cap, Vector2 pos) =>
        new(this, cap.id, pos, cap.press, pos - cap.last, cap.hit);

    private int Find(int id)
    {
        for (var i = 0; i < captureCount; i++)
            if (captures[i].id == id) return i;
        return -1;
    }

    private void RemoveCapture(int slot)
    {
        // The last capture fills the gap, and the freed entry is cleared so that it holds no
        // references.
        captures[slot] = captures[--captureCount];
        captures[captureCount] = default;
    }

    /// <summary>Cancels captures whose pointer vanished without an end.</summary>
    private void DropLost(InputState input)
    {
        // Counts down because removal moves the last entry into slot i, and that entry has already
        // been checked.
        for (var i = captureCount - 1; i >= 0; i--)
        {
            if (input.TryGetPointer(captures[i].id, out _)) continue;
            var cap = captures[i];
            RemoveCapture(i);
            Cancel(ref cap);
        }
    }

    private void Cancel(ref Capture cap)
    {
        var h = cap.handler;
        // Cleared before the call, so cancelling the same entry again does nothing.
        cap.handler = null;
        h?.OnPointerCancel(Event(ref cap, cap.last));
    }

    /// <summary>Mouse wheel at a screen position: the scrollable control under it scrolls.</summary>
    public void Wheel(Vector2 screenPosition, float notches)
    {
        var hit = Raycast(ScreenToCanvas(screenPosition));
        if (hit == null) return;
        FindAbove<IUIWheelHandler>(hit.gameObject, null, transform)?.OnWheel(notches);
    }

    // ---- focus

    /// <summary>Gives keyboard focus to a text field, or takes it away with null.</summary>
    public void Focus(UIInputField? field)
    {
        if (focused == field) return;
        var old = focused;
        // Stored before either callback, so both fields see the new owner through `Focused`; the
        // old field is told first.
        focused = field;
        old?.FocusChanged(false);
        field?.FocusChanged(true);
    }
}
