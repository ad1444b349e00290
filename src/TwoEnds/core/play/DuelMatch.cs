using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;
using TwoEnds.Ui;

namespace TwoEnds.Core.Play;

/// <summary>
/// One duel's match as the play control sees it: whether play is held, whether the match is decided,
/// the ending that celebrates it, and everything a restart or a quit must stop or clear.
/// </summary>
public sealed class DuelMatch
{
    private static readonly Func<bool> isHeld = () => Held;

    private readonly List<Rigidbody2D> bodies = new(4);
    private readonly List<Kept> kept = new(4);
    private readonly List<Sequence> sequences = new(8);
    private readonly List<Action> clears = new(4);
    private Sequence? ending;
    private bool frozen;

    public DuelMatch(int id) { Id = id; }

    public int Id { get; }
    /// <summary>The component that runs the ending (the duel's controller, else its UI component).</summary>
    public Component? Host { get; set; }

    /// <summary>Play is held: paused, in the hold before play, or ending. Without a play control nothing is held.</summary>
    public static bool Held => GameController.Ins?.isPaused == true;

    public bool IsDecided { get; private set; }
    public bool IsDraw { get; private set; }
    public PlayerTurn Winner { get; private set; }
    public bool IsEnding => ending is { IsRunning: true };
    /// <summary>Points, goals, hits and deaths count only now: not held and not yet decided.</summary>
    public bool Live => !Held && !IsDecided;

    /// <summary>A body whose motion stops while play is held and comes back when it goes on.</summary>
    public void Freeze(Rigidbody2D body) => bodies.Add(body);

    /// <summary>What a restart and a quit must stop, return to the pool or clear; runs before the duel's own restart.</summary>
    public void OnReset(Action clear) => clears.Add(clear);

    /// <summary>A timed sequence of play: its waits do not run down while play is held; restart and quit stop it.</summary>
    public Sequence Play(Component owner, IEnumerator<Wait> steps)
    {
        sequences.RemoveAll(static s => !s.IsRunning);
        var s = owner.StartSequence(steps);
        s.HeldWhile = isHeld;
        if (s.IsRunning) sequences.Add(s);
        return s;
    }

    /// <summary>Stores the registered bodies' motion and stops them.</summary>
    public void HoldBodies()
    {
        if (frozen) return;
        frozen = true;
        kept.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body;
            if (body == null || body.IsDestroyed) { kept.Add(default); continue; }
            kept.Add(new Kept(body.Velocity, body.AngularVelocity, body.GravityScale));
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
            body.GravityScale = 0;
        }
    }

    /// <summary>Gives the registered bodies back the motion they had when play was held.</summary>
    public void ReleaseBodies()
    {
        if (!frozen) return;
        frozen = false;
        for (var i = 0; i < bodies.Count && i < kept.Count; i++)
        {
            var body = bodies[i].Body;
            if (body == null || body.IsDestroyed) continue;
            body.Velocity = kept[i].Velocity;
            body.AngularVelocity = kept[i].Spin;
            body.GravityScale = kept[i].Gravity;
        }
    }

    /// <summary>Drops the motion kept at the hold (a new match starts at rest), giving gravity back.</summary>
    public void ForgetHeld()
    {
        if (!frozen) return;
        frozen = false;
        for (var i = 0; i < bodies.Count && i < kept.Count; i++)
        {
            var body = bodies[i].Body;
            if (body == null || body.IsDestroyed) continue;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
            body.GravityScale = kept[i].Gravity;
        }
        kept.Clear();
    }

    /// <summary>
    /// Decides the match for <paramref name="winner"/>, once: records the win now, holds play and celebrates
    /// after <paramref name="delay"/> seconds. False when the match was already decided.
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
        var gc = GameController.Ins;
        if (gc != null)
        {
            gc.isDickens = draw;
            gc.playerWin = winner;
            gc.endReason = reason;
        }
        if (!draw) MatchEnding.RecordWin();
        gc?.gamePlay?.CheckPause();
        if (gc != null) gc.isPaused = true;
        HoldBodies();
        ClosePausePopup();
        if (Host != null && Host.IsActiveAndEnabled) ending = Host.StartSequence(Ending(delay, redScore, blueScore));
        return true;
    }

    private IEnumerator<Wait> Ending(float delay, int redScore, int blueScore)
    {
        if (delay > 0) yield return Wait.For(delay);
        var steps = MatchEnding.Celebrate(Host, redScore, blueScore);
        while (steps.MoveNext()) yield return steps.Current;
    }

    private static void ClosePausePopup()
    {
        var popups = UIPopup.Ins;
        if (popups?.pausePopup is { } pause && pause.gameObject.ActiveSelf) popups.Hide(pause.gameObject, true);
    }

    /// <summary>
    /// A restart or a quit: stops every play sequence and a running ending (hiding its effects and bringing
    /// the music back), forgets the decision and runs what the duel registered.
    /// </summary>
    public void Reset()
    {
        for (var i = 0; i < sequences.Count; i++) sequences[i].Stop();
        sequences.Clear();
        if (ending is { IsRunning: true } e)
        {
            e.Stop();
            MatchEnding.StopCelebration();
        }
        ending = null;
        IsDecided = false;
        IsDraw = false;
        Reason = null;
        ForgetHeld();
        for (var i = 0; i < clears.Count; i++) clears[i]();
    }

    private readonly record struct Kept(Vector2 Velocity, float Spin, float Gravity);
}
