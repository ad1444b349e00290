using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.BallArena.Brains;

/// <summary>The brains' shared reckoning of a ball between two walls, and their seeded dice.</summary>
public class BotReckoningTests
{
    [Theory]
    [InlineData(1f, 2f, 1f)] // between the walls: where it is
    [InlineData(3f, 2f, 1f)] // off the right wall
    [InlineData(-3f, 2f, -1f)] // off the left wall
    [InlineData(7f, 2f, -1f)] // off both walls
    [InlineData(-9f, 2f, -1f)] // off three walls
    [InlineData(18f, 2f, 2f)] // at a wall after a run of bounces
    [InlineData(5f, 0f, 5f)] // no room between the walls: not folded
    public void AThingMovingStraightIsFoldedBackAndForthBetweenTheWalls(float x, float wall, float expected)
    {
        Assert.Equal(expected, BotEyes.Fold(x, wall), 4);
    }

    [Fact]
    public void AGlideSlowsToTheDistanceOfTheDampingAndStartsAtFullSpeed()
    {
        Assert.Equal(1f / 60f, BotEyes.Glide(0.5f, 1f / 60f), 3);
        Assert.Equal(2f, BotEyes.Glide(0.5f, 100f), 3);
    }

    [Fact]
    public void TheDiceStayInTheirRangesAndRepeatForASeed()
    {
        var a = new BrainRandom(5);
        var b = new BrainRandom(5);
        var other = new BrainRandom(6);
        var differ = 0;
        for (var i = 0; i < 20000; i++)
        {
            var draws = Draw(ref a);
            Assert.InRange(draws.value, 0f, 0.99999994f);
            Assert.InRange(draws.signed, -1f, 1f);
            Assert.InRange(draws.spread, -1.5f, 1.5f);
            Assert.InRange(draws.next, 0, 6);
            Assert.False(draws.never);
            Assert.True(draws.always);
            Assert.True(float.IsFinite(draws.normal));
            Assert.Equal(draws, Draw(ref b));
            if (Draw(ref other) != draws) differ++;
        }
        Assert.Equal(20000, differ);
    }

    private static (float value, float signed, float spread, int next, bool never, bool always, float normal) Draw(ref BrainRandom r) =>
        (r.Value(), r.Signed(), r.Spread(0.5f), r.Next(7), r.Chance(0), r.Chance(1), r.Normal());
}
