namespace TwoEnds.Games.Shared;

/// <summary>A computer player's own seeded dice: the same seed makes the same mistakes.</summary>
public sealed class BotDice
{
    private readonly Random random;

    public BotDice(int seed) { random = new Random(seed); }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (float)random.NextDouble();

    public bool Chance(float p) => random.NextDouble() < p;

    /// <summary>Uniform in [−1, 1].</summary>
    public float Signed() => (float)(random.NextDouble() * 2 - 1);

    /// <summary>Roughly normal around 0 with spread <paramref name="sigma"/> (the sum of three uniforms), never beyond 3σ.</summary>
    public float Spread(float sigma) => (Signed() + Signed() + Signed()) * sigma;
}
