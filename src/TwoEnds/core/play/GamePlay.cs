using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>
/// Base of a duel's world part (its controller): the rules' hooks its <see cref="Duel"/> calls when it restarts,
/// holds and resumes play. The duel runs the hold before play on it.
/// </summary>
public abstract class GamePlay : Component
{
    /// <summary>The hold before play, at a new match and after a pause.</summary>
    public const float HoldSeconds = 4f;

    public float timeCountDown;
    public int maxScore = 1;
    /// <summary>The duel's match: held, decided once, cleared by a restart (given by the duel's registration).</summary>
    public DuelMatch match = new(0);

    /// <summary>Lowers the countdown while it is not negative (duels with their own frame step replace this).</summary>
    protected override void Update()
    {
        if (timeCountDown >= 0) timeCountDown -= scene.Clock.DeltaTime;
    }

    /// <summary>The controller runs the hold before play (its countdown) while the duel's clock is stopped.</summary>
    protected override bool RunsWhileStopped => true;

    /// <summary>Holds play: the duel's clock stops. A duel that must still its pieces first does so, then calls this.</summary>
    public virtual void Pause()
    {
        if (GameController.Ins != null) GameController.Ins.isPaused = true;
    }

    /// <summary>Play goes on after a pause's hold (most duels have nothing to do then).</summary>
    public virtual void Resume() { }

    /// <summary>A new match: the pieces back to where a match starts (play is held while this runs).</summary>
    public abstract void Restart();
}
