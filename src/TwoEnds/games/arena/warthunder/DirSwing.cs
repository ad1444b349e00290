namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>
/// The swing of a fighter's arrow: three straight turns at 150° a second, 1.2 s a loop, 0 → +45 → −45 → 0.
/// Red's arrow runs half a loop behind Blue's, so the two swing out of step and neither draws a bead first
/// more often than the other.
/// </summary>
public static class DirSwing
{
    public const float Loop = 1.2f;

    public static float Angle(bool red, float time)
    {
        var t = (time + (red ? Loop * 0.5f : 0f)) % Loop;
        if (t < 0) t += Loop;
        if (t < 0.3f) return Lerp(0, 45, t / 0.3f);
        t -= 0.3f;
        if (t < 0.6f) return Lerp(45, -45, t / 0.6f);
        t -= 0.6f;
        return Lerp(-45, 0, t / 0.3f);
    }

    private static float Lerp(float a, float b, float f) => a + (b - a) * Math.Clamp(f, 0, 1);
}
