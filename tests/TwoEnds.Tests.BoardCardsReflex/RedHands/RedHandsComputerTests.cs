using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Reflex.RedHands;
using TwoEnds.Tests.Harness;
using TwoEnds.Tests.Duels.Seated;

namespace TwoEnds.Tests.Duels.RedHands;

public class RedHandsComputerTests
{
    [Theory]
    [InlineData(EndPlayer.Easy)]
    [InlineData(EndPlayer.Normal)]
    [InlineData(EndPlayer.Hard)]
    public void It_dodges_a_persons_strike_a_reaction_time_after_the_hand_sets_off(EndPlayer level)
    {
        var numbers = RedHandsBrainTable.Of(ComputerLevel(level));
        var earliest = MathF.Max(numbers.reaction, numbers.aimMin);
        var latest = MathF.Max(numbers.reaction + numbers.reactionSpread, numbers.aimMax);
        for (var seed = 1; seed <= 4; seed++)
        {
            using var rig = new DuelRig(DuelId.RedHands, seed).Seat(EndPlayer.Person, level);
            var c = rig.Controller<RedHandsController>();
            rig.PassHold();
            rig.Seconds(0.5);
            // Blue attacks first; the strike sets off in the frame its key goes down.
            rig.Game.Frame(i => i.KeyDown(Key.Space));
            Assert.True(c.hands[0].Striking);
            var waited = rig.SecondsUntil(() => c.hands[1].Dodging, 1, "the computer's dodge") + 1 / 60.0;
            // It sees the hand move at the end of the frame after the press, and its key is read in the next.
            Assert.InRange(waited, earliest, latest + 3 / 60.0);
        }
    }

    private static Games.Shared.BrainLevel ComputerLevel(EndPlayer level) => Games.Shared.ComputerPlayer.Level(level);

    [Fact]
    public void A_persons_tap_or_key_does_not_press_for_the_computer()
    {
        using var rig = new DuelRig(DuelId.RedHands, 2).Seat(EndPlayer.Person, EndPlayer.Hard);
        var c = rig.Controller<RedHandsController>();
        rig.PassHold();
        rig.Press("UIHandle.redDodge");
        rig.Key(Key.Return);
        rig.Key(Key.Up);
        Assert.False(c.hands[1].Dodging);
        Assert.Equal(0, c.hands[1].currentDodgeNumberFalse);
        // The person's own end still answers its keys.
        rig.Key(Key.Space);
        Assert.True(c.hands[0].Striking);
    }
}
