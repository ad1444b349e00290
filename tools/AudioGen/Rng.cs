namespace AudioGen;

/// <summary>Small seeded generator (SplitMix64), so every run writes the same files.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public static Rng For(string name)
    {
        ulong h = 14695981039346656037UL; // FNV-1a
        foreach (char c in name)
            h = (h ^ c) * 1099511628211UL;
        return new Rng(h);
    }

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    public double Range(double lo, double hi) => lo + (hi - lo) * Unit();

    /// <summary>Uniform in [-1, 1).</summary>
    public float Noise() => (float)(Unit() * 2 - 1);
}
