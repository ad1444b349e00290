using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>
/// One level of red hands' computer player, in seconds where not said.
/// As dodger: <see cref="reaction"/> (plus up to <see cref="reactionSpread"/>) from the first frame a strike shows
/// to its dodge press; <see cref="guessRate"/> guessed dodges a second while the attacker keeps still, as long as
/// fewer than <see cref="guessBudget"/> false dodges are showing.
/// As attacker: a wait of <see cref="pauseMin"/>–<see cref="pauseMax"/> once the other hand is still, drawn anew
/// whenever it moves; <see cref="careless"/>: chance that a wait runs on and strikes at a hand pulled away.
/// </summary>
public readonly record struct RedHandsBrainNumbers(
    float reaction, float reactionSpread, float guessRate, int guessBudget, float pauseMin, float pauseMax, float careless);

public static class RedHandsBrainTable
{
    public static readonly RedHandsBrainNumbers Easy = new(0.35f, 0.12f, 0.3f, 3, 0.7f, 2.0f, 0.5f);
    public static readonly RedHandsBrainNumbers Normal = new(0.22f, 0.08f, 0.12f, 2, 0.5f, 2.4f, 0.15f);
    public static readonly RedHandsBrainNumbers Hard = new(0.13f, 0.04f, 0.08f, 2, 0.4f, 3.0f, 0f);

    public static RedHandsBrainNumbers Of(BrainLevel level) => level switch
    {
        BrainLevel.Easy => Easy,
        BrainLevel.Normal => Normal,
        _ => Hard,
    };
}
