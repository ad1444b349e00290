using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Cards.Hawkeye;

/// <summary>
/// Hawkeye's computer player. It knows only what the table showed: the coloured cards while they lay face up,
/// every shuffle step as the cards moved, and the blanks turned up. For each colour it keeps how likely that card
/// is to stand on each place, moves those chances along with every step it watched, and now and then follows
/// the wrong card, more often on easier levels and faster shuffles. It picks the place most likely to hold its
/// own colour and least likely to hold the other's. No allocation after it is built.
/// </summary>
public sealed class HawkeyeBrain
{
    public const int Places = HawkeyeShuffle.Cards;
    private const sbyte FaceDown = -1;

    private readonly PlayerTurn side;
    private readonly HawkeyeBrainNumbers numbers;
    private BrainRandom random;
    // Chance that Blue's / Red's card stands on each place.
    private readonly float[] blueAt = new float[Places], redAt = new float[Places];
    private readonly float[] scratch = new float[Places];
    // What each place showed last: FaceDown, or the TypePlayer of the face turned up.
    private readonly sbyte[] face = new sbyte[Places];
    private bool thinking;
    private float thinkLeft;

    public HawkeyeBrain(PlayerTurn side, BrainLevel level, int seed) : this(side, HawkeyeBrainTable.Of(level), seed) { }

    public HawkeyeBrain(PlayerTurn side, HawkeyeBrainNumbers numbers, int seed)
    {
        this.side = side;
        this.numbers = numbers;
        random = new BrainRandom(seed);
        Restart();
    }

    public PlayerTurn Side => side;

    /// <summary>A new match: the colours are dealt anew, so nothing is known.</summary>
    public void Restart()
    {
        for (var p = 0; p < Places; p++)
        {
            blueAt[p] = redAt[p] = 1f / Places;
            face[p] = FaceDown;
        }
        thinking = false;
    }

    /// <summary>How likely the card of <paramref name="colour"/> stands on <paramref name="place"/>, as far as it knows.</summary>
    public float ChanceAt(TypePlayer colour, int place) => colour switch
    {
        TypePlayer.BluePlayer => blueAt[place],
        TypePlayer.RedPlayer => redAt[place],
        _ => 1f - blueAt[place] - redAt[place],
    };

    /// <summary>What lies on a place this frame: the face turned up, or null while the card lies face down.</summary>
    public void SeeFace(int place, TypePlayer? up)
    {
        var now = up is { } t ? (sbyte)t : FaceDown;
        if (face[place] == now) return;
        face[place] = now;
        switch (up)
        {
            case TypePlayer.BluePlayer: SawColour(blueAt, redAt, place); break;
            case TypePlayer.RedPlayer: SawColour(redAt, blueAt, place); break;
            case TypePlayer.None:
                blueAt[place] = redAt[place] = 0f;
                Normalize(blueAt);
                Normalize(redAt);
                break;
        }
    }

    private void SawColour(float[] colour, float[] other, int place)
    {
        // A glance that does not stick leaves the chances as they were.
        if (random.Chance(numbers.forgetShown)) return;
        for (var p = 0; p < Places; p++) colour[p] = p == place ? 1f : 0f;
        other[place] = 0f;
        Normalize(other);
    }

    /// <summary>
    /// One shuffle step as it was seen: <paramref name="to"/>[p] is the place the card standing on p goes to;
    /// <paramref name="stepSeconds"/> how long the move takes.
    /// </summary>
    public void SeeStep(ReadOnlySpan<int> to, float stepSeconds)
    {
        // The slowest steps take half a second; a step twice as fast is as hard to follow as two slow ones.
        var slip = 1f - MathF.Pow(1f - numbers.slip, 0.5f / MathF.Max(stepSeconds, 1f / 60f));
        Follow(blueAt, to, slip);
        Follow(redAt, to, slip);
    }

    private void Follow(float[] at, ReadOnlySpan<int> to, float slip)
    {
        for (var p = 0; p < Places; p++) scratch[to[p]] = at[p];
        scratch.AsSpan().CopyTo(at);
        if (!random.Chance(slip)) return;
        // It followed another card: what it thought of its card's place it now thinks of that card's.
        var m = Likeliest(at);
        var q = (m + 1 + random.Next(Places - 1)) % Places;
        (at[m], at[q]) = (at[q], at[m]);
    }

    /// <summary>
    /// Once a frame: the place to tap now, or −1. <paramref name="canPick"/>: the table waits for this side's
    /// pick (its turn marker shows, the cards lie still). It waits a person-like moment before it taps.
    /// </summary>
    public int Decide(bool canPick, float dt)
    {
        if (!canPick)
        {
            thinking = false;
            return -1;
        }
        if (!thinking)
        {
            thinking = true;
            thinkLeft = random.Range(numbers.thinkMin, numbers.thinkMax);
        }
        thinkLeft -= dt;
        if (thinkLeft > 0f) return -1;
        // Should the tap not land, it thinks again before the next one.
        thinking = false;
        return Choose();
    }

    /// <summary>The face-down place it would pick now: the best odds of its own colour against the other's.</summary>
    public int Choose()
    {
        var mine = side == PlayerTurn.BluePlayer ? blueAt : redAt;
        var theirs = side == PlayerTurn.BluePlayer ? redAt : blueAt;
        int best = -1, ties = 0;
        var bestScore = float.NegativeInfinity;
        for (var p = 0; p < Places; p++)
        {
            if (face[p] != FaceDown) continue;
            var score = mine[p] - theirs[p];
            if (score > bestScore + 1e-4f)
            {
                best = p;
                bestScore = score;
                ties = 1;
            }
            else if (score > bestScore - 1e-4f && random.Next(++ties) == 0) best = p;
        }
        return best;
    }

    private static int Likeliest(float[] at)
    {
        var m = 0;
        for (var p = 1; p < Places; p++)
            if (at[p] > at[m]) m = p;
        return m;
    }

    /// <summary>Chances summing to one; with nothing left, even over the places not shown blank.</summary>
    private void Normalize(float[] at)
    {
        var sum = 0f;
        for (var p = 0; p < Places; p++) sum += at[p];
        if (sum > 1e-6f)
        {
            for (var p = 0; p < Places; p++) at[p] /= sum;
            return;
        }
        var open = 0;
        for (var p = 0; p < Places; p++)
            if (face[p] != (sbyte)TypePlayer.None) open++;
        for (var p = 0; p < Places; p++) at[p] = face[p] != (sbyte)TypePlayer.None && open > 0 ? 1f / open : 0f;
    }
}
