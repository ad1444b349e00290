/*
 * Runs 150 seconds of random presses through the soak helper, which is given two callbacks. The
 * first lists the buttons that can be pressed at the moment, and the second checks the hands, the
 * buttons and the scores. Afterwards the wins the soak counted must match both the rig's record
 * and the saved one.
 */
using TwoEnds.Tests.Harness;
using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Games.Reflex.RedHands;

namespace TwoEnds.Tests.Duels.RedHands;

public class RedHandsSoakTests
{
    [Fact]
    public void Two_and_a_half_minutes_of_random_input_keep_the_hands_and_buttons_sound_and_records_each_win_once()
    {
        using var soak = new DuelSoak(DuelId.RedHands, seed: 5, "UIHandle", pressEvery: 1500);
        var rig = soak.Rig;
        var c = rig.Controller<RedHandsController>();
        var ui = rig.Ui<UIHandle>();
        var targets = new List<Vector2>();
        soak.Run(60 * 150, () =>
        {
            // The list is emptied and refilled on each call, because the buttons shown change with
            // the roles.
            targets.Clear();
            foreach (var b in new[] { ui.blueAttack!, ui.blueDodge!, ui.redAttack!, ui.redDodge! })
                if (b.gameObject.ActiveSelf) targets.Add(b.ScreenCenter);
            return targets;
        }, () =>
        {
            foreach (var h in c.hands)
            {
                // The two hands point opposite ways, so which of the two positions is the lower
                // depends on the hand; sorting them gives one range for both.
                var (lo, hi) = (MathF.Min(h.posMoveUp, h.posMoveDown), MathF.Max(h.posMoveUp, h.posMoveDown));
                Assert.InRange(h.transform.LocalPosition.Y, lo - 1e-3f, hi + 1e-3f);
                Assert.InRange(h.currentDodgeNumberFalse, 0, h.maxDodgeNumberFalse);
            }
            // Only the attacker's attack and the dodger's dodge are shown, and idle buttons are usable.
            Assert.Equal(!c.handPlaying, ui.blueAttack!.gameObject.ActiveSelf);
            Assert.Equal(c.handPlaying, ui.redAttack!.gameObject.ActiveSelf);
            Assert.Equal(c.handPlaying, ui.blueDodge!.gameObject.ActiveSelf);
            Assert.Equal(!c.handPlaying, ui.redDodge!.gameObject.ActiveSelf);
            // A button may be dead while a strike or dodge is running, so this is checked only
            // when neither is.
            if (!c.attacked && !c.dodged) Assert.True(ui.blueAttack.interactable && ui.redDodge.interactable, "idle buttons left dead");
            var board = ui.scoreManager!;
            Assert.InRange(Math.Max(board.BlueScore, board.RedScore), 0, RedHandsScene.MaxScore);
        });
        Assert.True(soak.Wins >= 1, $"only {soak.Wins} matches won");
        soak.AssertEveryExitUsed();
        var (red, blue) = rig.Record();
        // A win recorded twice or lost would make the two sides' sum differ from the wins counted.
        Assert.Equal(soak.Wins, red + blue);
        Assert.Equal((red, blue), soak.SavedRecord());
    }
}
