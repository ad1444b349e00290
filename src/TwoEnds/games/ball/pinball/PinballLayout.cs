using System.Numerics;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>
/// The table, in world units with its centre at the origin, Red toward +y. Blue's end is laid out here;
/// Red's end is the same turned half a turn about the centre (a point (x, y) becomes (−x, −y)).
/// </summary>
public static class PinballLayout
{
    /// <summary>The smallest view that shows the whole table; the camera widens to keep it in sight.</summary>
    public const float ViewHalfWidth = 5.625f, ViewHalfHeight = 10f;

    // Rails: the inner faces of the side rails, and how far every wall reaches past the ends of the view.
    public const float RailX = 5.3f;
    public const float RailThickness = 0.6f;
    public const float FarY = 16f;

    // Flippers: pin, length, the round ends, and the swing (degrees above the horizontal, toward the centre).
    public static readonly Vector2 FlipperPin = new(2.05f, -7.5f);
    public const float FlipperLength = 1.75f;
    public const float FlipperBaseRadius = 0.28f, FlipperTipRadius = 0.14f;
    public const float FlipperRest = -30f, FlipperRaised = 22f;

    /// <summary>
    /// The inlane guide runs from the rail down to just above the flipper's pin, a little higher than the
    /// flipper's face there, so a ball rolling down it drops onto the flipper and never meets a lip.
    /// </summary>
    public static readonly Vector2 GuideTop = new(RailX, -5.55f);
    public static readonly Vector2 GuideEnd = new(2.19f, -7.18f);
    /// <summary>The drain wall below the pin, clear of the flipper's round base.</summary>
    public static readonly Vector2 DrainTop = new(2.42f, -7.45f);

    public const float BallRadius = 0.3f;

    // Bumpers of Blue's half (Red's are these turned half a turn).
    public static readonly Vector3[] Bumpers =
    {
        new(-2.5f, -3.1f, 0.5f), new(2.5f, -3.1f, 0.5f),
    };

    /// <summary>Round posts on the rails that break up long slides along them.</summary>
    public static readonly Vector3[] Posts = { new(-RailX, -1.9f, 0.32f), new(RailX, -4.3f, 0.32f) };

    /// <summary>The push hand: a kicker on the left rail across the centre line.</summary>
    public static readonly Vector2 PushHandAt = new(-RailX + 0.2f, 0f);
    public static readonly Vector2 PushHandSize = new(0.4f, 1.4f);

    /// <summary>Red's copy of a point of Blue's end.</summary>
    public static Vector2 Turned(Vector2 p) => -p;
}
