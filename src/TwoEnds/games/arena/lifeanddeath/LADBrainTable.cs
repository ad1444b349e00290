using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>
/// One level of life and death's computer player; times in seconds, lengths in world units.
/// <see cref="reaction"/> (plus up to <see cref="reactionSpread"/>): from the move buttons lighting up to the first
/// step; <see cref="stay"/>: chance it stays in its lane for a volley; <see cref="settle"/>: how far from a lane's
/// middle it is content to stop; <see cref="shy"/>: chance it keeps off the lanes the last volley fired down
/// (a person's hunch: the lanes are drawn afresh, so this changes nothing of the odds).
/// </summary>
public readonly record struct LADBrainNumbers(float reaction, float reactionSpread, float stay, float settle, float shy);

public static class LADBrainTable
{
    public static readonly LADBrainNumbers Easy = new(0.35f, 0.15f, 0.4f, 0.4f, 0.2f);
    public static readonly LADBrainNumbers Normal = new(0.22f, 0.1f, 0.25f, 0.25f, 0.5f);
    public static readonly LADBrainNumbers Hard = new(0.13f, 0.05f, 0.15f, 0.12f, 0.8f);

    public static LADBrainNumbers Of(BrainLevel level) => level switch
    {
        BrainLevel.Easy => Easy,
        BrainLevel.Normal => Normal,
        _ => Hard,
    };
}
