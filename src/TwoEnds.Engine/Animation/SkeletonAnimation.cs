using System.Numerics;

namespace TwoEnds.Engine.Animation;

/// <summary>
/// A figure made of named bones (child objects carrying its drawn parts) posed by named animations on
/// numbered tracks. Bones keep the pose they were built in as their setup pose. A bone that the playing
/// animations do not key keeps whatever pose it had, so switching animations can leave a bone where the
/// last one put it until <see cref="SetToSetupPose"/> is called. Higher tracks are applied over lower ones.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private readonly Dictionary<string, Bone> bones = new();
    private readonly Dictionary<string, SkeletonClip> clips = new();
    private readonly List<TrackEntry> tracks = new();
    private bool flipX;

    /// <summary>Speed of every track; 0 holds the figure still.</summary>
    public float timeScale = 1f;

    /// <summary>Makes <paramref name="transform"/> a bone named <paramref name="boneName"/>; its current pose is its setup pose.</summary>
    public void AddBone(string boneName, Transform bone) =>
        bones[boneName] = new Bone(bone, bone.LocalPosition, bone.LocalRotation, bone.LocalScale);

    public void AddClip(SkeletonClip clip) => clips[clip.name] = clip;

    public bool HasClip(string clipName) => clips.ContainsKey(clipName);

    public TrackEntry? GetCurrent(int track) =>
        track >= 0 && track < tracks.Count && !tracks[track].Cleared ? tracks[track] : null;

    /// <summary>The name of the animation on track 0, or null.</summary>
    public string? CurrentName => GetCurrent(0)?.Clip.name;

    /// <summary>Sets an animation by name on a track from its start; an unknown name or a negative track changes nothing and gives null.</summary>
    public TrackEntry? SetAnimation(int track, string clipName, bool loop)
    {
        if (track < 0 || !clips.TryGetValue(clipName, out var clip)) return null;
        while (tracks.Count <= track) tracks.Add(new TrackEntry(clip, loop) { Cleared = true });
        var entry = tracks[track];
        entry.Reset(clip, loop);
        Apply();
        return entry;
    }

    /// <summary>Stops every track; the bones stay where they are.</summary>
    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++) tracks[i].Cleared = true;
    }

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Count) tracks[track].Cleared = true;
    }

    /// <summary>Puts every bone back in the pose it was built in.</summary>
    public void SetToSetupPose()
    {
        foreach (var b in bones.Values)
        {
            b.transform.LocalPosition = b.setupPosition;
            b.transform.LocalRotation = b.setupRotation;
            b.transform.LocalScale = b.setupScale;
        }
    }

    /// <summary>Mirrors the whole figure left to right (the object's own x scale turns negative).</summary>
    public bool FlipX
    {
        get => flipX;
        set
        {
            if (flipX == value) return;
            flipX = value;
            var s = transform.LocalScale;
            transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }
    }

    /// <summary>Advances every track by <paramref name="dt"/> seconds and poses the bones.</summary>
    public void Advance(float dt)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (!e.Cleared) e.TrackTime += dt * timeScale * e.TimeScale;
        }
        Apply();
    }

    protected override void Update() => Advance(scene.Clock.DeltaTime);

    private void Apply()
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e.Cleared) continue;
            var t = e.ClipTime;
            foreach (var line in e.Clip.timelines)
            {
                if (!bones.TryGetValue(line.bone, out var b)) continue;
                line.Sample(t, out var offset, out var rotation, out var scale);
                b.transform.LocalPosition = b.setupPosition + new Vector3(offset, 0);
                b.transform.LocalRotation = b.setupRotation + rotation;
                b.transform.LocalScale = b.setupScale * scale;
            }
        }
    }

    private sealed record Bone(Transform transform, Vector3 setupPosition, float setupRotation, Vector3 setupScale);
}
