namespace TwoEnds.Games.Cards.Hawkeye;

/// <summary>
/// The shuffle of the five cards, on fixed places: every card stands on one of five places, and one step
/// swaps two cards' places and turns the other three round, all decided from the places (never from where a
/// card happens to be drawn mid-move), so every card always ends a step on a place.
/// </summary>
public static class HawkeyeShuffle
{
    public const int Cards = 5;
    public const int MinSteps = 8, MaxSteps = 14;
    /// <summary>Shuffles that speed up the moves; later ones move as fast as the last of these.</summary>
    public const int MaxShuffCount = 6;

    /// <summary>Steps of one shuffle, 8 to 14.</summary>
    public static int StepCount(Random random) => random.Next(MinSteps, MaxSteps + 1);

    /// <summary>
    /// Seconds per step: 0.5 for the first two shuffles of a match, 0.25 for the next two, 1/6 from the fifth on.
    /// A count of 0 (no shuffle yet) moves like the first.
    /// </summary>
    public static float MoveTime(int shuffCount) => 0.5f / Math.Max(1, (int)MathF.Ceiling(shuffCount * 0.5f));

    /// <summary>
    /// One step. <paramref name="place"/>[card] is the card's place; after the step it holds the new places.
    /// Card i and card j trade places; of the three left (r0 &lt; r1 &lt; r2), r0 takes r1's place, r1 takes r2's
    /// and r2 takes r0's. <paramref name="scratch"/> holds five ints (no allocation per step).
    /// </summary>
    public static void Step(Random random, int[] place, int[] scratch)
    {
        Span<int> left = stackalloc int[Cards];
        for (var k = 0; k < Cards; k++) left[k] = k;
        var n = Cards;
        var i = Take(random, left, ref n);
        var j = Take(random, left, ref n);
        // The three left stay in ascending order: removal keeps the order of the rest.
        var r0 = left[0];
        var r1 = left[1];
        var r2 = left[2];
        place.AsSpan(0, Cards).CopyTo(scratch);
        place[i] = scratch[j];
        place[j] = scratch[i];
        place[r0] = scratch[r1];
        place[r1] = scratch[r2];
        place[r2] = scratch[r0];
    }

    private static int Take(Random random, Span<int> left, ref int n)
    {
        var k = random.Next(0, n);
        var v = left[k];
        for (var m = k; m < n - 1; m++) left[m] = left[m + 1];
        n--;
        return v;
    }

    /// <summary>The picker's result for a card: the side that scores (null for a blank) and whether the picker owns it.</summary>
    public static (Core.Data.PlayerTurn? scorer, bool match) Check(Core.Data.PlayerTurn picker, Core.Data.TypePlayer card) =>
        card switch
        {
            Core.Data.TypePlayer.BluePlayer => (Core.Data.PlayerTurn.BluePlayer, picker == Core.Data.PlayerTurn.BluePlayer),
            Core.Data.TypePlayer.RedPlayer => (Core.Data.PlayerTurn.RedPlayer, picker == Core.Data.PlayerTurn.RedPlayer),
            _ => (null, false),
        };
}
