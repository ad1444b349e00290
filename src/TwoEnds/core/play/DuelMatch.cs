using TwoEnds.Core.Data;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;

namespace TwoEnds.Core.Play;

/// <summary>
/// One duel's match as the play control sees it: whether play is held, whether the match is decided (once),
/// its play sequences, and everything a restart or a quit must stop or clear. Its <see cref="Play.Duel"/> runs the ending.
/// </summary>
public sealed class DuelMatch
{
    private readonly List<Sequence> sequences = new(8);
    private readonly List<Action> clears = new(4);

    public DuelMatch(int id, LocalClock? clock = null)
    {
        Id = id;
        Clock = clock ?? new LocalClock(static () => Held);
    }

    public int Id { get; }
    /// <summary>The world the duel's bodies live in: a restart brings them to rest.</summary>
    public PhysicsSystem? Physics { get; set; }
    /// <summary>The duel's clock: stopped while play is held, so its parts, play sequences and bodies wait.</summary>
    public LocalClock Clock { get; }
    /// <summary>The duel this is the match of (none for a part's stand-in before its duel registers).</summary>
    public Duel? Duel { get; internal set; }

    /// <summary>Play is held: paused, in the hold before play, or ending. Without a play control nothing is held.</summary>
    public static bool Held => GameController.Ins?.isPaused == true;

    public bool IsDecided { get; private set; }
    public bool IsDraw { get; private set; }
    public PlayerTurn Winner { get; private set; }
    public bool IsEnding => Duel?.IsEnding == true;
    /// <summary>Points, goals, hits and deaths count only now: not held and not yet decided.</summary>
    public bool Live => !Held && !IsDecided;

    /// <summary>What a restart and a quit must stop, return to the pool or clear; runs before the duel's own restart.</summary>
    public void OnReset(Action clear) => clears.Add(clear);

    /// <summary>A timed sequence of play: it runs on the duel's clock; restart and quit stop it.</summary>
    public Sequence Play(Component owner, IEnumerator<Wait> steps)
    {
        sequences.RemoveAll(static s => !s.IsRunning);
        var s = owner.StartSequence(steps);
        s.Clock = Clock;
        if (s.IsRunning) sequences.Add(s);
        return s;
    }

    /// <summary>
    /// Decides the match for <paramref name="winner"/>, once: records the win now, and the duel holds play and
    /// celebrates after <paramref name="delay"/> seconds. False when the match was already decided.
    /// <paramref name="reason"/> says why, when the match did not end on the target score.
    /// </summary>
    public bool Decide(PlayerTurn winner, int redScore = 0, int blueScore = 0, float delay = 0, EndReason? reason = null) =>
        End(false, winner, redScore, blueScore, delay, reason);

    /// <summary>Decides the match as a draw, once: no record, the celebration with no winner.</summary>
    public bool DecideDraw(int redScore = 0, int blueScore = 0, float delay = 0, EndReason? reason = null) =>
        End(true, PlayerTurn.RedPlayer, redScore, blueScore, delay, reason);

    /// <summary>Why the match ended, when it was not the target score.</summary>
    public EndReason? Reason { get; private set; }

    private bool End(bool draw, PlayerTurn winner, int redScore, int blueScore, float delay, EndReason? reason)
    {
        if (IsDecided) return false;
        IsDecided = true;
        IsDraw = draw;
        Winner = winner;
        Reason = reason;
        var result = new MatchResult(Id, draw, winner, reason);
        if (!draw) MatchEnding.RecordWin(Id, winner);
        Duel?.End(result, delay, redScore, blueScore);
        return true;
    }

    /// <summary>
    /// A restart or a quit: stops every play sequence and a running ending (hiding its effects and bringing
    /// the music back), forgets the decision and runs what the duel registered.
    /// </summary>
    public void Reset()
    {
        for (var i = 0; i < sequences.Count; i++) sequences[i].Stop();
        sequences.Clear();
        Duel?.StopEnding();
        IsDecided = false;
        IsDraw = false;
        Reason = null;
        Physics?.StopBodies();
        for (var i = 0; i < clears.Count; i++) clears[i]();
    }
}
