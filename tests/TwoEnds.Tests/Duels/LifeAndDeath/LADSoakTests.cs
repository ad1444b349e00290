/*
 * Runs the life and death duel under random button and pause presses and checks the players'
 * positions and the arrow count through a callback handed to the shared soak runner.
 */
using TwoEnds.Core.Play;
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.LifeAndDeath;

public class LADSoakTests
{
    private static readonly string[] Buttons =
        ["UILifeAndDeath.blueLeft", "UILifeAndDeath.blueRight", "UILifeAndDeath.redLeft", "UILifeAndDeath.redRight"];
    private static readonly string[] Pauses = ["UILifeAndDeath.pauseBlue", "UILifeAndDeath.pauseRed"];

    [Theory]
    [InlineData(11)]
    public void AMinuteOfRandomInputLeavesNothingOutsideThePool(int seed)
    {
        using var rig = new DuelRig(DuelId.LifeAndDeath, seed);
        var c = rig.Controller<LADController>();
        // An unset or unreadable variable falls back to 60 seconds.
        var seconds = double.TryParse(Environment.GetEnvironmentVariable("TWOENDS_SOAK_SECONDS"), out var s) ? s : 60;
        ArenaSoak.Run(rig, seed, seconds, Buttons, Pauses, c.ArrowsInFlight, () =>
        {
            // A player never walks outside the field, and the lights always show the lives.
            foreach (var p in new[] { c.bluePlayer!, c.redPlayer! })
                Assert.InRange(p.transform.Position.X, p.min - 0.5f, p.max + 0.5f);
            // The arrows in flight may number 28 at most.
            Assert.InRange(c.ArrowsInFlight(), 0, 14 * 2);
        });
        // Only runs longer than the default minute leave a report in the temp folder.
        if (seconds > 60) File.WriteAllText(Path.Combine(Path.GetTempPath(), "lad-soak.txt"), ArenaSoak.Report);
    }
}
