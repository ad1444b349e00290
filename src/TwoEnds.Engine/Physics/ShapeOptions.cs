namespace TwoEnds.Engine.Physics;

/// <summary>Material and role of a new shape.</summary>
public struct ShapeOptions
{
    public ShapeOptions()
    {
    }

    /// <summary>Mass per square unit; only dynamic bodies use it.</summary>
    public float Density { get; set; } = 1f;

    /// <summary>Mixed with the other shape's friction as sqrt(a × b).</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>Bounciness; the larger of the two shapes' values is used.</summary>
    public float Restitution { get; set; }

    /// <summary>A trigger reports overlaps but never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    public static ShapeOptions Default => new();

    public static ShapeOptions Trigger => new() { IsTrigger = true };
}
