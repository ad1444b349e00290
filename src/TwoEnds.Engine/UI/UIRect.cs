using System.Numerics;

namespace TwoEnds.Engine.UI;

/// <summary>
/// Where a UI element sits in its parent's rectangle, in canvas units with y down and (0, 0) the top left.
/// Anchors are fractions of the parent rectangle; the element's size is the anchors' span plus
/// <see cref="sizeDelta"/>; <see cref="anchoredPosition"/> places the pivot relative to the anchors.
/// The object's LocalRotation (degrees, counter-clockwise on screen) and LocalScale apply about the pivot.
/// Local rect space has its origin at the element's top left corner.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    /// <summary>
    /// Lays the children out reflected top to bottom in this rectangle (a child anchored to the top sits at the
    /// bottom), each child still drawn the right way up.
    /// </summary>
    public bool reflectChildrenY;

    /// <summary>Makes a UI object under <paramref name="parent"/>.</summary>
    public static UIRect Create(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<UIRect>();
    }

    /// <summary>Size in canvas units; setting it keeps the anchors and changes <see cref="sizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => (anchorMax - anchorMin) * ParentSize() + sizeDelta;
        set => sizeDelta = value - (anchorMax - anchorMin) * ParentSize();
    }

    /// <summary>Anchors at one point of the parent, with this size and offset.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public UIRect Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>This element's placement in a parent rectangle of the given size.</summary>
    public Matrix3x2 LocalToParent(Vector2 parentSize, out Vector2 size)
    {
        var (aMin, aMax, pv, at) = (anchorMin, anchorMax, pivot, anchoredPosition);
        if (ParentReflectsY())
        {
            (aMin.Y, aMax.Y) = (1 - anchorMax.Y, 1 - anchorMin.Y);
            pv.Y = 1 - pivot.Y;
            at.Y = -at.Y;
        }
        var min = parentSize * aMin;
        var span = parentSize * (aMax - aMin);
        size = span + sizeDelta;
        var pivotInParent = min + span * pv + at;
        var s = transform.LocalScale;
        var m = Matrix3x2.CreateTranslation(-size * pv) * Matrix3x2.CreateScale(s.X, s.Y);
        var r = transform.LocalRotation;
        if (r != 0) m *= Matrix3x2.CreateRotation(-r * MathUtil.Deg2Rad);
        return m * Matrix3x2.CreateTranslation(pivotInParent);
    }

    /// <summary>Local rect space to canvas space, through every ancestor's placement.</summary>
    public Matrix3x2 GetCanvasMatrix() => GetCanvasMatrix(out _);

    public Matrix3x2 GetCanvasMatrix(out Vector2 size)
    {
        var parent = ParentMatrix(out var parentSize);
        return LocalToParent(parentSize, out size) * parent;
    }

    /// <summary>The canvas-space bounds of the (possibly turned) rectangle.</summary>
    public Rect GetCanvasRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Corners in canvas units: top left, top right, bottom right, bottom left (before turning).</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var m = GetCanvasMatrix(out var size);
        corners[0] = Vector2.Transform(Vector2.Zero, m);
        corners[1] = Vector2.Transform(new Vector2(size.X, 0), m);
        corners[2] = Vector2.Transform(size, m);
        corners[3] = Vector2.Transform(new Vector2(0, size.Y), m);
    }

    /// <summary>Corners in world units through the scene camera, in the order of <see cref="GetCanvasCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        GetCanvasCorners(corners);
        var canvas = FindCanvas();
        for (var i = 0; i < 4; i++)
            corners[i] = canvas != null ? canvas.CanvasToWorld(corners[i]) : scene.Camera.ScreenToWorld(corners[i]);
    }

    public Vector2 CanvasCenter
    {
        get
        {
            var m = GetCanvasMatrix(out var size);
            return Vector2.Transform(size * 0.5f, m);
        }
    }

    /// <summary>The centre in world units.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var canvas = FindCanvas();
            return canvas != null ? canvas.CanvasToWorld(CanvasCenter) : scene.Camera.ScreenToWorld(CanvasCenter);
        }
    }

    public bool ContainsCanvasPoint(Vector2 point)
    {
        var m = GetCanvasMatrix(out var size);
        return Contains(m, size, point);
    }

    internal static bool Contains(in Matrix3x2 localToCanvas, Vector2 size, Vector2 point)
    {
        if (!Matrix3x2.Invert(localToCanvas, out var inv)) return false;
        var p = Vector2.Transform(point, inv);
        return p.X >= 0 && p.Y >= 0 && p.X <= size.X && p.Y <= size.Y;
    }

    /// <summary>A canvas point in this element's local rect space.</summary>
    public Vector2 CanvasToLocal(Vector2 point)
    {
        Matrix3x2.Invert(GetCanvasMatrix(), out var inv);
        return Vector2.Transform(point, inv);
    }

    public Canvas? FindCanvas()
    {
        for (var t = transform; t != null; t = t.Parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    private bool ParentReflectsY()
    {
        for (var t = transform.Parent; t != null; t = t.Parent)
        {
            var go = t.gameObject;
            if (go.GetComponent<Canvas>() != null) return false;
            if (go.GetComponent<UIRect>() is { } r) return r.reflectChildrenY;
        }
        return false;
    }

    private Vector2 ParentSize()
    {
        ParentMatrix(out var s);
        return s;
    }

    /// <summary>The parent rectangle's local-to-canvas matrix; objects without a UIRect pass their parent's through.</summary>
    private Matrix3x2 ParentMatrix(out Vector2 parentSize)
    {
        for (var t = transform.Parent; t != null; t = t.Parent)
        {
            var go = t.gameObject;
            if (go.GetComponent<Canvas>() is { } canvas) { parentSize = canvas.CanvasSize; return Matrix3x2.Identity; }
            if (go.GetComponent<UIRect>() is { } r) return r.GetCanvasMatrix(out parentSize);
        }
        parentSize = Canvas.ReferenceSize;
        return Matrix3x2.Identity;
    }
}
