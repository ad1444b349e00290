/*
 * Keeps the object's recent world positions in a ring buffer and draws them as a strip of
 * triangles. Update drops points that are too old, then records a new one once the object has
 * moved far enough. Draw walks from the oldest point to the newest and, while emitting, ends the
 * strip at the object's present place.
 */
using System.Numerics;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Engine.Effects;

/// <summary>
/// A ribbon in world space behind a moving object: a point is dropped whenever the object has moved
/// <see cref="minVertexDistance"/>, and points fade out and narrow over <see cref="time"/> seconds.
/// </summary>
public sealed class TrailRenderer : Drawable
{
    private const int Capacity = 256;
    private readonly Vector2[] points = new Vector2[Capacity];
    private readonly double[] stamps = new double[Capacity];
    /// <summary>
    /// head is the index of the newest point and count is how many slots back from it are in use.
    /// Once count reaches Capacity, each new point overwrites the oldest.
    /// </summary>
    private int head, count;

    public float time = 0.4f;
    public float minVertexDistance = 0.1f;
    public float startWidth = 0.4f;
    public float endWidth;
    /// <summary>Alpha at the tail, as a share of the colour's alpha.</summary>
    public float endAlpha;
    public bool emitting = true;

    public int PointCount => count;

    /// <summary>Drops every point (after a teleport, so no ribbon joins the two places).</summary>
    public void Clear() { head = 0; count = 0; }

    protected override void OnEnable() => Clear();

    protected override void Update()
    {
        var now = scene.Clock.Time;
        while (count > 0 && now - stamps[Tail(0)] > time) count--;
        // Expiry comes before this test, so the ribbon still shrinks away after emitting stops.
        if (!emitting) return;
        var p = transform.Position2;
        if (count > 0 && Vector2.Distance(points[Newest], p) < minVertexDistance) return;
        head = (head + 1) % Capacity;
        points[head] = p;
        stamps[head] = now;
        if (count < Capacity) count++;
    }

    private int Newest => head;
    /// <summary>
    /// Index of the i-th point counted from the oldest. With head 2 and count 5 the oldest is at 2
    /// - 5 + 1 = -2, which the double modulo wraps to 254.
    /// </summary>
    private int Tail(int i) => ((head - count + 1 + i) % Capacity + Capacity) % Capacity;

    public override void Draw(Painter p)
    {
        if (count == 0) return;
        p.Transform = scene.Camera.WorldToScreenMatrix;
        var now = scene.Clock.Time;
        var live = emitting ? transform.Position2 : points[Newest];
        var n = count + (emitting ? 1 : 0);
        Vector2 prevL = default, prevR = default;
        Color prevC = default;
        for (var i = 0; i < n; i++)
        {
            var at = i < count ? points[Tail(i)] : live;
            // Age as a share of the lifetime: with time 0.4, a point 0.1 seconds old gets 0.25.
            // The live end is always 0.
            var age = i < count ? (float)((now - stamps[Tail(i)]) / Math.Max(time, 1e-4f)) : 0f;
            age = MathUtil.Clamp01(age);
            var before = i > 0 ? (i - 1 < count ? points[Tail(i - 1)] : live) : at;
            var after = i + 1 < n ? (i + 1 < count ? points[Tail(i + 1)] : live) : at;
            var dir = after - before;
            // Normalizing a zero vector would give NaN, so coinciding neighbours fall back to the
            // X axis.
            if (dir.LengthSquared() < 1e-10f) dir = Vector2.UnitX;
            dir = Vector2.Normalize(dir);
            var side = new Vector2(-dir.Y, dir.X) * (MathUtil.Lerp(startWidth, endWidth, age) * 0.5f);
            var c = color.WithAlpha(color.A * MathUtil.Lerp(1f, endAlpha, age));
            var l = at + side;
            var r = at - side;
            if (i > 0)
            {
                p.FillTriangle(null, prevL, l, r, prevC, c, c, Vector2.Zero, Vector2.Zero, Vector2.Zero);
                p.FillTriangle(null, prevL, r, prevR, prevC, c, prevC, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            }
            prevL = l; prevR = r; prevC = c;
        }
    }
}
