/*
 * Turns linear progress into eased progress with one closed formula per curve, holding input
 * outside 0 to 1 at the ends.
 */
namespace TwoEnds.Engine.Tweening;

/// <summary>Maps linear progress 0..1 to eased progress; every curve starts at 0 and ends at 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.OutCubic: { var u = 1 - t; return 1 - u * u * u; }
            case Ease.InOutSine: return 0.5f * (1 - MathF.Cos(MathF.PI * t));
            case Ease.OutBack:
            {
                const float overshoot = 1.70158f;
                var u = t - 1;
                // Between the ends this passes 1 before settling: t = 0.5 gives u = -0.5 and 1 -
                // 0.338 + 0.425, about 1.088.
                return 1 + (overshoot + 1) * u * u * u + overshoot * u * u;
            }
            default: return t;
        }
    }
}
