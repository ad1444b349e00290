using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>
/// One level of war thunder's computer player; times in seconds, lengths in world units.
/// <see cref="reaction"/> (plus up to <see cref="reactionSpread"/>): from the first frame an opponent's hook shows
/// to the first move against it; <see cref="judgeError"/>: spread of where it thinks that hook crosses its track;
/// <see cref="dodge"/>: chance it tries to get out of the way; <see cref="jumpUse"/>: chance it jumps when sliding
/// alone would be too slow.
/// <see cref="aimError"/>: spread of where it aims at the opponent's track, drawn anew every <see cref="AimEvery"/>;
/// <see cref="lead"/>: share of the opponent's motion it aims ahead of; <see cref="tolerance"/>: how near the line
/// must pass to where it aims before it fires; <see cref="items"/>: chance, drawn with the aim, that it shoots a useful
/// item its line meets while it has no shot at the opponent; <see cref="chase"/>: chance its next stroll heads within reach of the
/// opponent rather than anywhere.
/// </summary>
public readonly record struct WarThunderBrainNumbers(
    float reaction, float reactionSpread, float judgeError, float dodge, float jumpUse,
    float aimError, float lead, float tolerance, float items, float chase);

public static class WarThunderBrainTable
{
    public const float AimEvery = 0.4f;

    public static readonly WarThunderBrainNumbers Easy = new(0.35f, 0.1f, 0.6f, 0.5f, 0.3f, 0.7f, 0.3f, 0.45f, 0f, 0.5f);
    public static readonly WarThunderBrainNumbers Normal = new(0.22f, 0.08f, 0.35f, 0.65f, 0.5f, 0.45f, 0.7f, 0.35f, 0.2f, 0.8f);
    public static readonly WarThunderBrainNumbers Hard = new(0.13f, 0.05f, 0.15f, 0.75f, 0.9f, 0.25f, 1f, 0.3f, 0.5f, 0.8f);

    public static WarThunderBrainNumbers Of(BrainLevel level) => level switch
    {
        BrainLevel.Easy => Easy,
        BrainLevel.Normal => Normal,
        _ => Hard,
    };
}
