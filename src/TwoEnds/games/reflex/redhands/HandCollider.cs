using TwoEnds.Engine;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>
/// The reach of a hand along the table: from its wrist to its fingertips. Two hands meet when their reaches
/// overlap by more than a touch.
/// </summary>
public sealed class HandCollider : Component
{
    /// <summary>From the hand's centre to its fingertips, in world units.</summary>
    public float reach = 3.1f;
    /// <summary>How deep the hands must overlap to count as a slap.</summary>
    public const float Depth = 0.25f;

    /// <summary>The fingertips' height, toward the other hand (+1: the hand points up the screen).</summary>
    public float Tip(float pointing) => transform.Position.Y + pointing * reach;

    /// <summary>Whether this hand (pointing up) and the other (pointing down) overlap.</summary>
    public bool Meets(HandCollider down) => Tip(1f) - down.Tip(-1f) > Depth;
}
