/*
 * Tells solid contacts from trigger overlaps when callbacks are chosen.
 */
namespace TwoEnds.Engine.Physics;

internal enum ContactKind
{
    Collision,
    Trigger,
}
