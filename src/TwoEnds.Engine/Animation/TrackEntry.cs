namespace TwoEnds.Engine.Animation;

/// <summary>An animation playing on one track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(SkeletonClip clip, bool loop) { Clip = clip; Loop = loop; }

    public SkeletonClip Clip { get; private set; }
    public bool Loop { get; private set; }
    internal bool Cleared { get; set; }

    /// <summary>Starts over with another animation (entries are reused so setting one allocates nothing).</summary>
    internal void Reset(SkeletonClip clip, bool loop)
    {
        Clip = clip; Loop = loop; TrackTime = 0; TimeScale = 1f; Cleared = false;
    }
    /// <summary>Seconds played since it was set (not wrapped).</summary>
    public float TrackTime { get; internal set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>A looping animation never completes; another one completes at its last key.</summary>
    public bool IsComplete => !Loop && TrackTime >= Clip.duration;

    /// <summary>The time inside the clip: wrapped for a loop, held at the end otherwise.</summary>
    public float ClipTime
    {
        get
        {
            var d = Clip.duration;
            if (d <= 0) return 0;
            return Loop ? TrackTime % d : Math.Min(TrackTime, d);
        }
    }
}
