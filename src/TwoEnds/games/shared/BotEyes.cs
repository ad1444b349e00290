namespace TwoEnds.Games.Shared;

/// <summary>
/// What a computer player has seen, kept long enough to hand back the sight of a moment ago: a person acts on
/// what reached them a reaction time earlier, and misjudges it by errors drawn from its own seeded dice. A fixed
/// ring of timed sights, so looking costs no allocation.
/// </summary>
public sealed class BotEyes<T> where T : struct
{
    private readonly T[] seen;
    private readonly float[] at;
    private readonly float delay;
    private BrainRandom dice;
    private int newest = -1, count;
    private float now;

    /// <param name="delay">Seconds between a sight and the moment it is acted on.</param>
    /// <param name="seed">Seeds the dice: the same seed makes the same misjudgements.</param>
    /// <param name="capacity">Sights kept; enough for the delay at the fastest frame rate expected.</param>
    public BotEyes(float delay, int seed, int capacity = 256)
    {
        this.delay = delay;
        dice = new BrainRandom(seed);
        seen = new T[capacity];
        at = new float[capacity];
    }

    /// <summary>The player's dice, for its errors of aim and timing and its chances (by ref: draws move it on).</summary>
    public ref BrainRandom Dice => ref dice;

    /// <summary>Play time seen so far.</summary>
    public float Now => now;

    /// <summary>Takes in this frame's sight after <paramref name="dt"/> seconds.</summary>
    public void See(in T sight, float dt)
    {
        now += dt;
        newest = (newest + 1) % seen.Length;
        seen[newest] = sight;
        at[newest] = now;
        if (count < seen.Length) count++;
    }

    /// <summary>
    /// The newest sight at least the delay old; false while nothing that old has been seen (the player
    /// has not had time to react to anything yet).
    /// </summary>
    public bool Recall(out T sight)
    {
        var due = now - delay + 1e-4f;
        for (var k = 0; k < count; k++)
        {
            var i = (newest - k + seen.Length) % seen.Length;
            if (at[i] > due) continue;
            sight = seen[i];
            return true;
        }
        sight = default;
        return false;
    }

    /// <summary>Forgets everything (a new match).</summary>
    public void Clear()
    {
        newest = -1;
        count = 0;
        now = 0;
    }
}

/// <summary>Reckonings a computer player makes from a sight: where a thing moving on has got to.</summary>
public static class BotEyes
{
    /// <summary>
    /// Where a point moving straight along one axis has got to, bounced back and forth between walls at
    /// ±<paramref name="wall"/>; unbounded when <paramref name="wall"/> is not above zero.
    /// </summary>
    public static float Fold(float x, float wall)
    {
        if (wall <= 0) return x;
        var span = 4 * wall;
        var u = ((x + wall) % span + span) % span;
        return u <= 2 * wall ? u - wall : 3 * wall - u;
    }

    /// <summary>How far a thing slowed by <paramref name="damping"/> (per second) goes in <paramref name="t"/> seconds, per unit of its speed.</summary>
    public static float Glide(float damping, float t) => (1 - MathF.Exp(-damping * t)) / damping;
}
