using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine.Physics;
using ShapeKind = TwoEnds.Engine.Rendering.ShapeKind;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Games.Shared;

/// <summary>How a world shape looks and where it sits in its parent; sizes in world units.</summary>
public struct ShapeStyle
{
    public ShapeStyle() { }

    public ShapeKind Kind { get; init; } = ShapeKind.Box;
    public Vector2 Size { get; init; } = Vector2.One;
    public Color Color { get; init; } = Color.White;
    public int Layer { get; init; }
    public int Order { get; init; }
    /// <summary>Position in the parent.</summary>
    public Vector2 At { get; init; }
    /// <summary>Corner radius of a rounded box.</summary>
    public float Radius { get; init; }
    /// <summary>Line width of a ring.</summary>
    public float Thickness { get; init; } = 0.1f;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }
}

/// <summary>Small builders for the duels' world pieces, in the game's one look: the twin of the UI kit.</summary>
public static class WorldKit
{
    /// <summary>An empty object at <paramref name="at"/> in its parent.</summary>
    public static Transform Node(Transform parent, string name, Vector2 at = default)
    {
        var go = new GameObject(name, parent);
        go.transform.LocalPosition = new Vector3(at, 0);
        return go.transform;
    }

    /// <summary>
    /// A round piece that slides freely on the table (a puck, a ball, a bullet): a moving body with one circle,
    /// no gravity (the duels pull it themselves where they must), no spin, slowed by <paramref name="damping"/>.
    /// </summary>
    public static Rigidbody2D Disc(GameObject go, PhysicsSystem physics, float radius, ShapeOptions shape, float damping = 0)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        var body = rb.Create(physics, BodyKind.Dynamic);
        body.AddCircle(radius, options: shape);
        body.GravityScale = 0;
        body.LinearDamping = damping;
        body.FixedRotation = true;
        return rb;
    }

    /// <summary>A fading trail behind a moving piece, tapering to a point; <paramref name="on"/> false leaves it off until asked.</summary>
    public static TrailRenderer Trail(GameObject go, int layer, Color color, float seconds, float width, bool on = true)
    {
        var trail = go.AddComponent<TrailRenderer>();
        trail.sortingLayer = layer;
        trail.color = color;
        trail.time = seconds;
        trail.startWidth = width;
        trail.endWidth = 0.1f;
        trail.minVertexDistance = 0.08f;
        trail.Enabled = on;
        return trail;
    }

    /// <summary>A shape on a new child object.</summary>
    public static ShapeRenderer Shape(Transform parent, string name, in ShapeStyle style)
    {
        var t = Node(parent, name, style.At);
        if (style.Rotation != 0) t.LocalRotation = style.Rotation;
        return Paint(t.gameObject, style with { At = Vector2.Zero, Rotation = 0 });
    }

    /// <summary>A shape on an object of its own (a template's root, say); its position is left alone.</summary>
    public static ShapeRenderer Paint(GameObject go, in ShapeStyle style)
    {
        var s = go.AddComponent<ShapeRenderer>();
        s.kind = style.Kind;
        s.size = style.Size;
        s.color = style.Color;
        s.sortingLayer = style.Layer;
        s.orderInLayer = style.Order;
        s.cornerRadius = style.Radius;
        s.thickness = style.Thickness;
        return s;
    }

    public static ShapeStyle Box(Vector2 size, Color color, int layer = 0, int order = 0) =>
        new() { Kind = ShapeKind.Box, Size = size, Color = color, Layer = layer, Order = order };

    public static ShapeStyle Rounded(Vector2 size, float radius, Color color, int layer = 0, int order = 0) =>
        new() { Kind = ShapeKind.RoundedBox, Size = size, Radius = radius, Color = color, Layer = layer, Order = order };

    public static ShapeStyle Circle(float diameter, Color color, int layer = 0, int order = 0) =>
        new() { Kind = ShapeKind.Circle, Size = new Vector2(diameter), Color = color, Layer = layer, Order = order };

    public static ShapeStyle Ring(float diameter, float thickness, Color color, int layer = 0, int order = 0) =>
        new() { Kind = ShapeKind.Ring, Size = new Vector2(diameter), Thickness = thickness, Color = color, Layer = layer, Order = order };
}
