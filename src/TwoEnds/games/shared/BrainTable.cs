namespace TwoEnds.Games.Shared;

/// <summary>
/// One level's numbers for one duel: the person-like pause before a move is shown (seconds), how deep and
/// how long it may think (plies, nodes in all), how often it plays loosely and how loose that is.
/// </summary>
public readonly record struct BrainNumbers(
    float thinkMin, float thinkMax, int depth, int nodes, float blunder, int looseMargin);

/// <summary>A duel's table of numbers, one row per level, and the nodes it searches in one slice (one frame).</summary>
public sealed class BrainTable
{
    private readonly BrainNumbers easy, normal, hard;

    public BrainTable(int sliceNodes, BrainNumbers easy, BrainNumbers normal, BrainNumbers hard)
    {
        SliceNodes = sliceNodes;
        this.easy = easy;
        this.normal = normal;
        this.hard = hard;
    }

    /// <summary>Nodes one slice of thinking may visit; measured to stay well under a millisecond.</summary>
    public int SliceNodes { get; }

    public BrainNumbers this[BrainLevel level] => level switch
    {
        BrainLevel.Easy => easy,
        BrainLevel.Normal => normal,
        _ => hard,
    };
}

/// <summary>
/// A small seeded generator of a brain's own, so a brain plays the same for the same seed (the same seed makes
/// the same mistakes). A struct, so it costs no allocation: keep it in a field that is not readonly, and pass it by ref.
/// </summary>
public struct BrainRandom
{
    private ulong state;

    public BrainRandom(int seed) { state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL; }

    public ulong NextULong()
    {
        // xorshift64*
        var x = state;
        x ^= x >> 12;
        x ^= x << 25;
        x ^= x >> 27;
        state = x;
        return x * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>An integer from 0 to <paramref name="n"/> − 1.</summary>
    public int Next(int n) => n <= 1 ? 0 : (int)((NextULong() >> 33) % (ulong)n);

    /// <summary>A float from 0 (inclusive) to 1 (exclusive).</summary>
    public float Value() => (NextULong() >> 40) / (float)(1 << 24);

    public float Range(float min, float max) => min + Value() * (max - min);

    public bool Chance(float p) => Value() < p;

    /// <summary>A float from −1 to 1.</summary>
    public float Signed() => Value() * 2 - 1;

    /// <summary>Roughly normal around 0 with spread <paramref name="sigma"/> (the sum of three uniforms), never beyond 3σ.</summary>
    public float Spread(float sigma) => (Signed() + Signed() + Signed()) * sigma;

    /// <summary>A standard normal draw (Box–Muller).</summary>
    public float Normal()
    {
        var u = 1f - Value();
        var v = Value();
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
