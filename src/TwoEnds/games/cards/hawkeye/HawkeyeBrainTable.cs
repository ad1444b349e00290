using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Cards.Hawkeye;

/// <summary>
/// One level of hawkeye's computer player. <see cref="thinkMin"/>–<see cref="thinkMax"/>: seconds before it taps a
/// card once the table waits for its pick. <see cref="forgetShown"/>: chance that a coloured card it sees face up
/// does not stick. <see cref="slip"/>: chance, per shuffle step at the slowest speed, that it follows the wrong
/// card; faster steps make it slip more.
/// </summary>
public readonly record struct HawkeyeBrainNumbers(float thinkMin, float thinkMax, float forgetShown, float slip);

public static class HawkeyeBrainTable
{
    public static readonly HawkeyeBrainNumbers Easy = new(0.9f, 1.8f, 0.1f, 0.025f);
    public static readonly HawkeyeBrainNumbers Normal = new(0.7f, 1.3f, 0.05f, 0.012f);
    public static readonly HawkeyeBrainNumbers Hard = new(0.5f, 0.9f, 0.01f, 0.002f);
    /// <summary>A memory that never fails: for checking the tracking itself.</summary>
    public static readonly HawkeyeBrainNumbers Perfect = new(0.5f, 0.5f, 0f, 0f);

    public static HawkeyeBrainNumbers Of(BrainLevel level) => level switch
    {
        BrainLevel.Easy => Easy,
        BrainLevel.Normal => Normal,
        _ => Hard,
    };
}
