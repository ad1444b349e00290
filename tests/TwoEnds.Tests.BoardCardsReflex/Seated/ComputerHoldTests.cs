/*
 * Lets two computers play, pauses with Escape and checks that the duel stands still for six
 * seconds, then resumes and waits for it to change. The duel's raw text serves as a snapshot of
 * its state.
 */
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Seated;

public class ComputerHoldTests
{
    /// <summary>
    /// Looks through the pointers now down for one that belongs to a computer.
    /// </summary>
    private static bool ComputerFingerOn(DuelRig rig)
    {
        var input = rig.Game.Input;
        for (var i = 0; i < input.PointerCount; i++)
            if (EndFingers.IsComputerFinger(input.GetPointerAt(i).Id)) return true;
        return false;
    }

    [Theory]
    [InlineData(DuelId.Hawkeye, 9)]
    [InlineData(DuelId.HigherOrLower, 6)]
    [InlineData(DuelId.RedHands, 4)]
    [InlineData(DuelId.CrocodileCrack, 2)]
    public void Two_computers_play_on_the_duels_clock_and_stand_still_while_play_is_held(int duel, double playFor)
    {
        using var rig = new DuelRig(duel, 3).Seat(EndPlayer.Hard, EndPlayer.Hard);
        rig.PassHold();
        rig.Seconds(playFor);
        rig.Key(Key.Escape);
        Assert.True(rig.Held);
        var held = rig.Duel.GetRawText();
        for (var f = 0; f < 6 * 60; f++)
        {
            // Stepping one frame at a time catches a touch that a single check at the end would
            // miss.
            rig.Frames(1);
            Assert.False(ComputerFingerOn(rig));
        }
        Assert.Equal(held, rig.Duel.GetRawText());
        rig.Press("PausePopup.resumeBtn");
        rig.PassHold();
        // Fails if nothing has changed ten seconds after the resume.
        rig.StepUntil(() => rig.Duel.GetRawText() != held, 10 * 60, "play going on");
    }
}
