/*
 * Plays seeded matches in which two seats press teeth in turn until one presses the biting tooth
 * and loses. Series holds the teeth and the turn, while Press picks each tooth and adds its
 * thinking time to the match's clock.
 */
using TwoEnds.Core.Data;
using TwoEnds.Games.Reflex.CrocodileCrack;

namespace TwoEnds.Ladder;

/// <summary>Crocodile crack's rules without a mouth: twelve teeth, one bites, Blue presses first. A random player presses any tooth still up.</summary>
public sealed class CroCrackLadder : IDuelModel
{
    private const float Dt = 1f / 60f;
    private const double Opening = 4, RandomThink = 0.8;

    public string Name => "crocodile crack";

    public MatchResult[] Series(Who blue, Who red, int matches, int seed)
    {
        var rules = new Random(seed);
        var seats = new[] { Seat(blue, seed * 31 + 1), Seat(red, seed * 31 + 2) };
        var teeth = CroCrackScene.TeethPerJaw * 2;
        var pressed = new bool[teeth];
        var results = new MatchResult[matches];
        for (var m = 0; m < matches; m++)
        {
            Array.Clear(pressed);
            foreach (var s in seats) s?.Restart();
            // Random seats draw from this same generator, so their presses shift where later
            // matches bite.
            var bite = rules.Next(teeth);
            double time = Opening;
            var turn = 0;
            while (true)
            {
                var tooth = Press(seats[turn], rules, pressed, ref time);
                pressed[tooth] = true;
                if (tooth == bite) break;
                turn = 1 - turn;
            }
            // The loop breaks before the turn flips, so turn is still the loser: Blue (0) bitten
            // gives 1, Red.
            results[m] = new MatchResult((PlayerTurn)(1 - turn), time);
        }
        return results;
    }

    private static CroCrackBrain? Seat(Who who, int seed) => who == Who.Random ? null : new CroCrackBrain(who.Level(), seed);

    private static int Press(CroCrackBrain? brain, Random rules, bool[] pressed, ref double time)
    {
        if (brain == null)
        {
            time += RandomThink;
            // Counts only teeth still up: with 0 and 2 pressed, k = 1 passes tooth 1 and returns
            // 3.
            var k = rules.Next(pressed.Count(p => !p));
            for (var i = 0; i < pressed.Length; i++)
                if (!pressed[i] && k-- == 0) return i;
        }
        else
            for (var frame = 1; frame < 6000; frame++)
            {
                // A negative answer means still thinking; 5999 frames without a press end in the
                // exception.
                var t = brain.Decide(true, pressed, Dt);
                if (t < 0) continue;
                time += frame * Dt;
                return t;
            }
        throw new InvalidOperationException("no press");
    }
}
