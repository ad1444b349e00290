namespace TwoEnds.Engine.Physics;

/// <summary>Key of a contact: the ids of its two shapes, lower first.</summary>
internal readonly record struct ShapePair(int Low, int High)
{
    public static ShapePair Of(PhysicsShape a, PhysicsShape b) => a.Id < b.Id ? new(a.Id, b.Id) : new(b.Id, a.Id);
}
