/*
 * Runs the DodgeMeteorite duel for long stretches to check its pooling. One test feeds it random
 * presses and pauses while comparing the active meteorites with the controller's own count; the
 * other repeats a fixed script of keys and sweeps and expects no allocations.
 */
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.DodgeMeteorite;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.DodgeMeteorite;

/// <summary>
/// xUnit runs the classes of one collection one after another, so others in it cannot disturb the
/// allocation count.
/// </summary>
[Collection(ProcessWide.Name)]
public class DMSoakTests
{
    private static readonly string[] Buttons = ["UIDM.blueLeft", "UIDM.blueRight", "UIDM.redLeft", "UIDM.redRight"];
    private static readonly string[] Pauses = ["UIDM.pauseBlue", "UIDM.pauseRed"];

    private static int Out(DMController c) => c.metHolder!.Children.Count(ch => ch.gameObject.ActiveSelf);

    [Theory]
    [InlineData(12)]
    public void AMinuteOfRandomInputLeavesNothingOutsideThePool(int seed)
    {
        using var rig = new DuelRig(DuelId.DodgeMeteorite, seed);
        var c = rig.Controller<DMController>();
        // An unset or unreadable variable falls back to 60 seconds, and the report below is
        // written only for longer runs.
        var seconds = double.TryParse(Environment.GetEnvironmentVariable("TWOENDS_SOAK_SECONDS"), out var s) ? s : 60;
        ArenaSoak.Run(rig, seed, seconds, Buttons, Pauses, () => Out(c), () =>
        {
            foreach (var p in new[] { c.bluePlayer!, c.redPlayer! })
                Assert.InRange(p.transform.Position.X, p.min - 0.5f, p.max + 0.5f);
            // Everything out of the pool is still followed by the controller (which drops the ones gone back a frame later).
            Assert.InRange(Out(c), 0, c.FlyingCount);
        });
        if (seconds > 60) File.WriteAllText(Path.Combine(Path.GetTempPath(), "dm-soak.txt"), ArenaSoak.Report);
    }

    [Fact]
    public void WavesHitsRunningAndSweepsAllocateNothingOnceWarm()
    {
        using var rig = new DuelRig(DuelId.DodgeMeteorite);
        var c = rig.Controller<DMController>();
        rig.PassHold();
        var f = 0;
        // Created once and reading the shared f, so the loop makes no new delegate per frame. A is
        // down for frames 0 to 59 and Right for 60 to 119, then the pattern repeats.
        Action<InputState> keys = i =>
        {
            var key = f % 120 < 60 ? Key.A : Key.Right;
            if (f % 60 == 0) i.KeyDown(key); else if (f % 60 == 59) i.KeyUp(key);
        };
        void Play()
        {
            for (f = 0; f < 60 * 12; f++)
            {
                c.bluePlayer!.info.health = c.redPlayer!.info.health = 3;
                c.countDownSpeed = 5; // no speed-ups: the ramp would fill the field
                // A scanner sweeps now and then, shown and hidden again.
                if (f % 240 == 100) c.bluePlayer.scanner!.Sweep();
                rig.Game.Frame(keys);
            }
        }
        // An unmeasured first run, so that whatever is created on first use exists before counting
        // starts.
        Play();
        Assert.Equal(0, Allocations.Fewest(Play));
    }
}
