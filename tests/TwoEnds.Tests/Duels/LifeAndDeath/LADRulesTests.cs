/*
 * Checks the rules of the life and death duel without a running game: how a position maps to a
 * lane, which lanes a volley picks, who wins from two health values, and how health is bounded.
 * The verdict cases use health below zero, which the last test shows can really occur.
 */
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Games.Arena.Shared;

namespace TwoEnds.Tests.Duels.LifeAndDeath;

public class LADRulesTests
{
    private const float W = 15f; // a launcher is 1 wide, a lane 1.5

    /// <summary>
    /// The expected lanes follow (x + 7.5) / 1.5 rounded down: 7.49 gives 9.99, so lane 9, and
    /// -1.51 gives 3.99, so lane 3.
    /// </summary>
    [Theory]
    [InlineData(-7.5f, 0)]
    [InlineData(7.49f, 9)]
    [InlineData(0f, 5)] // the middle boundary belongs to the lane on its right
    [InlineData(-1.5f, 4)] // boundary between lanes 3 and 4
    [InlineData(-1.51f, 3)]
    public void PlayersAreCountedInTheLaneUnderThem(float x, int lane) => Assert.Equal(lane, LADLanes.LaneOf(x, W));

    [Fact]
    public void LanesAreATenthOfTheWidthCentredOnTheLaunchers()
    {
        for (var i = 0; i < LADLanes.Count; i++)
        {
            // Lane 0 is centred at -6.75 and lane 9 at 6.75, in steps of 1.5.
            Assert.Equal(-0.45f * W + i * W / 10f, LADLanes.LaneX(i, W), 4);
            Assert.Equal(i, LADLanes.LaneOf(LADLanes.LaneX(i, W), W));
        }
    }

    [Fact]
    public void VolleysFireOneToSevenDistinctLanes()
    {
        var random = new Random(3);
        var lanes = new List<int>();
        var sizes = new HashSet<int>();
        for (var k = 0; k < 500; k++)
        {
            LADLanes.RandomList(random, lanes);
            Assert.InRange(lanes.Count, 1, 7);
            Assert.Equal(lanes.Count, lanes.Distinct().Count());
            Assert.All(lanes, l => Assert.InRange(l, 0, 9));
            sizes.Add(lanes.Count);
        }
        // Sizes lie between 1 and 7, so seven different ones mean that each size came up.
        Assert.Equal(7, sizes.Count);
    }

    [Theory]
    [InlineData(1, 1, ArenaResult.Playing)]
    [InlineData(0, 0, ArenaResult.Draw)]
    [InlineData(-1, 0, ArenaResult.Draw)] // two hits on Blue and one on Red in the same frame: still a draw
    [InlineData(0, 2, ArenaResult.RedWins)]
    [InlineData(3, -1, ArenaResult.BlueWins)]
    public void WhoIsOutDecides(int blue, int red, ArenaResult result) =>
        Assert.Equal(result, ArenaVerdict.Of(new PlayerInfo { health = blue }, new PlayerInfo { health = red }));

    [Fact]
    public void HealthGrowsToThreeAtMostAndFallsWithoutBound()
    {
        var info = new PlayerInfo();
        info.InscreaseHealth();
        Assert.Equal(3, info.health);
        // Four hits take 3 down to -1: health is not stopped at zero.
        for (var i = 0; i < 4; i++) info.DecreaseHealth();
        Assert.Equal(-1, info.health);
        info.InscreaseHealth();
        Assert.Equal(0, info.health);
    }
}
