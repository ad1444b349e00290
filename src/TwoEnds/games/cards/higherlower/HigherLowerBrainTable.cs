using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Cards.HigherLower;

/// <summary>
/// One level of higher or lower's computer player. <see cref="thinkMin"/>–<see cref="thinkMax"/>: seconds before it
/// presses a button once its shield lifts. <see cref="countMiss"/>: chance that a dealt card is left out of its
/// count. <see cref="judgeNoise"/>: how far its feeling for the odds strays (a spread around the true chance of
/// "higher"), so close calls go wrong and clear ones seldom do. Easy does not count at all: it goes by the top card.
/// </summary>
public readonly record struct HigherLowerBrainNumbers(float thinkMin, float thinkMax, float countMiss, float judgeNoise);

public static class HigherLowerBrainTable
{
    public static readonly HigherLowerBrainNumbers Easy = new(0.8f, 1.6f, 1f, 0.33f);
    public static readonly HigherLowerBrainNumbers Normal = new(0.6f, 1.2f, 0.25f, 0.12f);
    public static readonly HigherLowerBrainNumbers Hard = new(0.4f, 0.9f, 0f, 0f);

    public static HigherLowerBrainNumbers Of(BrainLevel level) => level switch
    {
        BrainLevel.Easy => Easy,
        BrainLevel.Normal => Normal,
        _ => Hard,
    };
}
