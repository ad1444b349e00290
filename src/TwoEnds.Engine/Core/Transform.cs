/*
 * Keeps an object's local placement and its place in the parent and child tree. Only local values
 * are stored; world values are recomputed through the parents on each read, so moving a parent
 * needs no update of its children. World setters convert back through the current parent.
 * SetParent keeps three things in step: the parent's child list, the scene's root list and the
 * object's activity.
 */
using System.Numerics;

namespace TwoEnds.Engine;

/// <summary>
/// Placement of a scene object: position, rotation about the screen axis (degrees) and scale,
/// local to the Parent. World values compose the parents' placements.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner) { gameObject = owner; }

    public GameObject gameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int i) => children[i];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public float LocalRotation { get => localRotation; set => localRotation = value; }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>Local to world matrix (2D; z is carried separately).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            // Row vectors make the leftmost matrix act first: scale, rotate, move, then the
            // parent's matrix. With a parent at (10, 0), turned 90 degrees and scaled by 2, local
            // (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
            var m = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * MathUtil.Deg2Rad)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
            return Parent == null ? m : m * Parent.WorldMatrix;
        }
    }

    public Vector3 Position
    {
        get
        {
            // Z is a plain sum up the parents, untouched by their scale or rotation.
            var z = localPosition.Z + (Parent?.Position.Z ?? 0);
            if (Parent == null) return localPosition;
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), Parent.WorldMatrix);
            return new Vector3(p, z);
        }
        set
        {
            if (Parent == null) { localPosition = value; return; }
            // The inverse of the parent's matrix turns the world point into the parent's space;
            // the object's own rotation and scale play no part.
            Matrix3x2.Invert(Parent.WorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => localRotation + (Parent?.Rotation ?? 0);
        set => localRotation = value - (Parent?.Rotation ?? 0);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>
    /// Setting the 2D position writes the current world z back, so depth is kept.
    /// </summary>
    public Vector2 Position2 { get => Position.XY(); set => Position = new Vector3(value, Position.Z); }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>Moves this object under <paramref name="newParent"/>; keeps its world placement when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent) return;
        // Walking up from the new parent finds this object if it is an ancestor or the parent
        // itself; such a loop would make the recursive world values never end.
        for (var p = newParent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own ancestor.");
        // Activity and world placement depend on the parent, so both are captured before the links
        // change.
        var wasActive = gameObject.ActiveInHierarchy;
        Vector3 pos = default; float rot = 0; Vector3 scale = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }
        Parent?.children.Remove(this);
        // A parentless object is in the scene's root list, so it must leave that list on gaining a
        // parent and return on losing one.
        if (Parent == null) gameObject.scene.RemoveRoot(gameObject);
        Parent = newParent;
        if (Parent != null) Parent.children.Add(this); else gameObject.scene.AddRoot(gameObject);
        if (worldPositionStays)
        {
            // These setters convert through Parent, which must already be the new one.
            Position = pos; Rotation = rot;
            var ps = Parent?.LossyScale ?? Vector3.One;
            // Dividing by the parent's scale restores the world scale: 2 under a parent of 4 is
            // stored as 0.5.
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Activity hooks run last, so they see the finished links and placement.
        gameObject.OnHierarchyChanged(wasActive);
    }

    /// <summary>
    /// A zero parent scale has no quotient, so the value is passed through instead of becoming
    /// infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? gameObject.scene.RootIndex(gameObject);

    /// <summary>Moves this object among its siblings; later siblings draw on top.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children;
        if (list == null) { gameObject.scene.SetRootIndex(gameObject, index); return; }
        // The index counts positions after removal: moving A to 1 in A, B, C gives B, A, C.
        // Clamping lets int.MaxValue mean the end.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string name)
    {
        // Only direct children are searched, and the first in sibling order wins when names
        // repeat.
        foreach (var c in children)
            if (c.gameObject.name == name) return c;
        return null;
    }
}
