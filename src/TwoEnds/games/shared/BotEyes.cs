namespace TwoEnds.Games.Shared;

/// <summary>
/// What a computer player has seen, kept long enough to hand back the sight of a moment ago: a person acts on
/// what reached them a reaction time earlier. A fixed ring of timed sights, so looking costs no allocation.
/// </summary>
public sealed class BotEyes<T> where T : struct
{
    private readonly T[] seen;
    private readonly float[] at;
    private readonly float delay;
    private int newest = -1, count;
    private float now;

    /// <param name="delay">Seconds between a sight and the moment it is acted on.</param>
    /// <param name="capacity">Sights kept; enough for the delay at the fastest frame rate expected.</param>
    public BotEyes(float delay, int capacity = 256)
    {
        this.delay = delay;
        seen = new T[capacity];
        at = new float[capacity];
    }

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
