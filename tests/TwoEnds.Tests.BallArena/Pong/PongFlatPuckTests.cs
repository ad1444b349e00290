using System.Numerics;
using TwoEnds.Games.Ball.Pong;

namespace TwoEnds.Tests.Duels.Pong;

/// <summary>A puck always travels toward an end: one sent flat, or nearly, between the side walls leaves them.</summary>
public sealed class PongFlatPuckTests
{
    /// <summary>
    /// Found by computer players: flat along Red's paddle, just outside its sweep band, bouncing between the
    /// walls for ever; also flat mid-table, a hair off flat, and flat at the challenge's speed.
    /// </summary>
    [Theory]
    [InlineData(2.2541f, 6.941f, -15f, 0f, -1)]
    [InlineData(-1f, -6.945f, 15f, 0f, 1)]
    [InlineData(0f, 2f, 15f, 0.3f, 1)]
    [InlineData(0f, -2f, -22.5f, -0.2f, -1)]
    public void AFlatPuckHeadsForAnEndAtTheSameSpeed(float x, float y, float vx, float vy, int way)
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        var speed = new Vector2(vx, vy).Length();
        g.Throw(new Vector2(x, y), new Vector2(vx, vy));
        g.Frames(40);

        var v = g.Velocity();
        Assert.True(v.Y * way >= 0.24f * speed, $"the puck runs at {v} from {g.PuckAt()}");
        Assert.Equal(speed, v.Length(), 0.05f);
        Assert.True(MathF.Abs(g.PuckAt().Y - y) > 2f, $"the puck is still at {g.PuckAt()}");
    }

    /// <summary>An ordinary rally's angles are left as they are.</summary>
    [Fact]
    public void AnAngledPuckKeepsItsLineOffTheWalls()
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        var start = Vector2.Normalize(new Vector2(3, 1)) * PongPuck.Speed;
        g.Throw(new Vector2(0, -4), start);
        g.Frames(60);

        var v = g.Velocity();
        Assert.Equal(MathF.Abs(start.X), MathF.Abs(v.X), 0.05f);
        Assert.Equal(start.Y, v.Y, 0.05f);
    }
}
