namespace TwoEnds.Core;

/// <summary>All of the game's randomness, from one seed so runs can be repeated.</summary>
public static class GameRandom
{
    private static Random random = new(Environment.TickCount);

    public static int Seed { get; private set; }

    public static void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public static Random Shared => random;

    /// <summary>An integer from <paramref name="min"/> (inclusive) to <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive) => random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public static float Value => (float)random.NextDouble();
}
