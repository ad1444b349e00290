using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>
/// How a hand looks this frame, seen from the other end: still at rest, reaching out toward the other end
/// (a strike going out or held out), on its way back from there (a strike done or a feint), or pulled away.
/// </summary>
public enum HandMotion { Rest, Toward, Back, Away }

/// <summary>What to do with this side's one button this frame: nothing, press it down, or let it go.</summary>
public enum RedHandsPress { None, Press, Release }

/// <summary>What one side sees in a frame.</summary>
public struct RedHandsView
{
    /// <summary>This side's button is attack (else dodge).</summary>
    public bool attacking;
    /// <summary>Its button shows and takes a press: play goes on and no strike keeps the buttons off.</summary>
    public bool buttonOn;
    /// <summary>The other side's hand, and this side's own.</summary>
    public HandMotion other, mine;
    /// <summary>False-dodge dots showing at this end.</summary>
    public int falseDodges;
}

/// <summary>
/// Red hands' computer player: a person's timing. Attacking, it waits a moment once the other hand is still
/// and strikes; it may pull a strike back (a feint, planned or on seeing the dodge) and strike into a dodge's
/// way back. Dodging, it pulls away a reaction time after it sees a strike start (no sooner than its aim, to
/// wait out a feint), holds its dodge if it sees the strike turn back, and now and then guesses a dodge within
/// the false dodges it allows itself. A press lands on <see cref="RedHandsPress.Press"/> (a key going down; a
/// tap's release follows on the next frame). No allocation after it is built.
/// </summary>
public sealed class RedHandsBrain
{
    private readonly RedHandsBrainNumbers numbers;
    private BrainRandom random;
    private bool held, lastAttacking;
    private HandMotion lastOther;
    // Dodging: the strike it answers, how long ago it showed, when it will dodge, whether it would see a feint.
    private bool reacting, seesFeint;
    private float sinceStrike, dodgeAfter;
    // Attacking: the wait running and whether it heeds the other hand moving; its own strike and what it plans.
    private bool waiting, heedless, striking, pullBack, punishDecided, punishing;
    private float waitLeft, sinceOwn, pullAt, sinceAway;

    public RedHandsBrain(BrainLevel level, int seed) : this(RedHandsBrainTable.Of(level), seed) { }

    public RedHandsBrain(RedHandsBrainNumbers numbers, int seed)
    {
        this.numbers = numbers;
        random = new BrainRandom(seed);
    }

    public RedHandsBrainNumbers Numbers => numbers;

    /// <summary>A new match: nothing answered, no wait running.</summary>
    public void Restart()
    {
        held = reacting = waiting = striking = false;
        lastOther = HandMotion.Rest;
    }

    public RedHandsPress Decide(in RedHandsView view, float dt)
    {
        var seen = view.other != lastOther ? view.other : (HandMotion)(-1);
        lastOther = view.other;
        sinceAway = seen == HandMotion.Away ? 0f : sinceAway + dt;
        if (view.attacking != lastAttacking)
        {
            lastAttacking = view.attacking;
            reacting = waiting = striking = false;
        }
        if (held)
        {
            held = false;
            return RedHandsPress.Release;
        }
        var press = view.attacking ? Attack(view, dt, seen) : Dodge(view, dt, seen);
        if (press) held = true;
        return press ? RedHandsPress.Press : RedHandsPress.None;
    }

    private float Reaction() => numbers.reaction + random.Value() * numbers.reactionSpread;

    private bool Chance(float p) => p > 0f && random.Chance(p);

    private bool Dodge(in RedHandsView view, float dt, HandMotion seen)
    {
        if (seen == HandMotion.Toward)
        {
            reacting = true;
            sinceStrike = 0f;
            dodgeAfter = MathF.Max(Reaction(), random.Range(numbers.aimMin, numbers.aimMax));
            seesFeint = Chance(numbers.noticeFeint);
        }
        else if (reacting) sinceStrike += dt;
        if (reacting)
        {
            // Struck away, or a feint seen for what it is: nothing to answer any more.
            if (view.other == HandMotion.Rest || view.other == HandMotion.Away || (view.other == HandMotion.Back && seesFeint))
                reacting = false;
            else if (sinceStrike >= dodgeAfter - 1e-5f && view.buttonOn)
            {
                reacting = false;
                return view.mine == HandMotion.Rest;
            }
            return false;
        }
        // A guess, only while the attacker keeps still.
        return view.buttonOn && view.mine == HandMotion.Rest && view.other == HandMotion.Rest
            && view.falseDodges < numbers.guessBudget && random.Chance(numbers.guessRate * dt);
    }

    private bool Attack(in RedHandsView view, float dt, HandMotion seen)
    {
        if (striking) return Striking(view, dt, seen);
        if (!view.buttonOn || view.mine != HandMotion.Rest)
        {
            waiting = false;
            return false;
        }
        // A dodge under way: strike so as to meet the hand on its way back, or wait for it to settle.
        if (view.other == HandMotion.Away)
        {
            if (!punishDecided)
            {
                punishDecided = true;
                punishing = Chance(numbers.punish);
            }
            if (punishing && sinceAway >= RedHandsBrainTable.PunishFrom && sinceAway <= RedHandsBrainTable.PunishTo)
            {
                punishing = false;
                return Strike();
            }
        }
        else if (view.other == HandMotion.Rest) punishDecided = false;
        if (waiting && view.other != HandMotion.Rest && !heedless) waiting = false;
        if (!waiting)
        {
            if (view.other != HandMotion.Rest) return false;
            waiting = true;
            heedless = Chance(numbers.careless);
            waitLeft = random.Range(numbers.pauseMin, numbers.pauseMax);
        }
        waitLeft -= dt;
        return waitLeft <= 0f && Strike();
    }

    private bool Strike()
    {
        waiting = false;
        striking = true;
        sinceOwn = 0f;
        pullBack = Chance(numbers.feint);
        pullAt = numbers.feintAfter + random.Value() * numbers.reactionSpread;
        return true;
    }

    private bool Striking(in RedHandsView view, float dt, HandMotion seen)
    {
        sinceOwn += dt;
        if (view.mine != HandMotion.Toward && sinceOwn > 0.1f)
        {
            // Back home after a feint (or the strike is over): free to strike again.
            striking = view.mine != HandMotion.Rest;
            return false;
        }
        // Seeing the dodge begin, it plans to pull back a reaction later.
        if (seen == HandMotion.Away && !pullBack && Chance(numbers.counterFeint))
        {
            pullBack = true;
            pullAt = sinceOwn + Reaction();
        }
        if (!pullBack || sinceOwn < pullAt - 1e-5f) return false;
        pullBack = false;
        return sinceOwn <= RedHandsBrainTable.FeintWindow && view.buttonOn;
    }
}
