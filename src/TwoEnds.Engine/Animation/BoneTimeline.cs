using System.Numerics;

namespace TwoEnds.Engine.Animation;

/// <summary>The keys of one bone in one animation, in time order; values between keys are linear.</summary>
public sealed class BoneTimeline
{
    public BoneTimeline(string bone, params BoneKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A timeline needs at least one key.", nameof(keys));
        this.bone = bone;
        this.keys = keys;
    }

    public readonly string bone;
    public readonly BoneKey[] keys;

    /// <summary>The pose at time <paramref name="t"/>: offset, turn and scale, held at the ends.</summary>
    public void Sample(float t, out Vector2 offset, out float rotation, out float scale)
    {
        var k = keys;
        if (t <= k[0].time) { (offset, rotation, scale) = (k[0].offset, k[0].rotation, k[0].scale); return; }
        for (var i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            var a = k[i - 1];
            var b = k[i];
            var span = b.time - a.time;
            var f = span <= 0 ? 1f : (t - a.time) / span;
            offset = Vector2.Lerp(a.offset, b.offset, f);
            rotation = a.rotation + (b.rotation - a.rotation) * f;
            scale = a.scale + (b.scale - a.scale) * f;
            return;
        }
        var last = k[^1];
        (offset, rotation, scale) = (last.offset, last.rotation, last.scale);
    }
}
