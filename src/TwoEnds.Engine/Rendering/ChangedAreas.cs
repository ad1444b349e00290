using System.Numerics;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// The few rectangles of the screen where a frame differs from the one shown before it, in whole pixels: the
/// dirty rectangles of a renderer that redraws only what changed.
/// Rectangles that touch are joined; past <see cref="Max"/> the pair whose join wastes least is joined.
/// </summary>
public sealed class ChangedAreas
{
    public const int Max = DrawPolicy.MostChangedAreas;
    // A pixel of room on each side: a triangle's edge pixels and a smoothed picture's last texel.
    private const float Margin = 2;

    private readonly Rect[] rects = new Rect[Max + 1];
    private Vector2 size;

    public int Count { get; private set; }
    public Rect this[int i] => rects[i];

    /// <summary>Empties the list for a game area of <paramref name="area"/> pixels.</summary>
    public void Reset(Vector2 area)
    {
        size = area;
        Count = 0;
    }

    /// <summary>Pixels covered, counting overlaps twice.</summary>
    public float Area
    {
        get
        {
            var sum = 0f;
            for (var i = 0; i < Count; i++) sum += rects[i].Width * rects[i].Height;
            return sum;
        }
    }

    /// <summary>Adds a rectangle of whole pixels as it is: no room around it, no joining.</summary>
    public void AddExact(Rect r)
    {
        if (Count < Max && r.Width > 0 && r.Height > 0) rects[Count++] = r;
    }

    /// <summary>Cuts every rectangle to <paramref name="bounds"/>, dropping those outside it.</summary>
    public void ClampTo(Rect bounds)
    {
        var n = 0;
        for (var i = 0; i < Count; i++)
        {
            var r = rects[i];
            float x0 = MathF.Max(r.X, bounds.X), y0 = MathF.Max(r.Y, bounds.Y);
            float x1 = MathF.Min(r.X + r.Width, bounds.X + bounds.Width), y1 = MathF.Min(r.Y + r.Height, bounds.Y + bounds.Height);
            if (x1 > x0 && y1 > y0) rects[n++] = new Rect(x0, y0, x1 - x0, y1 - y0);
        }
        Count = n;
    }

    /// <summary>Adds the box from <paramref name="min"/> to <paramref name="max"/>; nothing for a box off the area.</summary>
    public void Add(Vector2 min, Vector2 max)
    {
        if (!(max.X >= min.X && max.Y >= min.Y)) return; // also drops NaN
        var x0 = MathF.Max(0, MathF.Floor(min.X - Margin));
        var y0 = MathF.Max(0, MathF.Floor(min.Y - Margin));
        var x1 = MathF.Min(size.X, MathF.Ceiling(max.X + Margin));
        var y1 = MathF.Min(size.Y, MathF.Ceiling(max.Y + Margin));
        if (x1 <= x0 || y1 <= y0) return;
        Insert(new Rect(x0, y0, x1 - x0, y1 - y0));
    }

    private void Insert(Rect r)
    {
        // Join everything it touches, again while the join grows into others.
        for (var i = 0; i < Count;)
        {
            if (Touch(rects[i], r))
            {
                r = Join(rects[i], r);
                rects[i] = rects[--Count];
                i = 0;
            }
            else i++;
        }
        rects[Count++] = r;
        if (Count > Max) JoinCheapestPair();
    }

    private void JoinCheapestPair()
    {
        int bi = 0, bj = 1;
        var best = float.MaxValue;
        for (var i = 0; i < Count; i++)
            for (var j = i + 1; j < Count; j++)
            {
                var waste = AreaOf(Join(rects[i], rects[j])) - AreaOf(rects[i]) - AreaOf(rects[j]);
                if (waste < best) { best = waste; bi = i; bj = j; }
            }
        var joined = Join(rects[bi], rects[bj]);
        // bj > bi: take bj out first so bi keeps its place until it goes too.
        rects[bj] = rects[--Count];
        rects[bi] = rects[--Count];
        Insert(joined); // the join may now touch others
    }

    private static float AreaOf(Rect r) => r.Width * r.Height;

    private static bool Touch(Rect a, Rect b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    private static Rect Join(Rect a, Rect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        var max = Vector2.Max(a.Max, b.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
