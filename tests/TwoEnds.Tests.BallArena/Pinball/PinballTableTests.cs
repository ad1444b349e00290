using Xunit.Abstractions;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Pinball;

[RunsLong]
public sealed class PinballTableTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false)] // random presses
    [InlineData(true)]  // flipping when the ball comes down on a flipper
    public void FlippingSendsTheBallOverTheLineAndNothingSticks(bool watching)
    {
        // PINBALL_SERVES=200 for a longer measure.
        var serves = int.TryParse(Environment.GetEnvironmentVariable("PINBALL_SERVES"), out var n) ? n : 40;
        using var g = PinballPlay.Start();
        var run = new RandomServes(7, watching);
        run.Run(g, serves);
        output.WriteLine(run.ToString());
        // Random presses never keep a ball in play for a minute; two watching players may rally that long.
        if (!watching) Assert.Equal(0, run.Unfinished);
        Assert.True(run.Crossed * (watching ? 3 : 4) >= run.Serves, run.ToString());
        Assert.True(run.ReachedRed * 4 >= run.Serves, run.ToString());
        Assert.InRange(run.LongestStillFrames, 0, 4 * 60);
        Assert.Equal(0, run.Escaped);
    }
}
