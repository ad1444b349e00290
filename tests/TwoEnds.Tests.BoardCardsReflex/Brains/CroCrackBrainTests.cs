/*
 * Plays the crocodile brain frame by frame at 60 frames a second and checks which teeth it presses
 * and how long it waits. PressAll does the pressing and asserts on each tooth as it goes, so the
 * tests that call it check the waiting and the no-repeat rule as well as their own claim.
 */
using TwoEnds.Games.Reflex.CrocodileCrack;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Brains;

public class CroCrackBrainTests
{
    private const float Dt = 1f / 60;

    /// <summary>Presses teeth until all are down, a person-like pause before each; the order they went down in.</summary>
    private static List<int> PressAll(BrainLevel level, int seed, bool[] pressed)
    {
        var brain = new CroCrackBrain(level, seed);
        var order = new List<int>();
        var n = CroCrackBrainTable.Of(level);
        while (pressed.Contains(false))
        {
            // Starts at 1 because the call that returns a tooth ends the loop without being
            // counted there; it restarts for each tooth, so the minimum wait applies to every
            // press.
            var frames = 1;
            int tooth;
            while ((tooth = brain.Decide(true, pressed, Dt)) < 0) Assert.True(++frames < 1000);
            Assert.False(pressed[tooth], $"pressed tooth {tooth} a second time");
            Assert.True(frames * Dt >= n.thinkMin - 1e-4f, $"pressed after only {frames * Dt:0.00} s");
            pressed[tooth] = true;
            order.Add(tooth);
        }
        return order;
    }

    [Theory]
    [InlineData(BrainLevel.Easy)]
    [InlineData(BrainLevel.Normal)]
    [InlineData(BrainLevel.Hard)]
    public void It_presses_only_teeth_still_up_down_to_the_last_one(BrainLevel level)
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var pressed = new bool[12];
            // Some teeth already down when its turn comes.
            for (var i = 0; i < 12; i += 3 + seed % 3) pressed[i] = true;
            // Counted before PressAll, which fills the same array. The stride of 3, 4 or 5 leaves
            // 4, 3 or 3 of the 12 teeth down at the start, so 8 or 9 presses must follow.
            var before = pressed.Count(p => p);
            Assert.Equal(12 - before, PressAll(level, seed, pressed).Distinct().Count());
        }
    }

    [Fact]
    public void It_waits_for_its_turn_and_the_same_seed_presses_the_same_teeth()
    {
        var brain = new CroCrackBrain(BrainLevel.Normal, 4);
        var none = new bool[12];
        // Ten seconds of frames out of turn must bring no press.
        for (var f = 0; f < 600; f++) Assert.Equal(-1, brain.Decide(false, none, Dt));
        Assert.Equal(PressAll(BrainLevel.Hard, 9, new bool[12]), PressAll(BrainLevel.Hard, 9, new bool[12]));
        // Each tooth is as likely as another: over many first presses every tooth comes up.
        var firsts = Enumerable.Range(0, 300).Select(s => PressAll(BrainLevel.Easy, s, new bool[12])[0]).ToHashSet();
        Assert.Equal(12, firsts.Count);
    }
}
