namespace TwoEnds.Engine.Tweening;

/// <summary>How a tween's progress curves over its duration.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    OutBack,
    OutCubic,
    InOutSine,
}
