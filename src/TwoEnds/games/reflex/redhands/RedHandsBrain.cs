using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>The other hand as it looks this frame: still, coming out toward this end (a strike), or pulled back (a dodge).</summary>
public enum HandMotion { Rest, Toward, Away }

/// <summary>What to do with this side's one button this frame: nothing, press it down, or let it go.</summary>
public enum RedHandsPress { None, Press, Release }

/// <summary>What one side sees in a frame.</summary>
public struct RedHandsView
{
    /// <summary>This side's button is attack (else dodge).</summary>
    public bool attacking;
    /// <summary>Its button shows and takes a press: play goes on and no strike or dodge keeps the buttons off.</summary>
    public bool buttonOn;
    public HandMotion other;
    /// <summary>False-dodge dots showing at this end.</summary>
    public int falseDodges;
}

/// <summary>
/// Red hands' computer player: a person's timing. Attacking, it waits a moment once the other hand is still
/// and strikes. Dodging, it pulls away a reaction time after it sees a strike start, and now and then guesses
/// a dodge while the attacker keeps still, within the false dodges it allows itself. The strike lands on
/// <see cref="RedHandsPress.Press"/> (a key going down; a tap's release follows on the next frame).
/// No allocation after it is built.
/// </summary>
public sealed class RedHandsBrain
{
    private readonly RedHandsBrainNumbers numbers;
    private readonly Random random;
    private bool held, lastAttacking;
    private HandMotion lastOther;
    // Dodging: the strike it is answering and how long ago it showed.
    private bool reacting;
    private float sinceStrike, reactAfter;
    // Attacking: the wait running, and whether it heeds the other hand moving.
    private bool waiting, heedless;
    private float waitLeft;

    public RedHandsBrain(BrainLevel level, int seed) : this(RedHandsBrainTable.Of(level), seed) { }

    public RedHandsBrain(RedHandsBrainNumbers numbers, int seed)
    {
        this.numbers = numbers;
        random = new Random(seed);
    }

    public RedHandsBrainNumbers Numbers => numbers;

    /// <summary>A new match, or play held and given back: no strike answered, no wait running.</summary>
    public void Restart()
    {
        held = reacting = waiting = false;
        lastOther = HandMotion.Rest;
    }

    public RedHandsPress Decide(in RedHandsView view, float dt)
    {
        var struck = view.other == HandMotion.Toward && lastOther != HandMotion.Toward;
        lastOther = view.other;
        if (view.attacking != lastAttacking)
        {
            lastAttacking = view.attacking;
            reacting = waiting = false;
        }
        if (held)
        {
            held = false;
            return RedHandsPress.Release;
        }
        var press = view.attacking ? Attack(view, dt) : Dodge(view, dt, struck);
        if (press) held = true;
        return press ? RedHandsPress.Press : RedHandsPress.None;
    }

    private bool Dodge(in RedHandsView view, float dt, bool struck)
    {
        if (struck)
        {
            reacting = true;
            sinceStrike = 0f;
            reactAfter = numbers.reaction + random.NextSingle() * numbers.reactionSpread;
        }
        else if (reacting) sinceStrike += dt;
        if (reacting)
        {
            if (view.other != HandMotion.Toward) reacting = false;
            else if (sinceStrike >= reactAfter - 1e-5f && view.buttonOn)
            {
                reacting = false;
                return true;
            }
            return false;
        }
        // A guess, only while the attacker keeps still.
        return view.buttonOn && view.other == HandMotion.Rest && view.falseDodges < numbers.guessBudget
            && random.NextSingle() < numbers.guessRate * dt;
    }

    private bool Attack(in RedHandsView view, float dt)
    {
        if (!view.buttonOn)
        {
            waiting = false;
            return false;
        }
        if (waiting && view.other != HandMotion.Rest && !heedless) waiting = false;
        if (!waiting)
        {
            if (view.other != HandMotion.Rest) return false;
            waiting = true;
            heedless = random.NextSingle() < numbers.careless;
            waitLeft = numbers.pauseMin + random.NextSingle() * (numbers.pauseMax - numbers.pauseMin);
        }
        waitLeft -= dt;
        if (waitLeft > 0f) return false;
        waiting = false;
        return true;
    }
}
