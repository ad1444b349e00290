/*
 * Plays the WarThunder duel at length for faults that show only over time. One test feeds random
 * button presses through ArenaSoak.Run with a check that fighters, life counts and objects out
 * stay within their rules; the other repeats a fixed 15-second key script and demands that it
 * allocates nothing after a warm-up run.
 */
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.WarThunder;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.WarThunder;

[Collection(ProcessWide.Name)]
public class WarThunderSoakTests
{
    private static readonly string[] Buttons =
    [
        "UIWarThunder.blueLeft", "UIWarThunder.blueRight", "UIWarThunder.redLeft", "UIWarThunder.redRight",
        "UIWarThunder.blueAttack", "UIWarThunder.redAttack", "UIWarThunder.blueJump", "UIWarThunder.redJump",
    ];
    private static readonly string[] Pauses = ["UIWarThunder.pauseBlue", "UIWarThunder.pauseRed"];

    [Theory]
    [InlineData(13)]
    public void AMinuteOfRandomInputLeavesNothingOutsideThePool(int seed)
    {
        using var rig = new DuelRig(DuelId.WarThunder, seed);
        var c = rig.Controller<WarThunderController>();
        var ui = rig.Ui<UIWarThunder>();
        // An unset or unreadable variable gives the normal 60 seconds.
        var seconds = double.TryParse(Environment.GetEnvironmentVariable("TWOENDS_SOAK_SECONDS"), out var s) ? s : 60;
        ArenaSoak.Run(rig, seed, seconds, Buttons, Pauses, c.ObjectsOut, () =>
        {
            // Random aim catches rarely: with two lives a side the soak reaches the end of many matches too.
            if (rig.Match.Live)
            {
                // Min only ever lowers a count: 4 becomes 1, while 0 and -1 stay, so a side close
                // to losing is not given lives back.
                ui.countBlue = Math.Min(ui.countBlue, 1);
                ui.countRed = Math.Min(ui.countRed, 1);
            }
            foreach (var f in new[] { c.blueBlit!, c.redBlit! })
            {
                // A fighter is on its track or hanging on a live hook of the other side.
                if (f.hookedOn == null) Assert.Equal(f.trackY, f.transform.Position.Y);
                else Assert.True(f.hookedOn.gameObject.ActiveSelf && f.hookedOn.owner != f);
            }
            Assert.InRange(ui.countBlue, -1, 4);
            Assert.InRange(ui.countRed, -1, 4);
            Assert.InRange(c.ObjectsOut(), 0, 10);
        });
        // Only a run longer than the default minute leaves a report in the temp folder.
        if (seconds > 60) File.WriteAllText(Path.Combine(Path.GetTempPath(), "wt-soak.txt"), ArenaSoak.Report);
    }

    [Fact]
    public void SlidingFiringAndDriftingAllocateNothingOnceWarm()
    {
        using var rig = new DuelRig(DuelId.WarThunder);
        var ui = rig.Ui<UIWarThunder>();
        rig.PassHold();
        var f = 0;
        // Made once, outside Play, because a lambda created for each frame would add its own
        // allocations to the count.
        Action<InputState> keys = i =>
        {
            if (f % 90 == 0) { i.KeyDown(Key.A); i.KeyDown(Key.Right); }
            if (f % 90 == 45) { i.KeyUp(Key.A); i.KeyUp(Key.Right); }
            // Space comes every 150 frames, or 2.5 s, which is past the 2 s cool-down, so each
            // press can fire.
            if (f % 150 == 10) i.KeyDown(Key.Space);
            if (f % 150 == 12) i.KeyUp(Key.Space);
            if (f % 170 == 30) i.KeyDown(Key.Up);
            if (f % 170 == 32) i.KeyUp(Key.Up);
        };
        void Play()
        {
            for (f = 0; f < 60 * 15; f++)
            {
                ui.countBlue = ui.countRed = 4; // nobody runs out of lives here
                rig.Game.Frame(keys);
            }
        }
        // The first run fills pools and buffers; only the runs inside Fewest are counted.
        Play();
        Assert.Equal(0, Allocations.Fewest(Play));
    }
}
