namespace TwoEnds.Engine.Physics;

/// <summary>The geometry of a shape.</summary>
public enum ShapeKind
{
    Circle,

    /// <summary>A convex polygon; boxes are polygons too.</summary>
    Polygon,

    /// <summary>A line segment (has no area and no mass).</summary>
    Edge,
}
