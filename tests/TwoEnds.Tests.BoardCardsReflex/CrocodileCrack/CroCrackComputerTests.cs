/*
 * Seats a computer player against a person and checks two things: that its choice does not depend
 * on the hidden biting tooth, and that a person's tap counts only on the person's turn. Both tests
 * use fixed seeds and step the rig until a press shows in the controller's state.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Reflex.CrocodileCrack;
using TwoEnds.Tests.Harness;
using TwoEnds.Tests.Duels.Seated;

namespace TwoEnds.Tests.Duels.CrocodileCrack;

public class CroCrackComputerTests
{
    /// <summary>
    /// Gives the index of the first pressed tooth, or -1 while none is down, which is why the waits
    /// look for 0 or more.
    /// </summary>
    private static int Pressed(CroCrackController c) => c.teeths.FindIndex(t => t.isPressed);

    [Fact]
    public void It_presses_the_same_tooth_a_moment_into_its_turn_wherever_the_bite_hides()
    {
        (int tooth, int frames) FirstPress(bool moveBite)
        {
            using var rig = new DuelRig(DuelId.CrocodileCrack, 5).Seat(EndPlayer.Normal, EndPlayer.Person);
            var c = rig.Controller<CroCrackController>();
            if (moveBite)
            {
                // The biting tooth moves to the other jaw's far end: every tooth looks as it did.
                var bite = c.teeths.FindIndex(t => t.isBite);
                c.teeths[bite].isBite = false;
                // The shift wraps round the list: with ten teeth, a bite at 3 would move to (3 + 5
                // + 1) % 10 = 9.
                c.teeths[(bite + c.teeths.Count / 2 + 1) % c.teeths.Count].isBite = true;
            }
            rig.PassHold();
            var frames = rig.StepUntil(() => Pressed(c) >= 0, 4 * 60, "the computer's press");
            return (Pressed(c), frames);
        }
        var plain = FirstPress(false);
        // Both runs use the same seed, so only the bite differs; the tuples must agree on the
        // tooth and on the number of frames.
        Assert.Equal(plain, FirstPress(true));
        // First turn, no tooth down yet: the plain hesitation, then the tap's two frames.
        Assert.InRange(plain.frames / 60.0, CroCrackBrainTable.Normal.thinkMin, CroCrackBrainTable.Normal.thinkMax + 3 / 60.0);
    }

    [Fact]
    public void A_persons_tap_does_not_press_on_the_computers_turn_but_does_on_the_persons()
    {
        using var rig = new DuelRig(DuelId.CrocodileCrack, 2).Seat(EndPlayer.Hard, EndPlayer.Person);
        var c = rig.Controller<CroCrackController>();
        rig.PassHold();
        var safe = c.teeths.FindIndex(t => !t.isBite);
        rig.Press($"Teeth[{safe}]");
        Assert.Equal(-1, Pressed(c));
        Assert.Equal(PlayerTurn.BluePlayer, c.currentTurn);
        // The wait also stops if the computer bites, since the turn might then never pass. The
        // next line rules that case out before the person plays.
        rig.StepUntil(() => c.currentTurn == PlayerTurn.RedPlayer || c.match.IsDecided, 4 * 60, "the computer's press");
        Assert.False(c.match.IsDecided);
        // A tooth that neither bites nor is already down lets the press pass the turn back to Blue
        // without ending the match.
        var next = c.teeths.FindIndex(t => !t.isBite && !t.isPressed);
        rig.Press($"Teeth[{next}]");
        Assert.True(c.teeths[next].isPressed);
        Assert.Equal(PlayerTurn.BluePlayer, c.currentTurn);
    }
}
