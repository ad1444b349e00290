using System.Numerics;
using TwoEnds.Platform;

namespace TwoEnds.Tests.Platform;

public class DeadZoneTests
{
    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(3000, -3000, 0f, 0f)]            // resting wobble stays still
    [InlineData(32767, 0, 1f, 0f)]
    [InlineData(-32768, 0, -1f, 0f)]
    [InlineData(0, -32768, 0f, 1f)]              // pushed up: y up is positive
    [InlineData(0, 32767, 0f, -1f)]
    [InlineData(19660, 0, 0.5f, 0f)]             // 0.6 of the way: halfway past the zone
    [InlineData(32767, -32768, 0.7071f, 0.7071f)] // square corners clamp to the unit circle
    public void ScalesPastTheZoneWithYUp(short x, short y, float ex, float ey)
    {
        var v = DeadZone.FromAxes(x, y);
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }

    [Fact]
    public void IsContinuousAtTheEdgeOfTheZone()
    {
        Assert.Equal(Vector2.Zero, DeadZone.Apply(new Vector2(0.2f, 0)));
        Assert.InRange(DeadZone.Apply(new Vector2(0.201f, 0)).X, 0f, 0.01f);
    }
}
