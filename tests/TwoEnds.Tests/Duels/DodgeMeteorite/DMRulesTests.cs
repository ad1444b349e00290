/*
 * Checks the wave rules of DodgeMeteorite by calling DMWaves directly, with no game running:
 * interval and speed as functions of the speed-up count, then the contents of generated waves.
 */
using System.Numerics;
using TwoEnds.Games.Arena.DodgeMeteorite;

namespace TwoEnds.Tests.Duels.DodgeMeteorite;

public class DMRulesTests
{
    [Theory]
    [InlineData(0, 1.5f, 2f)]
    [InlineData(1, 1.3f, 3f)]
    [InlineData(7, 0.1f, 9f)]
    [InlineData(8, -0.1f, 10f)] // from the eighth speed-up a wave comes every frame
    public void EachSpeedUpBringsWavesSoonerAndFaster(int speedUps, float interval, float speed)
    {
        // The rows fit 1.5 - 0.2n, so seven speed-ups leave 0.1 and eight give -0.1.
        Assert.Equal(interval, DMWaves.Interval(speedUps), 4);
        Assert.Equal(speed, DMWaves.FlySpeed(speedUps));
    }

    [Fact]
    public void WavesSendOneToThreeMeteoritesEachWay()
    {
        var random = new Random(5);
        List<Vector3> blue = new(), red = new();
        var counts = new HashSet<(int, int)>();
        for (var i = 0; i < 300; i++)
        {
            // Both lists are reused for all 300 waves, so the count checks hold only if each call
            // empties them first.
            DMWaves.GenerateListSpawnMet(random, 4.5f, blue, red);
            Assert.InRange(blue.Count, 1, 3);
            Assert.InRange(red.Count, 1, 3);
            Assert.All(blue.Concat(red), p => Assert.InRange(p.X, -4.5f, 4.5f));
            counts.Add((blue.Count, red.Count));
        }
        // Three possible counts each way make 3 x 3 = 9 pairs, and each must turn up.
        Assert.Equal(9, counts.Count);
    }
}
