/*
 * Checks the DMWaves rules directly, with no rig or scene: first the fixed values for each number
 * of speed-ups, then the random launch points over many waves.
 */
using System.Numerics;
using TwoEnds.Games.Arena.DodgeMeteorite;

namespace TwoEnds.Tests.Duels.DodgeMeteorite;

public class DMRulesTests
{
    /// <summary>
    /// After the first speed-up the interval drops by 0.2 each time, so the eighth gives 1.5 - 7 *
    /// 0.2 = 0.1 and the ninth falls below zero. Speed is the number of speed-ups plus 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 2f, 1)] // the opening: sparse, slow waves of one meteorite each way
    [InlineData(1, 1.5f, 3f, 3)]
    [InlineData(2, 1.3f, 4f, 3)]
    [InlineData(8, 0.1f, 10f, 3)]
    [InlineData(9, -0.1f, 11f, 3)] // from the ninth speed-up a wave comes every frame
    public void EachSpeedUpBringsWavesSoonerFasterAndFuller(int speedUps, float interval, float speed, int most)
    {
        Assert.Equal(interval, DMWaves.Interval(speedUps), 4);
        Assert.Equal(speed, DMWaves.FlySpeed(speedUps));
        Assert.Equal(most, DMWaves.PerSide(speedUps));
    }

    [Fact]
    public void WavesSendOneToThreeMeteoritesEachWay()
    {
        var random = new Random(5);
        List<Vector3> blue = new(), red = new();
        var counts = new HashSet<(int, int)>();
        for (var i = 0; i < 300; i++)
        {
            // The same two lists are passed each time, so counts that stay within 3 also show that
            // they are emptied before being filled.
            DMWaves.GenerateListSpawnMet(random, 4.5f, blue, red);
            Assert.InRange(blue.Count, 1, 3);
            Assert.InRange(red.Count, 1, 3);
            Assert.All(blue.Concat(red), p => Assert.InRange(p.X, -4.5f, 4.5f));
            counts.Add((blue.Count, red.Count));
        }
        // Three counts for Blue times three for Red: every pairing has to turn up.
        Assert.Equal(9, counts.Count);
    }
}
