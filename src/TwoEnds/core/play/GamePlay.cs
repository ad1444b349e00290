using TwoEnds.Engine;
using Delay = TwoEnds.Engine.Wait;

namespace TwoEnds.Core.Play;

/// <summary>Base of every duel controller: the start/resume cycle with its 4-second hold.</summary>
public abstract class GamePlay : Component
{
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

    /// <summary>Shown for a new match: on, and the restart behind the hold.</summary>
    public virtual void OnShow()
    {
        gameObject.SetActive(true);
        OnRestart();
    }

    /// <summary>Hold play for 4 seconds; a restart resets the duel first, a resume continues it after.</summary>
    public virtual IEnumerator<Delay> Wait(bool restart)
    {
        if (restart)
        {
            Pause();
            // The new match starts from what the restart sets, not from the motion the old one had.
            match.Physics?.StopBodies();
            Restart();
        }
        yield return Delay.For(HoldSeconds);
        if (GameController.Ins != null) GameController.Ins.isPaused = false;
        if (!restart) Resume();
    }

    public virtual void OnRestart()
    {
        GameController.Ins?.ReloadMusic();
        StartSequence(Wait(true));
    }

    public virtual void OnResume() => StartSequence(Wait(false));

    /// <summary>Holds play: the duel's clock stops.</summary>
    public virtual void Pause()
    {
        if (GameController.Ins != null) GameController.Ins.isPaused = true;
    }

    /// <summary>Play goes on after a pause's hold (most duels have nothing to do then).</summary>
    public virtual void Resume() { }
    public abstract void Restart();
}
