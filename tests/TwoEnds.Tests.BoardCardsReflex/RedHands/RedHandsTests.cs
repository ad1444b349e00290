/*
 * Checks the rules of red hands with fixed timing: who scores, when the roles change, and what a
 * pause, restart, quit or rematch leaves behind. Each test gets a fresh match from Start, acts
 * through buttons, keys, fingers or pads, then lets a set time pass before reading the controller
 * and the score. Blue attacks first, with handPlaying false, so hands[0] is the striker and
 * hands[1] the dodger until the roles change.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Reflex.RedHands;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.RedHands;

public class RedHandsTests
{
    /// <summary>
    /// Returns a rig already past the opening hold, so input counts at once. The caller owns the
    /// rig and must dispose it, which each test does with a using of its own.
    /// </summary>
    private static (DuelRig rig, RedHandsController c, UIHandle ui) Start()
    {
        var rig = new DuelRig(DuelId.RedHands);
        rig.PassHold();
        return (rig, rig.Controller<RedHandsController>(), rig.Ui<UIHandle>());
    }

    /// <summary>
    /// Blue comes first here, while the rig's record is read as red and blue by name.
    /// </summary>
    private static (int blue, int red) Score(UIHandle ui) => (ui.scoreManager!.BlueScore, ui.scoreManager.RedScore);

    [Fact]
    public void A_strike_that_meets_the_hand_scores_once_and_the_roles_change()
    {
        var (rig, c, ui) = Start();
        using var _ = rig;
        Assert.False(c.handPlaying);
        rig.Press("UIHandle.blueAttack");
        rig.Seconds(0.5);
        Assert.Equal((1, 0), Score(ui));
        // Half a second in, the hit is scored but the round is not over; the roles change only
        // within the next second.
        Assert.True(c.checkWin);
        rig.Seconds(1);
        Assert.True(c.handPlaying);
        Assert.True(ui.redAttack!.gameObject.ActiveSelf);
        Assert.True(ui.blueDodge!.gameObject.ActiveSelf);
        Assert.False(ui.blueAttack!.gameObject.ActiveSelf);
        Assert.True(ui.redAttack.interactable);
        // Read again after the role change, to show that the same strike was not counted twice.
        Assert.Equal((1, 0), Score(ui));
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("fingers")]
    [InlineData("pads")]
    public void A_dodge_in_the_same_frame_as_the_strike_escapes_and_is_no_false_dodge_the_same_way_every_time(string how)
    {
        // The second run swaps the order of the two inputs, and the result must be the same.
        for (var run = 0; run < 2; run++)
        {
            var (rig, c, ui) = Start();
            using var _ = rig;
            // Blue's strike and Red's dodge in one frame, whichever order they come in: the strike is taken first.
            var (attack, dodge) = (ui.blueAttack!.ScreenCenter, ui.redDodge!.ScreenCenter);
            switch (how)
            {
                case "keys":
                    rig.Game.Frame(i => { i.KeyDown(run == 0 ? Key.Space : Key.Return); i.KeyDown(run == 0 ? Key.Return : Key.Space); });
                    break;
                case "fingers":
                    // Both fingers go down in the same order in each run; only the order of
                    // release in the next frame is swapped.
                    rig.Game.Frame(i => { i.PointerDown(1, attack); i.PointerDown(2, dodge); });
                    rig.Game.Frame(i => { i.PointerUp(run == 0 ? 2 : 1, run == 0 ? dodge : attack); i.PointerUp(run == 0 ? 1 : 2, run == 0 ? attack : dodge); });
                    break;
                case "pads":
                    rig.Game.Frame(i =>
                    {
                        i.SetPad(run == 0 ? 1 : 0, true, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, PadButton.South);
                        i.SetPad(run == 0 ? 0 : 1, true, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, PadButton.South);
                    });
                    break;
            }
            Assert.True(c.attacked && c.dodged);
            rig.Seconds(1);
            Assert.Equal((0, 0), Score(ui));
            // The dodge is judged against a strike already under way. Were it taken first, it
            // would count as a false one and light Red's first dot.
            Assert.Equal(0, c.hands[1].currentDodgeNumberFalse);
            Assert.False(ui.redDots!.listDots[0].ActiveSelf);
        }
    }

    [Fact]
    public void Three_false_dodges_give_the_attacker_a_point_then_the_roles_change_and_the_dots_go()
    {
        var (rig, c, ui) = Start();
        using var _ = rig;
        for (var k = 1; k <= 3; k++)
        {
            rig.Key(Key.Up);
            Assert.True(ui.redDots!.listDots[k - 1].ActiveSelf);
            // No wait follows the third dodge, so the 0.45 seconds below are measured from its
            // press.
            if (k < 3) rig.Seconds(1.0);
        }
        // The point comes as the third dodge's hand starts back, about half a second after the press.
        rig.Seconds(0.45);
        Assert.Equal((0, 0), Score(ui));
        // Together the two waits put the point between about 0.45 and 0.55 seconds after the
        // press.
        rig.Seconds(0.1);
        Assert.Equal((1, 0), Score(ui));
        Assert.True(c.handPlaying);
        Assert.All(ui.listDots, d => Assert.False(d.ActiveSelf));
        Assert.All(c.hands, h => Assert.Equal(0, h.currentDodgeNumberFalse));
    }

    [Fact]
    public void A_pause_holds_the_strike_and_a_restart_leaves_the_hands_at_rest_with_every_button_usable()
    {
        var (rig, c, ui) = Start();
        using var _ = rig;
        rig.Press("UIHandle.blueAttack");
        // Three frames are enough to set the hand moving but not to land the strike.
        rig.Frames(3);
        rig.Press("UIHandle.pauseRed");
        var y = c.hands[0].transform.Position.Y;
        rig.Seconds(2);
        // Exact equality is meant: two seconds of pause must not move the hand at all.
        Assert.Equal(y, c.hands[0].transform.Position.Y);
        Assert.Equal((0, 0), Score(ui));
        // The strike is held, not cancelled, so it is still there for the restart to clear.
        Assert.True(c.attacked);

        rig.Press("PausePopup.restartBtn");
        rig.PassHold();
        Assert.False(c.attacked || c.dodged || c.checkWin);
        Assert.Equal(RedHandsScene.RestY, c.hands[0].transform.Position.Y);
        Assert.True(ui.blueAttack!.interactable && ui.blueDodge!.interactable && ui.redAttack!.interactable && ui.redDodge!.interactable);
        Assert.Equal((0, 0), Score(ui));
        // Roles are kept by a restart, and the strike works again.
        rig.Press(c.handPlaying ? "UIHandle.redAttack" : "UIHandle.blueAttack");
        rig.Seconds(0.5);
        // Either side may be the attacker here, so the sum of the scores is checked.
        Assert.Equal(1, Score(ui).blue + Score(ui).red);
    }

    [Fact]
    public void The_match_point_ends_the_match_once()
    {
        var (rig, c, ui) = Start();
        using var _ = rig;
        // Nobody dodges, so every strike scores and the attack alternates. The first striker
        // therefore wins by strike 2 x MaxScore - 1, inside the limit.
        for (var point = 0; point < RedHandsScene.MaxScore * 2 && !rig.Match.IsDecided; point++)
        {
            rig.Press(c.handPlaying ? "UIHandle.redAttack" : "UIHandle.blueAttack");
            rig.Seconds(1.5);
        }
        Assert.True(rig.Match.IsDecided);
        var (blue, red) = Score(ui);
        Assert.Equal(RedHandsScene.MaxScore, Math.Max(blue, red));
        // Kept from before the rematch, to be compared with the side that opens the next match.
        var lastStriker = c.Attacker;
        rig.Seconds(7);
        Assert.Equal(1, rig.Record().red + rig.Record().blue);
        Assert.Contains("EndPopup", rig.Popups());

        // The winning strike still hands the attack over: the next match opens with the other side striking.
        rig.Press("EndPopup.rematch");
        rig.Seconds(1);
        rig.PassHold();
        Assert.NotEqual(lastStriker, c.Attacker);
        Assert.Equal((0, 0), Score(ui));
        Assert.True((c.handPlaying ? ui.redAttack : ui.blueAttack)!.gameObject.ActiveSelf);
        // Starting the rematch must not record the finished match a second time.
        Assert.Equal(1, rig.Record().red + rig.Record().blue);
    }

    [Fact]
    public void A_quit_in_the_middle_of_a_strike_and_dodge_leaves_nothing_running_for_the_next_match()
    {
        var (rig, c, ui) = Start();
        using var _ = rig;
        // A strike cut short by quitting must not pass the attack on, so the role is compared
        // after the new match begins.
        var attacker = c.handPlaying;
        rig.Game.Frame(i => { i.KeyDown(Key.Space); i.KeyDown(Key.Return); });
        rig.Frames(5);
        rig.Press("UIHandle.pauseBlue");
        rig.Seconds(1);
        rig.Press("PausePopup.quitBtn");
        rig.Seconds(1);
        TwoEnds.App.DirectStart.Begin(rig.Game.App, DuelId.RedHands);
        rig.PassHold();
        // A whole round takes less than two seconds, so a strike or dodge left over from the old
        // match would show itself by now.
        rig.Seconds(2);
        Assert.Equal(attacker, c.handPlaying);
        Assert.False(c.attacked || c.dodged || c.hands.Any(h => h.Striking || h.Dodging));
        Assert.All(c.hands, h => Assert.Equal(h.startPos, h.transform.LocalPosition.Y));
        Assert.True(ui.blueAttack!.interactable && ui.redDodge!.interactable);
        Assert.Equal((0, 0), Score(ui));
    }

    /// <summary>
    /// Finds where a dodge becomes too late: one pressed 250 ms after the strike still saves the
    /// hand, one at 350 ms does not.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(100, false)]
    [InlineData(200, false)]
    [InlineData(250, false)]
    [InlineData(350, true)]
    [InlineData(500, true)]
    public void A_dodge_in_reaction_to_the_strike_saves_the_hand_and_a_late_one_does_not(int dodgeAfterMs, bool scores)
    {
        var (rig, c, ui) = Start();
        using var _ = rig;
        rig.Press("UIHandle.blueAttack");
        // Milliseconds become whole frames at 60 a second: 250 gives 15 and 350 gives 21.
        rig.Frames((int)Math.Round(dodgeAfterMs * 60 / 1000.0));
        rig.Press("UIHandle.redDodge");
        rig.Seconds(2);
        Assert.Equal(scores ? (1, 0) : (0, 0), Score(ui));
        Assert.True(c.handPlaying); // the roles changed after the strike either way
        // Even a dodge too late to help was made against a strike, so it is not a false one.
        Assert.Equal(0, c.hands[1].currentDodgeNumberFalse);
    }

    [Fact]
    public void A_feint_draws_the_dodge_and_the_strike_after_it_slaps_the_hand_coming_back()
    {
        var (rig, c, ui) = Start();
        using var _ = rig;
        // Out and pulled back: no point, no miss, the roles stay.
        rig.Press("UIHandle.blueAttack");
        rig.Seconds(0.1);
        // A second press while the hand is still going out pulls it back, which makes the strike a
        // feint.
        rig.Press("UIHandle.blueAttack");
        rig.Seconds(0.15);
        rig.Press("UIHandle.redDodge"); // Red reacts to the feint
        Assert.Equal(0, c.hands[1].currentDodgeNumberFalse); // a strike was coming: no false dodge
        rig.Seconds(0.1);
        Assert.False(c.attacked);
        Assert.False(c.handPlaying);
        // Compared to two decimals, since the hand has just travelled back to rest.
        Assert.Equal(RedHandsScene.RestY, c.hands[0].transform.Position.Y, 2);
        // The real strike meets Red's hand as it comes back, and Red cannot pull away again in time.
        rig.Press("UIHandle.blueAttack");
        rig.Seconds(0.3);
        rig.Press("UIHandle.redDodge");
        rig.Seconds(1);
        Assert.Equal((1, 0), Score(ui));
        Assert.True(c.handPlaying);
    }

    [Fact]
    public void A_strike_once_fully_out_cannot_be_pulled_back()
    {
        var (rig, c, ui) = Start();
        using var _ = rig;
        rig.Press("UIHandle.redDodge"); // Red away: the strike will miss
        rig.Press("UIHandle.blueAttack");
        // Just past the full reach, the second press comes too late to turn the strike into a
        // feint.
        rig.Seconds(Hand.StrikeOut + 0.05);
        rig.Press("UIHandle.blueAttack");
        rig.Seconds(0.5);
        Assert.Equal((0, 0), Score(ui));
        Assert.True(c.handPlaying); // a whole strike: the roles changed
    }
}
