using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Core.Play;

/// <summary>Base of a duel's canvas part (its screen): the two ends' pause buttons, and the pause request.</summary>
public abstract class IGamePlay : Component
{
    public List<UIButton> pauseList = new();
    /// <summary>The duel's match: held, decided once, cleared by a restart (given by the duel's registration).</summary>
    public DuelMatch match = new(0);
    /// <summary>The pause button of the last pause request (none for a key or a pad).</summary>
    private UIButton? pressedPause;

    /// <summary>Wires the pause buttons; overrides call this first.</summary>
    protected override void Start()
    {
        foreach (var b in pauseList)
        {
            var button = b;
            b.onClick += () =>
            {
                pressedPause = button;
                Pause();
                pressedPause = null;
            };
        }
    }

    /// <summary>The duel's screen keeps its frame calls through a hold (it shows the hold and the ending).</summary>
    protected override bool RunsWhileStopped => true;

    /// <summary>The duel plays a pad's East button (B), so in play it does not pause (Start and Back still do).</summary>
    public virtual bool PlaysPadEast => false;

    /// <summary>Whether the pause came from a button in Red's (upper) half of the screen.</summary>
    private bool PausedFromRedEnd()
    {
        if (pressedPause?.Rect is not { } rect || rect.FindCanvas() is not { } canvas) return false;
        return rect.CanvasCenter.Y < canvas.CanvasSize.Y * 0.5f;
    }

    /// <summary>The pause request (a pause button, Esc, a pad, the window going away): the duel takes it (<see cref="Duel.AskPause"/>).</summary>
    public virtual void Pause() => match.Duel?.AskPause(PausedFromRedEnd());

    /// <summary>
    /// Whether a pause holds play. A duel played turn by turn on its screen alone, with nothing moving, says no:
    /// the pause popup alone stands in the way.
    /// </summary>
    public virtual bool PauseHolds => true;

    /// <summary>A new match on the screen (after the world part's restart, when the duel has one).</summary>
    public abstract void Restart();
}
