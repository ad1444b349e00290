namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>
/// The swing of a fighter's arrow: three straight turns at 150° a second, 1.2 s a loop. Blue swings
/// 0 → +45 → −45 → 0; Red starts from +20 and swings +20 → +45 → −45 → +20, so the two stay out of step.
/// </summary>
public static class DirSwing
{
    public const float Loop = 1.2f;

    public static float Angle(bool red, float time)
    {
        var t = time % Loop;
        if (t < 0) t += Loop;
        float start = red ? 20 : 0, first = red ? 1f / 6f : 0.3f;
        if (t < first) return Lerp(start, 45, t / first);
        t -= first;
        if (t < 0.6f) return Lerp(45, -45, t / 0.6f);
        t -= 0.6f;
        return Lerp(-45, start, t / (Loop - first - 0.6f));
    }

    private static float Lerp(float a, float b, float f) => a + (b - a) * Math.Clamp(f, 0, 1);
}
