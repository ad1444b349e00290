using System.Numerics;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>Waves of meteorites: how often they come, where they start and when one carries an item.</summary>
public static class DMWaves
{
    public const float SpawnHalfWidth = 4.5f;
    public const int MaxPerSide = 3;
    public const float FirstInterval = 1.5f;
    /// <summary>Seconds of play before the first wave of a match.</summary>
    public const float FirstWave = 1f;

    /// <summary>Seconds to the next wave after <paramref name="speedUps"/> speed-ups; from the eighth on it is below zero (every frame).</summary>
    public static float Interval(int speedUps) => FirstInterval - speedUps / 5f;

    /// <summary>Meteorite and item speed along their own up axis.</summary>
    public static float FlySpeed(int speedUps) => speedUps + 2;

    /// <summary>One to three launch points for Blue, then one to three for Red, x within ±<paramref name="halfWidth"/>.</summary>
    public static void GenerateListSpawnMet(Random random, float halfWidth, List<Vector3> blue, List<Vector3> red)
    {
        blue.Clear();
        red.Clear();
        Fill(random, halfWidth, blue);
        Fill(random, halfWidth, red);
    }

    private static void Fill(Random random, float halfWidth, List<Vector3> points)
    {
        var n = random.Next(1, MaxPerSide + 1);
        for (var i = 0; i < n; i++) points.Add(new Vector3(X(random, halfWidth), 0, 0));
    }

    public static float X(Random random, float halfWidth) => -halfWidth + (float)random.NextDouble() * 2 * halfWidth;
}
