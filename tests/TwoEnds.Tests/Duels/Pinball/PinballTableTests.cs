/*
 * Plays many pinball serves with seeded random flips and judges the totals: none unfinished,
 * enough crossings, no long standstill.
 */
using Xunit.Abstractions;

namespace TwoEnds.Tests.Duels.Pinball;

public sealed class PinballTableTests(ITestOutputHelper output)
{
    [Fact]
    public void RandomFlippingSendsTheBallOverTheLineAndNothingSticks()
    {
        var serves = int.TryParse(Environment.GetEnvironmentVariable("PINBALL_SERVES"), out var n) ? n : 60;
        using var g = PinballPlay.Start();
        var run = new RandomServes(7);
        run.Run(g, serves);
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.Unfinished);
        // At least a quarter of the serves must cross back: 15 of the default 60.
        Assert.True(run.Crossed * 4 >= run.Serves, run.ToString());
        Assert.True(run.ReachedRed * 4 >= run.Serves, run.ToString());
        Assert.InRange(run.LongestStillFrames, 0, 4 * 60);
    }
}
