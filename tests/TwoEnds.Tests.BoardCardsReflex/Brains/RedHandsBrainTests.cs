/*
 * Feeds a Red Hands computer player hand-built sights, one frame at a time, and checks when it
 * presses or releases its button. A brain carries its timing from one Decide call to the next, so
 * a test keeps one brain through a whole scene and turns counted frames into seconds with Dt. The
 * results are held against the limits in RedHandsBrainTable with about a frame of slack. Timing
 * tests loop over seeds to cover many random draws, and the last test replays one seed to show
 * that equal input gives equal presses.
 */
using TwoEnds.Games.Reflex.RedHands;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Brains;

public class RedHandsBrainTests
{
    /// <summary>
    /// Seconds per Decide call, so 60 calls stand for one second.
    /// </summary>
    private const float Dt = 1f / 60;

    private static RedHandsView Dodger(HandMotion other, bool buttonOn = true) =>
        // Its false dodges used up, so it never guesses: every press answers what it saw.
        new() { attacking = false, buttonOn = buttonOn, other = other, mine = HandMotion.Rest, falseDodges = 3 };

    [Theory]
    [InlineData(BrainLevel.Easy)]
    [InlineData(BrainLevel.Normal)]
    [InlineData(BrainLevel.Hard)]
    public void A_dodge_comes_no_sooner_than_the_level_reaction_after_a_strike_shows(BrainLevel level)
    {
        // The limits are read from the table for this level, so retuning a level moves the bounds
        // with it.
        var n = RedHandsBrainTable.Of(level);
        for (var seed = 0; seed < 50; seed++)
        {
            var brain = new RedHandsBrain(level, seed);
            // A second of a resting hand must draw no press, so the press timed below can only
            // answer the strike.
            for (var f = 0; f < 60; f++) Assert.Equal(RedHandsPress.None, brain.Decide(Dodger(HandMotion.Rest), Dt));
            var frames = 0;
            // The frame counter rises only on calls that bring no press: a press on the first
            // sight of the strike would count as 0 s, one on the thirteenth call as 12 / 60 = 0.2
            // s.
            while (brain.Decide(Dodger(HandMotion.Toward), Dt) != RedHandsPress.Press)
                Assert.True(++frames < 60, "no dodge within a second of a strike");
            var seconds = frames * Dt;
            // Both lower limits must hold, so the larger of the two decides; the small tolerance
            // absorbs float rounding.
            Assert.True(seconds >= n.reaction - 1e-4f && seconds >= n.aimMin - 1e-4f, $"dodged {seconds:0.000} s after the strike showed");
            Assert.True(seconds <= MathF.Max(n.reaction + n.reactionSpread, n.aimMax) + Dt, $"dodged only {seconds:0.000} s after");
            // A tap: the press is let go on the next frame.
            Assert.Equal(RedHandsPress.Release, brain.Decide(Dodger(HandMotion.Toward), Dt));
        }
    }

    [Theory]
    [InlineData(BrainLevel.Easy)]
    [InlineData(BrainLevel.Hard)]
    public void It_never_presses_while_its_button_is_off(BrainLevel level)
    {
        var brain = new RedHandsBrain(level, 1);
        // The sights have their own seeded generator, so a failure comes back with the same
        // frames.
        var random = new Random(2);
        for (var f = 0; f < 3000; f++)
        {
            // The role swaps every 600 frames, so the 3000 frames cover attacking three times and
            // dodging twice. False dodges stay at 0 to 2, below the 3 with which Dodger stops the
            // guessing, so a guess is also ruled out while the button is off.
            var view = new RedHandsView
            {
                attacking = f / 600 % 2 == 0,
                buttonOn = false,
                other = (HandMotion)random.Next(4),
                mine = (HandMotion)random.Next(4),
                falseDodges = random.Next(3),
            };
            Assert.Equal(RedHandsPress.None, brain.Decide(view, Dt));
        }
    }

    [Fact]
    public void Attacking_it_waits_for_a_still_hand_then_strikes_after_its_pause()
    {
        var n = RedHandsBrainTable.Hard;
        for (var seed = 0; seed < 30; seed++)
        {
            var brain = new RedHandsBrain(BrainLevel.Hard, seed);
            var view = new RedHandsView { attacking = true, buttonOn = true, other = HandMotion.Away, mine = HandMotion.Rest };
            // Hard strikes into a dodge's way back only between PunishFrom and PunishTo; held away longer, it waits.
            var first = -1;
            // Up to two seconds of a hand held away; first stays -1 if no strike comes, which the
            // check below accepts.
            for (var f = 0; f < 120 && first < 0; f++)
                if (brain.Decide(view, Dt) == RedHandsPress.Press) first = f;
            Assert.True(first < 0 || (first * Dt >= RedHandsBrainTable.PunishFrom - Dt && first * Dt <= RedHandsBrainTable.PunishTo + Dt));
            // A fresh brain with the same seed starts its pause from nothing, untouched by the
            // frames spent on the held-away hand.
            brain = new RedHandsBrain(BrainLevel.Hard, seed);
            view.other = HandMotion.Rest;
            var frames = 0;
            while (brain.Decide(view, Dt) != RedHandsPress.Press) Assert.True(++frames < 600);
            Assert.InRange(frames * Dt, n.pauseMin - Dt, n.pauseMax + Dt);
        }
    }

    [Fact]
    public void Seeing_the_dodge_start_a_hard_attacker_pulls_its_strike_back_while_it_is_still_going_out()
    {
        var feints = 0;
        for (var seed = 0; seed < 40; seed++)
        {
            var brain = new RedHandsBrain(BrainLevel.Hard, seed);
            var view = new RedHandsView { attacking = true, buttonOn = true, other = HandMotion.Rest, mine = HandMotion.Rest };
            while (brain.Decide(view, Dt) != RedHandsPress.Press) { }
            // The view does not follow the brain's presses, so the test itself has to show the
            // brain's hand going out.
            view.mine = HandMotion.Toward;
            Assert.Equal(RedHandsPress.Release, brain.Decide(view, Dt));
            // The dodger pulls away two frames into the strike.
            var sinceStrike = 2 * Dt;
            brain.Decide(view, Dt);
            view.other = HandMotion.Away;
            for (var f = 0; f < 30; f++, sinceStrike += Dt)
                if (brain.Decide(view, Dt) == RedHandsPress.Press)
                {
                    Assert.True(sinceStrike <= RedHandsBrainTable.FeintWindow + Dt);
                    feints++;
                    break;
                }
        }
        // A feint is not required of every seed, only of three in four.
        Assert.True(feints >= 30, $"{feints} feints of 40");
    }

    [Fact]
    public void The_same_seed_and_the_same_sights_give_the_same_presses()
    {
        string Run()
        {
            var brain = new RedHandsBrain(BrainLevel.Normal, 42);
            var sights = new Random(8);
            var presses = new System.Text.StringBuilder();
            // The role and the other hand are changed below on fixed frames, so both runs are
            // shown an identical sequence.
            var view = new RedHandsView { buttonOn = true };
            for (var f = 0; f < 4000; f++)
            {
                if (f % 20 == 0) view.other = (HandMotion)sights.Next(4);
                view.attacking = f / 500 % 2 == 0;
                if (brain.Decide(view, Dt) == RedHandsPress.Press) presses.Append(f).Append(',');
            }
            return presses.ToString();
        }
        var first = Run();
        // Without this, two runs that never pressed would count as equal.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }
}
