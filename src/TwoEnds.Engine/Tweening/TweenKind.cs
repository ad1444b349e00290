/*
 * Selects which target PropertyTween reads in Begin and writes in ApplyAt; both switches need each
 * member.
 */
namespace TwoEnds.Engine.Tweening;

/// <summary>Which value a property tween drives.</summary>
internal enum TweenKind
{
    LocalPosition, WorldPosition, LocalX, LocalY, Rotation, Scale,
    AnchoredPosition, Size,
    ColorOf, ColorOfDrawable, ColorDelegate,
    Float,
    PunchPosition, PunchRotation, ShakePosition, ShakeRotation,
}
