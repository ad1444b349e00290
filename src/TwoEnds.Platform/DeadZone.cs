using System.Numerics;

namespace TwoEnds.Platform;

/// <summary>Turns raw stick axes into a -1..1 stick with y up and a round dead zone.</summary>
public static class DeadZone
{
    public const float Default = 0.2f;

    /// <summary>SDL axes run from -32768 to 32767 with y down.</summary>
    public static Vector2 FromAxes(short x, short y, float zone = Default) =>
        Apply(new Vector2(Math.Max(x / 32767f, -1f), -Math.Max(y / 32767f, -1f)), zone);

    /// <summary>Zero inside the zone; outside, rescaled so the edge of the zone is 0 and full tilt is 1.</summary>
    public static Vector2 Apply(Vector2 stick, float zone = Default)
    {
        var length = stick.Length();
        if (length <= zone) return Vector2.Zero;
        var scaled = (Math.Min(length, 1f) - zone) / (1f - zone);
        return stick * (scaled / length);
    }
}
