using System.Numerics;

namespace TwoEnds.Games.Shared;

/// <summary>
/// A key cursor over a set of places on a board (cells, lines): a step goes to the nearest open place in
/// the step's direction, preferring places straight ahead over places to the side.
/// </summary>
public static class CursorStep
{
    /// <summary>How much a sideways offset counts against a place, compared with the distance ahead.</summary>
    private const float SideWeight = 2.5f;

    /// <summary>
    /// The place the cursor goes to from <paramref name="from"/> for a step (dx, dy) in screen directions
    /// (+y up); the same place when nothing open lies that way. −1 when nothing is open at all.
    /// </summary>
    public static int Next(int from, int dx, int dy, Vector2[] at, bool[] open)
    {
        if ((uint)from >= (uint)at.Length || !open[from]) from = Nearest(from, at, open);
        if (from < 0 || (dx == 0 && dy == 0)) return from;
        var dir = Vector2.Normalize(new Vector2(dx, dy));
        var side = new Vector2(-dir.Y, dir.X);
        var best = from;
        var bestCost = float.MaxValue;
        for (var k = 0; k < at.Length; k++)
        {
            if (!open[k] || k == from) continue;
            var d = at[k] - at[from];
            var ahead = Vector2.Dot(d, dir);
            if (ahead <= 0.01f) continue;
            var cost = ahead + SideWeight * MathF.Abs(Vector2.Dot(d, side));
            if (cost < bestCost) { bestCost = cost; best = k; }
        }
        return best;
    }

    /// <summary>The open place nearest to <paramref name="from"/> (the first open one when from is no place).</summary>
    public static int Nearest(int from, Vector2[] at, bool[] open)
    {
        var origin = (uint)from < (uint)at.Length ? at[from] : Vector2.Zero;
        var best = -1;
        var bestD = float.MaxValue;
        for (var k = 0; k < at.Length; k++)
        {
            if (!open[k]) continue;
            var d = (uint)from < (uint)at.Length ? Vector2.DistanceSquared(at[k], origin) : k;
            if (d < bestD) { bestD = d; best = k; }
        }
        return best;
    }
}
