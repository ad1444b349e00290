using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.CrocodileCrack;

/// <summary>
/// One level of crocodile crack's computer player: a pause of <see cref="thinkMin"/>–<see cref="thinkMax"/> seconds
/// before it presses, longer by up to <see cref="tension"/> of itself as the teeth run out. The bite is luck,
/// so the levels differ only in how they hesitate.
/// </summary>
public readonly record struct CroCrackBrainNumbers(float thinkMin, float thinkMax, float tension);

public static class CroCrackBrainTable
{
    public static readonly CroCrackBrainNumbers Easy = new(0.5f, 1.1f, 0.3f);
    public static readonly CroCrackBrainNumbers Normal = new(0.6f, 1.4f, 0.6f);
    public static readonly CroCrackBrainNumbers Hard = new(0.7f, 1.6f, 1.0f);

    public static CroCrackBrainNumbers Of(BrainLevel level) => level switch
    {
        BrainLevel.Easy => Easy,
        BrainLevel.Normal => Normal,
        _ => Hard,
    };
}
