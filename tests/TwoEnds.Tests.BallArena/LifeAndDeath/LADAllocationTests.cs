/*
 * Checks that 15 seconds of volleys, walking and counting allocate nothing after one identical run
 * has warmed everything up. The key lambda is built once and passed to each frame, so the test
 * adds no delegate of its own to the count.
 */
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.LifeAndDeath;

[Collection(ProcessWide.Name)]
public class LADAllocationTests
{
    [Fact]
    public void VolleysWalkingAndTheCountAllocateNothingOnceWarm()
    {
        using var rig = new DuelRig(DuelId.LifeAndDeath);
        var c = rig.Controller<LADController>();
        rig.PassHold();
        var f = 0;
        Action<InputState> keys = i =>
        {
            // The cycle is 120 frames: A is down from frame 0 to 59, Right from 60 to 119.
            var key = f % 120 < 60 ? Key.A : Key.Right;
            if (f % 60 == 0) i.KeyDown(key); else if (f % 60 == 59) i.KeyUp(key);
        };
        void Play()
        {
            for (f = 0; f < 60 * 15; f++)
            {
                // Nobody runs out of lives here; the walkers go back and forth.
                c.bluePlayer!.info.health = c.redPlayer!.info.health = 3;
                rig.Game.Frame(keys);
            }
        }
        Play();
        Assert.Equal(0, Allocations.Fewest(Play));
    }
}
