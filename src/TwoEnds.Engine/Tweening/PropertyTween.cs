/*
 * Animates one value, chosen by kind, by packing it into a Vector4 so that positions, sizes,
 * colours and single floats share the same arithmetic. The base class calls Begin once to capture
 * the start value, then ApplyAt for each shown time to write the blended value back. Punch and
 * shake kinds instead add a decaying offset to the captured start. Instances are pooled, so OnInit
 * must reset every field that one use could leave behind for the next.
 */
using System.Numerics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Engine.Tweening;

/// <summary>A tween of one value: a placement, a size, a colour or any float.</summary>
public sealed class PropertyTween : Tween
{
    internal TweenKind kind;
    internal Transform? transform;
    internal UIRect? rect;
    internal IColored? colored;
    internal Drawable? drawable;
    internal Func<float>? getFloat;
    internal Action<float>? setFloat;
    internal Func<Color>? getColor;
    internal Action<Color>? setColor;
    /// <summary>
    /// Single-value kinds use only X. For punch and shake kinds, to holds the strength of the
    /// offset and not an end value.
    /// </summary>
    internal Vector4 from, to;
    internal bool alphaOnly;
    internal int vibrato;
    internal float elasticity;
    internal uint seed;

    internal override void OnInit()
    {
        // A released tween passes through here too, so dropping these references keeps a pooled
        // instance from holding on to its old target or delegates.
        transform = null; rect = null; colored = null; drawable = null;
        getFloat = null; setFloat = null; getColor = null; setColor = null;
        from = to = default;
        alphaOnly = false;
        vibrato = 10;
        elasticity = 1;
        seed = 0;
    }

    internal override bool IsTargetGone() =>
        (transform != null && transform.gameObject.IsDestroyed) || (rect != null && rect.IsDestroyed)
        || (drawable != null && drawable.IsDestroyed);

    internal override void Begin()
    {
        // Loops do not come back here, so each one starts from the same captured value.
        switch (kind)
        {
            case TweenKind.LocalPosition: from = V4(transform!.LocalPosition); break;
            case TweenKind.WorldPosition: from = V4(transform!.Position); break;
            case TweenKind.LocalX: from.X = transform!.LocalPosition.X; break;
            case TweenKind.LocalY: from.X = transform!.LocalPosition.Y; break;
            case TweenKind.Rotation: from.X = transform!.LocalRotation; break;
            case TweenKind.Scale: from = V4(transform!.LocalScale); break;
            case TweenKind.AnchoredPosition: from = V4(rect!.anchoredPosition); break;
            case TweenKind.Size: from = V4(rect!.Size); break;
            case TweenKind.ColorOf: from = V4(colored!.Color); break;
            case TweenKind.ColorOfDrawable: from = V4(drawable!.color); break;
            case TweenKind.ColorDelegate: from = V4(getColor!()); break;
            case TweenKind.Float: from.X = getFloat!(); break;
            case TweenKind.PunchPosition:
            case TweenKind.ShakePosition: from = V4(transform!.LocalPosition); break;
            case TweenKind.PunchRotation:
            case TweenKind.ShakeRotation: from.X = transform!.LocalRotation; break;
        }
        // Copying the starting red, green and blue into the end value makes the blend leave them
        // constant. This has to follow the capture above, since from is not known earlier.
        if (alphaOnly) to = new Vector4(from.X, from.Y, from.Z, to.W);
    }

    internal override void ApplyAt(double localTime, float fraction)
    {
        // Only the blended kinds use the eased value; punch and shake take the raw fraction, so
        // the ease has no effect on them.
        var e = Easing.Evaluate(ease, fraction);
        switch (kind)
        {
            case TweenKind.LocalPosition: transform!.LocalPosition = V3(Lerp(e)); break;
            case TweenKind.WorldPosition: transform!.Position = V3(Lerp(e)); break;
            case TweenKind.LocalX:
            {
                // The other two axes are read afresh on each call, so separate X and Y tweens can
                // run on one transform together.
                var p = transform!.LocalPosition;
                transform.LocalPosition = new Vector3(Lerp1(e), p.Y, p.Z);
                break;
            }
            case TweenKind.LocalY:
            {
                var p = transform!.LocalPosition;
                transform.LocalPosition = new Vector3(p.X, Lerp1(e), p.Z);
                break;
            }
            case TweenKind.Rotation: transform!.LocalRotation = Lerp1(e); break;
            case TweenKind.Scale: transform!.LocalScale = V3(Lerp(e)); break;
            case TweenKind.AnchoredPosition: rect!.anchoredPosition = V2(Lerp(e)); break;
            case TweenKind.Size: rect!.Size = V2(Lerp(e)); break;
            case TweenKind.ColorOf: colored!.Color = C(Lerp(e)); break;
            case TweenKind.ColorOfDrawable: drawable!.color = C(Lerp(e)); break;
            case TweenKind.ColorDelegate: setColor!(C(Lerp(e))); break;
            case TweenKind.Float: setFloat!(Lerp1(e)); break;
            case TweenKind.PunchPosition: transform!.LocalPosition = V3(from + to * Punch(fraction)); break;
            case TweenKind.PunchRotation: transform!.LocalRotation = from.X + to.X * Punch(fraction); break;
            case TweenKind.ShakePosition:
            {
                var o = ShakeOffset(fraction);
                transform!.LocalPosition = V3(from + new Vector4(o.X * to.X, o.Y * to.Y, 0, 0));
                break;
            }
            case TweenKind.ShakeRotation: transform!.LocalRotation = from.X + ShakeOffset(fraction).X * to.X; break;
        }
    }

    private Vector4 Lerp(float e) => e >= 1 ? to : from + (to - from) * e;
    private float Lerp1(float e) => e >= 1 ? to.X : from.X + (to.X - from.X) * e;

    /// <summary>A decaying swing that starts and ends at rest; overshoots back by the elasticity.</summary>
    private float Punch(float p)
    {
        // Returning exactly zero at both ends puts the target back on its captured start value
        // without rounding error.
        if (p <= 0 || p >= 1) return 0;
        // The sine makes vibrato half swings over the run. With 10, the first peaks near p = 0.05
        // at about 0.95 of the strength, and the next swings the other way near p = 0.15.
        var s = MathF.Sin(MathF.PI * Math.Max(vibrato, 1) * p);
        // Only the backward half swings are scaled, so an elasticity of 0 leaves swings to one
        // side.
        if (s < 0) s *= elasticity;
        return s * (1 - p);
    }

    /// <summary>A jitter through pseudo-random points whose reach decays to zero at the end.</summary>
    private Vector2 ShakeOffset(float p)
    {
        if (p <= 0 || p >= 1) return Vector2.Zero;
        // Vibrato acts as points per second here: 10 over 0.5 seconds gives 5 segments. At least
        // two are needed, because the first and last points are at rest and a single segment would
        // show no movement.
        var segments = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * Math.Max(duration, 0.05f)));
        var s = p * segments;
        var i = (int)s;
        var f = s - i;
        // Smoothing the fraction brings the speed to zero at each point, so the path has no sudden
        // jerk where segments meet.
        f = f * f * (3 - 2 * f);
        return Vector2.Lerp(ShakePoint(i, segments), ShakePoint(i + 1, segments), f);
    }

    private Vector2 ShakePoint(int i, int segments)
    {
        if (i <= 0 || i >= segments) return Vector2.Zero;
        // The point depends only on seed and index, so neighbouring segments agree on the point
        // they share and a repeated loop follows the same path.
        var h = Hash(seed * 0x9E3779B9u + (uint)i);
        var angle = (h & 0xFFFF) / 65535f * MathF.Tau;
        // With 5 segments, point 1 reaches 0.8 of the strength and point 4 reaches 0.2.
        var reach = 1f - (float)i / segments;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
    }

    private static uint Hash(uint x)
    {
        x ^= x >> 16; x *= 0x7FEB352Du;
        x ^= x >> 15; x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    private static Vector4 V4(Vector3 v) => new(v, 0);
    private static Vector4 V4(Vector2 v) => new(v.X, v.Y, 0, 0);
    private static Vector4 V4(Color c) => new(c.R, c.G, c.B, c.A);
    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
    private static Vector2 V2(Vector4 v) => new(v.X, v.Y);
    private static Color C(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
