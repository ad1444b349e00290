using System.Numerics;

namespace TwoEnds.Engine.UI;

/// <summary>
/// Places a scroll cell along a curve from its normalized position (0 … 1, 0.5 the centre):
/// it slides along the axis, bends away at the ends, shrinks and tilts like a fanned hand of cards.
/// </summary>
public struct ArcPath
{
    public ScrollAxis axis;
    /// <summary>Anchored position of the centre cell.</summary>
    public Vector2 center;
    /// <summary>Distance along the axis from position 0 to position 1, in canvas units.</summary>
    public float spread;
    /// <summary>How far the cells at the ends sit off the axis (positive: down or right).</summary>
    public float bend;
    public float centerScale;
    public float endScale;
    /// <summary>Tilt of the cell at position 0 in degrees (the one at 1 tilts the other way).</summary>
    public float endRotation;

    public static ArcPath Horizontal(float spread, float bend = 0, float endScale = 1, float endRotation = 0) => new()
    {
        axis = ScrollAxis.Horizontal, spread = spread, bend = bend, centerScale = 1, endScale = endScale, endRotation = endRotation,
    };

    public static ArcPath Vertical(float spread, float bend = 0, float endScale = 1, float endRotation = 0) => new()
    {
        axis = ScrollAxis.Vertical, spread = spread, bend = bend, centerScale = 1, endScale = endScale, endRotation = endRotation,
    };

    /// <summary>Offset from the centre, scale and rotation at a normalized position.</summary>
    public readonly void Evaluate(float normalized, out Vector2 offset, out float scale, out float rotation)
    {
        var d = (normalized - 0.5f) * 2f;
        var along = d * spread * 0.5f;
        var across = bend * d * d;
        offset = axis == ScrollAxis.Horizontal ? new Vector2(along, across) : new Vector2(across, along);
        scale = centerScale + (endScale - centerScale) * MathF.Abs(d);
        // Counter-clockwise on screen, so with a positive tilt the cell past the centre turns clockwise.
        rotation = -d * endRotation;
    }

    public readonly void Place(UIRect rect, float normalized)
    {
        Evaluate(normalized, out var offset, out var scale, out var rotation);
        rect.anchoredPosition = center + offset;
        rect.transform.LocalScale = new Vector3(scale, scale, 1);
        rect.transform.LocalRotation = rotation;
    }
}
