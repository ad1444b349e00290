/*
 * Steps four game brains together through simulated frames and checks that, once warmed up, they
 * allocate no managed memory on the current thread. The local function drives the same brain
 * objects and input buffers in both stretches, so the 3000 measured frames repeat the calls of the
 * 600 before them.
 */
using TwoEnds.Tests.Harness;
using TwoEnds.Core.Data;
using TwoEnds.Games.Cards.Hawkeye;
using TwoEnds.Games.Cards.HigherLower;
using TwoEnds.Games.Reflex.CrocodileCrack;
using TwoEnds.Games.Reflex.RedHands;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Brains;

[Collection(ProcessWide.Name)]
public class BrainCostTests
{
    [Fact]
    public void Watching_and_deciding_allocate_nothing_frame_after_frame()
    {
        const float dt = 1f / 60;
        var hawkeye = new HawkeyeBrain(PlayerTurn.RedPlayer, BrainLevel.Easy, 1);
        var higher = new HigherLowerBrain(BrainLevel.Easy, 1);
        var hands = new RedHandsBrain(BrainLevel.Normal, 1);
        var croc = new CroCrackBrain(BrainLevel.Easy, 1);
        int[] to = { 1, 2, 0, 4, 3 };
        var teeth = new bool[12];
        var view = new RedHandsView { buttonOn = true };
        void Frames(int n)
        {
            for (var f = 0; f < n; f++)
            {
                hawkeye.SeeStep(to, 0.25f);
                hawkeye.SeeFace(f % 5, f % 7 == 0 ? TypePlayer.None : null);
                hawkeye.Decide(f % 3 != 0, dt);
                higher.SeeCard(1 + f % 13);
                higher.Decide(true, dt);
                // The role swaps every 300 frames and the other hand's motion every 13, so the 600
                // warm-up frames already pass through both roles and all four motion values.
                view.attacking = f / 300 % 2 == 0;
                view.other = (HandMotion)(f / 13 % 4);
                hands.Decide(view, dt);
                if (croc.Decide(true, teeth, dt) is var t and >= 0) teeth[t] = !teeth[t];
            }
        }
        Frames(600);
        // Read only after the warm-up, so that one-time allocations from first calls stay out of
        // the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(3000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
