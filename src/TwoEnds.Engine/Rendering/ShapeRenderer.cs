/*
 * Turns the chosen kind into one Painter call around the local origin, leaving placement to the
 * painter's Transform.
 */
using System.Numerics;

namespace TwoEnds.Engine.Rendering;

public enum ShapeKind { Box, RoundedBox, Circle, Ring, Polygon }

/// <summary>A flat shape centred on its object, sized in world units.</summary>
public sealed class ShapeRenderer : Drawable
{
    public ShapeKind kind = ShapeKind.Box;
    public Vector2 size = Vector2.One;
    /// <summary>
    /// Painter caps this at half the shorter side.
    /// </summary>
    public float cornerRadius = 0.2f;
    public float thickness = 0.1f;
    public Vector2[] points = Array.Empty<Vector2>();

    public override void Draw(Painter p)
    {
        switch (kind)
        {
            case ShapeKind.Box: p.FillRect(Rect.FromCenter(Vector2.Zero, size), color); break;
            case ShapeKind.RoundedBox: p.FillRoundedRect(Rect.FromCenter(Vector2.Zero, size), cornerRadius, color); break;
            case ShapeKind.Circle: p.FillEllipse(Vector2.Zero, size.X * 0.5f, size.Y * 0.5f, color); break;
            // The stroke straddles the radius and size.Y is ignored: width 1 with thickness 0.1
            // spans radii 0.45 to 0.55.
            case ShapeKind.Ring: p.StrokeCircle(Vector2.Zero, size.X * 0.5f, thickness, color); break;
            // Ignores size; fewer than three points draw nothing.
            case ShapeKind.Polygon: p.FillPolygon(points, color); break;
        }
    }
}
