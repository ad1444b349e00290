using TwoEnds.Games.Arena.WarThunder;

namespace TwoEnds.Tests.Duels.WarThunder;

public class WarThunderRulesTests
{
    [Theory]
    [InlineData(0.05f, 0, 0)] // the first item may come twice in a row
    [InlineData(0.05f, 3, 0)]
    [InlineData(0.2f, 3, 1)]
    [InlineData(0.2f, 1, 0)]
    [InlineData(0.3f, 2, 1)]
    [InlineData(0.45f, 4, 3)]
    [InlineData(0.45f, 0, 4)]
    [InlineData(0.9f, 3, 2)]
    [InlineData(1f, 0, 3)]
    public void ItemsOtherThanWoodNeverComeTwiceInARow(float r, int previous, int index) =>
        Assert.Equal(index, WarItemTable.Pick(r, previous));

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.3f, 45f)]
    [InlineData(false, 0.9f, -45f)]
    [InlineData(false, 1.2f, 0f)]
    [InlineData(true, 0f, 0f)] // half a loop behind Blue: on its way down through the middle
    [InlineData(true, 0.3f, -45f)]
    [InlineData(true, 0.6f, 0f)]
    [InlineData(true, 0.9f, 45f)]
    [InlineData(true, 2.55f, -22.5f)]
    public void ArrowsSwingHalfALoopOutOfStep(bool red, float t, float angle) => Assert.Equal(angle, DirSwing.Angle(red, t), 2);
}
