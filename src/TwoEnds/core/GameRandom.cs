using TwoEnds.Engine;

namespace TwoEnds.Core;

/// <summary>All of a game's randomness, from one seed so runs can be repeated; each game has its own.</summary>
public static class GameRandom
{
    // Randomness asked for outside any game (a rule tested on its own) comes from this thread's own source.
    [ThreadStatic] private static RandomSource? loose;

    private static RandomSource Source
    {
        get
        {
            if (Scene.Current is not { } scene) return loose ??= new RandomSource(Environment.TickCount);
            if (scene.Service<RandomSource>() is { } s) return s;
            s = new RandomSource(Environment.TickCount);
            scene.SetService(s);
            return s;
        }
    }

    public static int Seed => Source.Seed;

    /// <summary>Starts the current game's randomness again from <paramref name="seed"/>.</summary>
    public static void Reseed(int seed)
    {
        var s = Source;
        s.Seed = seed;
        s.Random = new Random(seed);
    }

    public static Random Shared => Source.Random;

    /// <summary>An integer from <paramref name="min"/> (inclusive) to <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive) => Source.Random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public static float Range(float min, float max) => min + (float)Source.Random.NextDouble() * (max - min);

    public static float Value => (float)Source.Random.NextDouble();

    private sealed class RandomSource(int seed)
    {
        public int Seed = 0;
        public Random Random = new(seed);
    }
}
