using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>
/// Puts the four edges just outside the screen, their inner faces on its edges: the goals at the two ends and
/// two safety rails at the sides.
/// </summary>
public sealed class PinballWall : Component
{
    public GameObject? top, right, bot, left;

    /// <summary>Called by the view once the camera fits the window.</summary>
    public void Place() => ScreenEdges.Place(top, right, bot, left, wholeScreen: false);
}
