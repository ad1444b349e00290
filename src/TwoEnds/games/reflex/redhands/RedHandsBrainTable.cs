using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>
/// One level of red hands' computer player; times in seconds.
/// <see cref="reaction"/> (plus up to <see cref="reactionSpread"/>): from the first frame it sees a hand start
/// to the press that answers it (a dodge to a strike, a feint to a dodge).
/// As dodger: it dodges no sooner than a moment between <see cref="aimMin"/> and <see cref="aimMax"/> after a strike
/// shows (as late as it dares, to wait out a feint);
/// <see cref="noticeFeint"/>: chance that it sees a strike turn back and holds its dodge; <see cref="guessRate"/>
/// guessed dodges a second while the attacker keeps still, while fewer than <see cref="guessBudget"/> false
/// dodges show.
/// As attacker: a wait of <see cref="pauseMin"/>–<see cref="pauseMax"/> once the other hand is still, drawn anew
/// when it moves (<see cref="careless"/>: chance a wait runs on regardless); <see cref="feint"/>: chance a strike is
/// meant as a feint, pulled back <see cref="feintAfter"/> in; <see cref="counterFeint"/>: chance it pulls a strike
/// back on seeing the dodge; <see cref="punish"/>: chance it strikes into a dodge's way back (between
/// <see cref="PunishFrom"/> and <see cref="PunishTo"/> after the dodge began).
/// </summary>
public readonly record struct RedHandsBrainNumbers(
    float reaction, float reactionSpread, float aimMin, float aimMax, float noticeFeint, float guessRate, int guessBudget,
    float pauseMin, float pauseMax, float careless, float feint, float feintAfter, float counterFeint, float punish);

public static class RedHandsBrainTable
{
    /// <summary>A strike still going out this long after it was pressed can be pulled back; later presses are not tried.</summary>
    public const float FeintWindow = 0.37f;
    /// <summary>Struck into a dodge this long after it began, a hand is caught on its way back.</summary>
    public const float PunishFrom = 0.15f, PunishTo = 0.45f;

    public static readonly RedHandsBrainNumbers Easy = new(0.24f, 0.12f, 0f, 0f, 0.3f, 0.08f, 3, 0.7f, 2.0f, 0.3f, 0.05f, 0.15f, 0f, 0.4f);
    public static readonly RedHandsBrainNumbers Normal = new(0.19f, 0.12f, 0.12f, 0.3f, 0.6f, 0.08f, 2, 0.5f, 2.4f, 0.1f, 0.15f, 0.15f, 0.5f, 0.6f);
    public static readonly RedHandsBrainNumbers Hard = new(0.14f, 0.1f, 0.17f, 0.31f, 0.75f, 0.05f, 2, 0.4f, 2.8f, 0f, 0.25f, 0.15f, 0.9f, 0.95f);

    public static RedHandsBrainNumbers Of(BrainLevel level) => level switch
    {
        BrainLevel.Easy => Easy,
        BrainLevel.Normal => Normal,
        _ => Hard,
    };
}
