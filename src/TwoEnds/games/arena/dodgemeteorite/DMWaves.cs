using System.Numerics;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>Waves of meteorites: how often they come, where they start and when one carries an item.</summary>
public static class DMWaves
{
    public const int MaxPerSide = 3;
    /// <summary>Seconds of play before the first wave of a match.</summary>
    public const float FirstWave = 1f;
    /// <summary>The opening before the first speed-up: longer, sparser and slower than the ramp after it (40 s).</summary>
    public const float OpeningSeconds = 40f;
    public const float OpeningInterval = 2f;
    public const int OpeningPerSide = 1;
    /// <summary>The wave interval at the first speed-up; each one after takes a fifth of a second off.</summary>
    public const float FirstInterval = 1.5f;

    /// <summary>
    /// Seconds to the next wave after <paramref name="speedUps"/> speed-ups: the opening's, then 1.5, 1.3, …;
    /// from the ninth speed-up on it is below zero (every frame).
    /// </summary>
    public static float Interval(int speedUps) => speedUps == 0 ? OpeningInterval : FirstInterval - (speedUps - 1) / 5f;

    /// <summary>Meteorite and item speed along their own up axis: 2 units a second, one more per speed-up.</summary>
    public static float FlySpeed(int speedUps) => speedUps + 2;

    /// <summary>
    /// The most waves in flight at once up to the <paramref name="speedUps"/>th speed-up, on a field whose flyers
    /// leave at ±<paramref name="offScreenY"/>: one flight's worth of waves at the fullest of them (from the ninth
    /// speed-up on a wave comes every frame: about sixty waves in flight).
    /// </summary>
    public static int MostWavesInFlight(float offScreenY, int speedUps, float frame = 1 / 60f)
    {
        var most = 0;
        for (var k = 0; k <= speedUps; k++)
        {
            var flight = offScreenY / FlySpeed(k);
            most = Math.Max(most, (int)MathF.Ceiling(flight / MathF.Max(Interval(k), frame)) + 1);
        }
        return most;
    }

    /// <summary>At most this many meteorites toward each player in one wave.</summary>
    public static int PerSide(int speedUps) => speedUps == 0 ? OpeningPerSide : MaxPerSide;

    /// <summary>One to three launch points for Blue, then one to three for Red, x within ±<paramref name="halfWidth"/>.</summary>
    public static void GenerateListSpawnMet(Random random, float halfWidth, List<Vector3> blue, List<Vector3> red, int most = MaxPerSide)
    {
        blue.Clear();
        red.Clear();
        Fill(random, halfWidth, blue, most);
        Fill(random, halfWidth, red, most);
    }

    private static void Fill(Random random, float halfWidth, List<Vector3> points, int most)
    {
        var n = random.Next(1, most + 1);
        for (var i = 0; i < n; i++) points.Add(new Vector3(X(random, halfWidth), 0, 0));
    }

    public static float X(Random random, float halfWidth) => -halfWidth + (float)random.NextDouble() * 2 * halfWidth;
}
