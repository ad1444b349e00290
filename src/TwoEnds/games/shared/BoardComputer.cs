using System.Numerics;
using TwoEnds.Core.Data;

namespace TwoEnds.Games.Shared;

/// <summary>
/// The computer at one end of a board duel that takes turns: on its turn it looks at the board as shown once
/// it is at rest, thinks in slices (one a frame), waits a person-like pause counted from the turn's start,
/// then taps its move with its own finger, as a person would (a piece and then its square, or one cell).
/// </summary>
public abstract class BoardComputer : ComputerPlayer
{
    /// <summary>The gap between two taps of one move (a piece, then the square it goes to).</summary>
    public const float TapGap = 0.3f;
    /// <summary>A move the board did not take is thought over and tapped again after this long.</summary>
    public const float RetrySeconds = 1f;

    /// <summary>The two ends, in the order their computer players are seated.</summary>
    public static readonly PlayerTurn[] Ends = { PlayerTurn.BluePlayer, PlayerTurn.RedPlayer };

    private enum Step { Idle, Looking, Thinking, Ready, Tapping }

    private Step step;
    private long seen;
    private float waited, pause, since;
    private int tapped;

    protected sealed override SideInput? Keys => null;

    /// <summary>Where the last tap landed (canvas pixels, y down), and how many moves were tapped this match.</summary>
    public Vector2 LastTap { get; private set; }
    public int MovesTapped { get; private set; }

    /// <summary>The match runs, no popup stands over the board, and the turn shown is this end's.</summary>
    protected abstract bool MyTurn { get; }

    /// <summary>Nothing on the board is still moving, so what is drawn is the position.</summary>
    protected virtual bool AtRest => true;

    /// <summary>A number that changes with every move shown on the board.</summary>
    protected abstract long Stamp();

    /// <summary>Starts thinking on the board as shown; returns the pause before the move is shown (seconds).</summary>
    protected abstract float Look();

    /// <summary>One slice of thinking; true once the move is chosen.</summary>
    protected abstract bool Slice();

    /// <summary>Stops thinking: the turn is over (or was never ours).</summary>
    protected abstract void Drop();

    /// <summary>Taps one move takes.</summary>
    protected virtual int TapCount => 1;

    /// <summary>The screen point (canvas pixels, y down) of tap <paramref name="k"/> of the chosen move; false when there is none.</summary>
    protected abstract bool TapPoint(int k, out Vector2 screen);

    /// <summary>A new match: nothing thought yet. Call from <see cref="ComputerPlayer.Begin"/>.</summary>
    protected void Forget()
    {
        step = Step.Idle;
        seen = long.MinValue;
        MovesTapped = 0;
    }

    protected override void Think(float dt)
    {
        if (!MyTurn)
        {
            if (step != Step.Idle) Drop();
            step = Step.Idle;
            return;
        }
        if (step == Step.Idle)
        {
            // The turn begins: the pause counts from here, through any slide still running.
            step = Step.Looking;
            waited = 0;
            seen = long.MinValue;
        }
        waited += dt;
        if (!AtRest) return;
        var stamp = Stamp();
        if (stamp != seen)
        {
            // A move of ours that keeps the turn (a capture that goes on) starts a new pause.
            if (step == Step.Tapping) waited = 0;
            seen = stamp;
            pause = Look();
            step = Step.Thinking;
        }
        switch (step)
        {
            case Step.Thinking:
                if (Slice()) step = Step.Ready;
                break;
            case Step.Ready:
                if (waited < pause) break;
                tapped = 0;
                since = 0;
                step = TapNext() ? Step.Tapping : Step.Looking;
                break;
            case Step.Tapping:
                since += dt;
                if (tapped < TapCount)
                {
                    if (since >= TapGap) { since = 0; TapNext(); }
                }
                else if (since >= RetrySeconds)
                {
                    // The board did not take the move: look again and tap as soon as it is thought over.
                    seen = long.MinValue;
                    step = Step.Looking;
                    waited = float.MaxValue / 2;
                }
                break;
        }
    }

    private bool TapNext()
    {
        if (!TapPoint(tapped, out var at)) return false;
        Tap(at);
        LastTap = at;
        if (tapped == 0) MovesTapped++;
        tapped++;
        return true;
    }
}
