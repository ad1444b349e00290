using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Cards.HigherLower;

public enum HigherLowerGuess { None, Higher, Lower }

/// <summary>
/// Higher or lower's computer player. It sees the cards as they are dealt onto the pile and counts them; the
/// deck draws each next card evenly from the values not yet dealt four times, never the value on top, so the
/// count gives the chance that the next card is higher, and it takes the likelier guess. Easier levels miss
/// cards in the count and misjudge the odds. It never sees the deck. No allocation after it is built.
/// </summary>
public sealed class HigherLowerBrain
{
    private readonly HigherLowerBrainNumbers numbers;
    private BrainRandom random;
    // Cards of each value it has counted in this deck; entry v − 1 for value v.
    private readonly int[] counted = new int[HigherLowerDeck.Values];
    private int top;
    private bool thinking;
    private float thinkLeft;

    public HigherLowerBrain(BrainLevel level, int seed) : this(HigherLowerBrainTable.Of(level), seed) { }

    public HigherLowerBrain(HigherLowerBrainNumbers numbers, int seed)
    {
        this.numbers = numbers;
        random = new BrainRandom(seed);
    }

    /// <summary>The value on top of the pile, 0 before the first card.</summary>
    public int Top => top;

    /// <summary>A new deck: nothing dealt yet.</summary>
    public void Restart()
    {
        Array.Clear(counted);
        top = 0;
        thinking = false;
    }

    /// <summary>A card turned face up on the pile.</summary>
    public void SeeCard(int value)
    {
        top = value;
        if (!random.Chance(numbers.countMiss)) counted[value - 1]++;
    }

    /// <summary>
    /// The chance that the card after <paramref name="top"/> is higher, by the deck's rule: the next value is
    /// drawn evenly from those still below four in <paramref name="dealt"/> (entry v − 1 for v), other than the top.
    /// </summary>
    public static float ChanceHigher(int top, ReadOnlySpan<int> dealt)
    {
        int higher = 0, all = 0;
        for (var v = 1; v <= HigherLowerDeck.Values; v++)
        {
            if (v == top || dealt[v - 1] >= HigherLowerDeck.PerValue) continue;
            all++;
            if (v > top) higher++;
        }
        return all == 0 ? 0.5f : higher / (float)all;
    }

    /// <summary>The guess it would make now, from its own count.</summary>
    public HigherLowerGuess Choose()
    {
        var chance = ChanceHigher(top, counted);
        if (numbers.judgeNoise > 0f) chance += numbers.judgeNoise * random.Normal();
        if (chance == 0.5f) return random.Next(2) == 0 ? HigherLowerGuess.Higher : HigherLowerGuess.Lower;
        return chance > 0.5f ? HigherLowerGuess.Higher : HigherLowerGuess.Lower;
    }

    /// <summary>
    /// Once a frame: the button to press now, or None. <paramref name="canGuess"/>: its shield is lifted and play
    /// goes on. It waits a person-like moment first.
    /// </summary>
    public HigherLowerGuess Decide(bool canGuess, float dt)
    {
        if (!canGuess || top == 0)
        {
            thinking = false;
            return HigherLowerGuess.None;
        }
        if (!thinking)
        {
            thinking = true;
            thinkLeft = random.Range(numbers.thinkMin, numbers.thinkMax);
        }
        thinkLeft -= dt;
        if (thinkLeft > 0f) return HigherLowerGuess.None;
        thinking = false;
        return Choose();
    }
}
