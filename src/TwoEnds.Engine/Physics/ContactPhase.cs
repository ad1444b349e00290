/*
 * Where a touching pair stands compared with the previous step.
 */
namespace TwoEnds.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
