namespace TwoEnds.Engine.Animation;

/// <summary>A named animation: timelines of some bones over <see cref="duration"/> seconds.</summary>
public sealed class SkeletonClip
{
    public SkeletonClip(string name, float duration, params BoneTimeline[] timelines)
    {
        this.name = name;
        this.duration = Math.Max(0f, duration);
        this.timelines = timelines;
    }

    public readonly string name;
    public readonly float duration;
    public readonly BoneTimeline[] timelines;
}
