using System.Numerics;

namespace TwoEnds.Games.Board.ColorConquerors;

/// <summary>
/// The hand-made maps: dot places in map units (about ±4 across, ±4.5 along), each the same seen from either
/// end (turned half a turn about the centre), so neither player has the nearer dots.
/// </summary>
public static class ColorMaps
{
    public static readonly (string name, Vector2[] dots)[] All =
    {
        ("Target", Target()),
        ("Diamond", Diamond()),
        ("Honeycomb", Honeycomb()),
        ("Spiral", Spiral()),
        ("Bow", Bow()),
        ("Crossroads", Crossroads()),
    };

    /// <summary>The farthest any dot of any map lies from the centre, across or along.</summary>
    public static readonly float Extent = All.Max(m => m.dots.Max(d => MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y))));

    /// <summary>A dot in the middle and two rings around it: 1 + 8 + 14 = 23 dots.</summary>
    private static Vector2[] Target()
    {
        var list = new List<Vector2> { Vector2.Zero };
        Ring(list, 8, 1.7f, 0f);
        Ring(list, 14, 3.5f, MathF.PI / 14);
        return list.ToArray();
    }

    /// <summary>Rows of 1, 3, 5, 7, 5, 3, 1 on a slanted lattice: 25 dots.</summary>
    private static Vector2[] Diamond()
    {
        var list = new List<Vector2>();
        int[] rows = { 1, 3, 5, 7, 5, 3, 1 };
        for (var r = 0; r < rows.Length; r++)
            for (var k = 0; k < rows[r]; k++)
                list.Add(new Vector2((k - (rows[r] - 1) * 0.5f) * 1.15f, (r - 3) * 1.25f));
        return list.ToArray();
    }

    /// <summary>A hexagon of hexagonal cells, three rings around the middle: 37 dots.</summary>
    private static Vector2[] Honeycomb()
    {
        var list = new List<Vector2>();
        const int n = 3;
        const float step = 1.2f;
        for (var q = -n; q <= n; q++)
            for (var r = Math.Max(-n, -q - n); r <= Math.Min(n, -q + n); r++)
                list.Add(new Vector2(step * (q + r * 0.5f), step * r * 0.866f) * 1f);
        return list.ToArray();
    }

    /// <summary>Two arms winding out of the middle, one toward each player: 30 dots.</summary>
    private static Vector2[] Spiral()
    {
        var list = new List<Vector2>();
        for (var arm = 0; arm < 2; arm++)
        {
            // Dots an even step apart along each arm.
            var turn = 0f;
            for (var k = 0; k < 15; k++)
            {
                var radius = 0.9f + 0.4f * turn;
                var a = arm * MathF.PI + turn;
                list.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
                turn += 1.15f / radius;
            }
        }
        return list.ToArray();
    }

    /// <summary>Two triangles meeting at a knot in the middle: 1 + 2 × (1 + 2 + 3 + 4) = 21 dots.</summary>
    private static Vector2[] Bow()
    {
        var list = new List<Vector2> { Vector2.Zero };
        int[] columns = { 1, 2, 3, 4 };
        foreach (var side in new[] { -1f, 1f })
            for (var c = 0; c < columns.Length; c++)
                for (var k = 0; k < columns[c]; k++)
                    list.Add(new Vector2(side * (1.15f + c * 0.95f), (k - (columns[c] - 1) * 0.5f) * 1.15f));
        return list.ToArray();
    }

    /// <summary>A plus of two crossing roads, a square of dots between them and one at each corner: 1 + 12 + 4 + 4 = 21 dots.</summary>
    private static Vector2[] Crossroads()
    {
        var list = new List<Vector2> { Vector2.Zero };
        for (var k = 1; k <= 3; k++)
        {
            var d = k * 1.3f;
            list.Add(new Vector2(d, 0));
            list.Add(new Vector2(-d, 0));
            list.Add(new Vector2(0, d));
            list.Add(new Vector2(0, -d));
        }
        foreach (var d in new[] { 1.3f, 2.6f })
            foreach (var (x, y) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
                list.Add(new Vector2(x * d, y * d));
        return list.ToArray();
    }

    private static void Ring(List<Vector2> list, int count, float radius, float start)
    {
        for (var k = 0; k < count; k++)
        {
            var a = start + k * MathF.Tau / count;
            list.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }
}
