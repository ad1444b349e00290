/*
 * Builds each kind of property tween by renting a pooled instance, then filling in its target, end
 * value and any extra settings. Rent resets the instance and adds it to the active list, so a
 * returned tween needs no separate start call and is stepped by a later Advance. The target is
 * stored twice: as the object that Kill and IsTweening match, and in the typed field that the
 * tween reads and writes. Axis, Wobble and AlphaOnly hold the setup that several factories share.
 */
using System.Numerics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Engine.Tweening;

/// <summary>The ready-made tweens. Each starts from the value the target has when the tween first runs.</summary>
public sealed partial class TweenManager
{
    /// <summary>Moves to a local position, or a world position when <paramref name="world"/>.</summary>
    public PropertyTween Move(Transform t, Vector3 to, float duration, bool world = false)
    {
        // Rent must come before the assignments below, because its reset would wipe them. It also
        // raises a negative duration to 0, which shows the end value on the first step.
        var tw = Rent(world ? TweenKind.WorldPosition : TweenKind.LocalPosition, t, duration);
        tw.transform = t;
        tw.to = new Vector4(to, 0);
        return tw;
    }

    /// <summary>
    /// Z is read at this call and not when the tween begins, so a depth change made during a delay
    /// is blended back to the value seen here.
    /// </summary>
    public PropertyTween Move(Transform t, Vector2 to, float duration, bool world = false) =>
        Move(t, new Vector3(to, world ? t.Position.Z : t.LocalPosition.Z), duration, world);

    public PropertyTween MoveX(Transform t, float x, float duration) => Axis(TweenKind.LocalX, t, x, duration);
    public PropertyTween MoveY(Transform t, float y, float duration) => Axis(TweenKind.LocalY, t, y, duration);

    /// <summary>Turns to a local rotation in degrees (no wrapping: 0 to 360 is a full turn).</summary>
    public PropertyTween Rotate(Transform t, float degrees, float duration) => Axis(TweenKind.Rotation, t, degrees, duration);

    public PropertyTween Scale(Transform t, Vector3 to, float duration)
    {
        var tw = Rent(TweenKind.Scale, t, duration);
        tw.transform = t;
        tw.to = new Vector4(to, 0);
        return tw;
    }

    public PropertyTween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to, to, to), duration);

    /// <summary>Moves a UI element's anchored position (canvas units, y down).</summary>
    public PropertyTween MoveAnchored(UIRect rect, Vector2 to, float duration)
    {
        var tw = Rent(TweenKind.AnchoredPosition, rect, duration);
        tw.rect = rect;
        tw.to = new Vector4(to.X, to.Y, 0, 0);
        return tw;
    }

    /// <summary>Changes a UI element's size (canvas units).</summary>
    public PropertyTween Resize(UIRect rect, Vector2 size, float duration)
    {
        var tw = Rent(TweenKind.Size, rect, duration);
        tw.rect = rect;
        tw.to = new Vector4(size.X, size.Y, 0, 0);
        return tw;
    }

    public PropertyTween Colour(IColored target, Color to, float duration)
    {
        var tw = Rent(TweenKind.ColorOf, target, duration);
        tw.colored = target;
        tw.to = new Vector4(to.R, to.G, to.B, to.A);
        return tw;
    }

    /// <summary>
    /// Unlike the IColored overload, this one fills the drawable field, which lets the tween end
    /// itself once the drawable is destroyed.
    /// </summary>
    public PropertyTween Colour(Drawable target, Color to, float duration)
    {
        var tw = Rent(TweenKind.ColorOfDrawable, target, duration);
        tw.drawable = target;
        tw.to = new Vector4(to.R, to.G, to.B, to.A);
        return tw;
    }

    /// <summary>
    /// With no target given, Kill and IsTweening cannot find this tween by object; it can still be
    /// ended through KillAll, its handle or the tween itself.
    /// </summary>
    public PropertyTween Colour(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null)
    {
        var tw = Rent(TweenKind.ColorDelegate, target, duration);
        tw.getColor = getter;
        tw.setColor = setter;
        tw.to = new Vector4(to.R, to.G, to.B, to.A);
        return tw;
    }

    /// <summary>Changes only the alpha of the colour.</summary>
    public PropertyTween Fade(IColored target, float alpha, float duration) => AlphaOnly(Colour(target, default, duration), alpha);

    /// <summary>
    /// The default colour is only a placeholder: Begin replaces its red, green and blue with the
    /// drawable's current ones, and AlphaOnly sets its alpha.
    /// </summary>
    public PropertyTween Fade(Drawable target, float alpha, float duration) => AlphaOnly(Colour(target, default, duration), alpha);

    /// <summary>Any float, through a getter and a setter.</summary>
    public PropertyTween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null)
    {
        var tw = Rent(TweenKind.Float, target, duration);
        tw.getFloat = getter;
        tw.setFloat = setter;
        tw.to.X = to;
        return tw;
    }

    /// <summary>Swings the local position by up to <paramref name="strength"/> and back to rest.</summary>
    public PropertyTween Punch(Transform t, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Wobble(TweenKind.PunchPosition, t, new Vector4(strength, 0), duration, vibrato, elasticity);

    /// <summary>
    /// The first swing goes towards the sign of degrees. With 15 degrees and the default vibrato it
    /// peaks near 14, and an elasticity of 0.5 would halve each swing to the other side.
    /// </summary>
    public PropertyTween PunchRotation(Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Wobble(TweenKind.PunchRotation, t, new Vector4(degrees, 0, 0, 0), duration, vibrato, elasticity);

    /// <summary>Jitters the local position within <paramref name="strength"/> (per axis), decaying to rest.</summary>
    public PropertyTween Shake(Transform t, Vector2 strength, float duration, int vibrato = 10) =>
        Wobble(TweenKind.ShakePosition, t, new Vector4(strength.X, strength.Y, 0, 0), duration, vibrato, 1f);

    /// <summary>
    /// The one strength applies to X and Y alike; Z keeps its captured value.
    /// </summary>
    public PropertyTween Shake(Transform t, float strength, float duration, int vibrato = 10) =>
        Shake(t, new Vector2(strength, strength), duration, vibrato);

    /// <summary>
    /// Only the X part of the jitter turns the transform, so the angle moves to either side of its
    /// captured start by less than degrees.
    /// </summary>
    public PropertyTween ShakeRotation(Transform t, float degrees, float duration, int vibrato = 10) =>
        Wobble(TweenKind.ShakeRotation, t, new Vector4(degrees, 0, 0, 0), duration, vibrato, 1f);

    /// <summary>
    /// Serves the kinds that read a single float, local rotation included, so only X of the end
    /// value is set and the rest stays zero from the reset.
    /// </summary>
    private PropertyTween Axis(TweenKind kind, Transform t, float value, float duration)
    {
        var tw = Rent(kind, t, duration);
        tw.transform = t;
        tw.to.X = value;
        return tw;
    }

    private PropertyTween Wobble(TweenKind kind, Transform t, Vector4 strength, float duration, int vibrato, float elasticity)
    {
        var tw = Rent(kind, t, duration);
        tw.transform = t;
        // Strength goes in the end value's slot, but ApplyAt multiplies it by an offset that is
        // zero at the end, so the target finishes where it began.
        tw.to = strength;
        tw.vibrato = vibrato;
        tw.elasticity = elasticity;
        // A fresh seed for each tween gives shakes started together different paths. Punches take
        // one as well but do not read it.
        tw.seed = NextSeed();
        return tw;
    }

    private static PropertyTween AlphaOnly(PropertyTween tw, float alpha)
    {
        // The flag makes Begin fill in the other three channels, so the order of these two
        // assignments does not matter, but both must be made before the tween first shows.
        tw.alphaOnly = true;
        tw.to.W = alpha;
        return tw;
    }
}
