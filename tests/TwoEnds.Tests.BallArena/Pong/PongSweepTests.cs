using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Ball.Pong;

namespace TwoEnds.Tests.Duels.Pong;

/// <summary>A paddle's move in one frame sweeps the table: a puck it sweeps over is struck, one it misses passes with no hit.</summary>
public sealed class PongSweepTests
{
    private static readonly float BlueY = -PongScene.PaddleY;

    /// <summary>
    /// The puck level with Blue's paddle and beside it, on its way to Blue's goal; a finger jumps the paddle
    /// over it in one frame, onto it or past it, from either side and at any depth of the paddle's band.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 3f)]
    [InlineData(3f, 0f, 6f)]
    [InlineData(-3f, 0f, -6.5f)]
    [InlineData(3.5f, -0.4f, 5f)]
    [InlineData(2.6f, 0.5f, 4f)]
    public void APaddleJumpingOverThePuckStrikesIt(float puckX, float depth, float toX)
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        var puck = g.Puck();
        g.Down(1, new Vector2(0, BlueY));
        g.Throw(new Vector2(puckX, BlueY + depth), new Vector2(0, -PongPuck.Speed));
        var hits = puck.numberHit;
        g.Move(1, new Vector2(toX, BlueY));
        g.Frames(3);

        Assert.True(g.Velocity().Y > 0, $"the puck goes on at {g.Velocity()} from {g.PuckAt()}");
        Assert.True(g.PuckAt().Y > BlueY, $"the puck lies behind the paddle at {g.PuckAt()}");
        Assert.Equal(hits + 1, puck.numberHit);
        Assert.Equal(PongPuck.Speed, g.Velocity().Length(), 0.1f);
        g.Frames(30);
        Assert.Equal(0, g.Board().RedScore);
    }

    [Theory]
    [InlineData(1.9f, -0.2f, -6f)]  // glances off the paddle's end from beside it, already past its face
    [InlineData(0.5f, -1.0f, 0f)]   // behind the paddle: the paddle jumps over nothing
    public void APuckThatGoesByThePaddleScoresWithNoHit(float puckX, float depth, float vx)
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        var puck = g.Puck();
        var hits = puck.numberHit;
        g.Throw(new Vector2(puckX, BlueY + depth), new Vector2(vx, -PongPuck.Speed));
        g.RunUntil(() => puck.wasGoal, 60, "Red's point");
        Assert.Equal(1, g.Board().RedScore);
        Assert.Equal(hits, puck.numberHit);
    }
}
