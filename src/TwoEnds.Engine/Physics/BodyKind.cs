namespace TwoEnds.Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum BodyKind
{
    /// <summary>Moved by gravity, forces and collisions.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, ignores static ones.</summary>
    Kinematic,

    /// <summary>Never moves by itself.</summary>
    Static,
}
