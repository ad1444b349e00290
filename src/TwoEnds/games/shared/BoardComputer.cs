using System.Diagnostics;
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

    /// <summary>The random player's pause before a move, seconds (least, most).</summary>
    public static readonly Vector2 RandomPause = new(0.5f, 1.1f);

    /// <summary>The two ends, in the order their computer players are seated.</summary>
    public static readonly PlayerTurn[] Ends = { PlayerTurn.BluePlayer, PlayerTurn.RedPlayer };

    private enum Step { Idle, Looking, Thinking, Ready, Tapping }

    private Step step;
    private bool atRandom, randomSeeded;
    private BrainRandom randomDice;
    private int randomMove = -1;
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

    /// <summary>The brain's move once chosen (−1 before), in the brain's terms.</summary>
    protected abstract int BrainMove { get; }

    /// <summary>A legal move picked uniformly at random, in the brain's terms; −1 when there is none.</summary>
    protected abstract int RandomMove(ref BrainRandom dice);

    /// <summary>The move to tap: the brain's, or the random player's.</summary>
    protected int Move => atRandom ? randomMove : BrainMove;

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

    /// <summary>The longest frame of thinking and tapping so far, in milliseconds (for the ladder's cost column).</summary>
    public double LongestFrameMs { get; private set; }

    /// <summary>
    /// The random player of a board duel plays legal moves picked at random, through the same taps and pauses
    /// (a random finger would mostly press the pause button).
    /// </summary>
    protected override void PlayAtRandom()
    {
        if (!randomSeeded)
        {
            randomSeeded = true;
            randomDice = new BrainRandom(Core.GameRandom.Shared.Next());
        }
        atRandom = true;
        Advance(scene.Clock.DeltaTime);
    }

    protected override void Think(float dt)
    {
        atRandom = false;
        var t0 = Stopwatch.GetTimestamp();
        Advance(dt);
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (ms > LongestFrameMs) LongestFrameMs = ms;
        if (ms > 4) SlowFrames++;
    }

    /// <summary>Frames of thinking that took over 4 ms.</summary>
    public int SlowFrames { get; private set; }

    public void ResetCost()
    {
        LongestFrameMs = 0;
        SlowFrames = 0;
    }

    private void Advance(float dt)
    {
        if (!MyTurn)
        {
            if (step != Step.Idle && !atRandom) Drop();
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
            if (atRandom)
            {
                randomMove = RandomMove(ref randomDice);
                pause = randomDice.Range(RandomPause.X, RandomPause.Y);
            }
            else pause = Look();
            step = Step.Thinking;
        }
        switch (step)
        {
            case Step.Thinking:
                if (atRandom || Slice()) step = Step.Ready;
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
