namespace TwoEnds.Games.Cards.HigherLower;

/// <summary>
/// The deck of one match: values 1 to 13, at most four of each, never the same value twice in a row
/// (nor the last value of the previous deck at its start, since <see cref="idxCheck"/> outlives a deal).
/// </summary>
public sealed class HigherLowerDeck
{
    public const int Values = 13;
    public const int PerValue = 4;
    /// <summary>Largest deck the draw rule can always fill (a first card and one to guess is the smallest).</summary>
    public const int MinCards = 2, MaxCards = 49;

    /// <summary>The deck's values in dealing order.</summary>
    public readonly List<int> cards = new(MaxCards);
    /// <summary>How often each value is in the deck; entry v − 1 for value v.</summary>
    public readonly int[] countPerCard = new int[Values];
    /// <summary>The last value drawn into a deck.</summary>
    public int idxCheck;

    /// <summary>Draws one value by the rule and counts it.</summary>
    public int CheckCountPerCard(Random random)
    {
        int v;
        do v = random.Next(1, Values + 1);
        while (countPerCard[v - 1] >= PerValue || v == idxCheck);
        idxCheck = v;
        countPerCard[v - 1]++;
        return v;
    }

    /// <summary>A new deck of <paramref name="count"/> cards (kept between 2 and 49 so the draw always ends).</summary>
    public void Deal(int count, Random random)
    {
        count = Math.Clamp(count, MinCards, MaxCards);
        cards.Clear();
        Array.Clear(countPerCard);
        for (var i = 0; i < count; i++) cards.Add(CheckCountPerCard(random));
    }

    /// <summary>A guess is right when "higher" meets a greater card or "lower" a smaller one (values never tie).</summary>
    public static bool IsRight(int previousValue, int currentValue, bool higher) => currentValue > previousValue == higher;
}
