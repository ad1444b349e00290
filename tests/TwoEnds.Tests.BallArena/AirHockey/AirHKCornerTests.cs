using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.AirHockey;

/// <summary>A mallet cannot push the puck through a wall.</summary>
public sealed class AirHKCornerTests
{
    /// <summary>
    /// Found by computer players: a mallet jabbing a puck into a corner pressed it through the end wall and
    /// off the table. Here a mallet is driven again and again at a puck lying in a corner or against a side wall.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 1f)]
    [InlineData(1, -1, 1f)]
    [InlineData(-1, 1, 1f)]
    [InlineData(1, 1, 1f)]
    [InlineData(-1, -1, 7f)]
    [InlineData(1, 1, 7f)]
    public void AMalletJabbingAPuckIntoTheWallsNeverPushesItThrough(int sx, int sy, float fromEnd)
    {
        using var g = AirHKRig.Start();
        var field = g.Table().Field;
        var m = g.Mallet(sy < 0 ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer);
        var side = new Vector2(sx, sy);
        var wall = new Vector2(sx > 0 ? field.Max.X : field.Min.X, sy > 0 ? field.Max.Y - fromEnd : field.Min.Y + fromEnd);
        var rng = new Random(3);
        for (var round = 0; round < 100; round++)
        {
            var p = wall - side * new Vector2(0.5f + (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble() * 1.5f);
            g.Throw(p, new Vector2((float)rng.NextDouble() * 6 - 3, (float)rng.NextDouble() * 6 - 3));
            m.transform.Position = new Vector3(p - side * new Vector2(1.6f + (float)rng.NextDouble(), (float)rng.NextDouble() * 1.5f), 0);
            for (var f = 0; f < 20; f++)
            {
                m.MoveToPosition(wall + side * (float)rng.NextDouble());
                g.Frame();
                var at = g.PuckAt();
                var inGap = MathF.Abs(at.X) < AirHKScene.GoalWidth / 2;
                Assert.True(at.X >= field.Min.X && at.X <= field.Max.X && (inGap || at.Y >= field.Min.Y && at.Y <= field.Max.Y),
                    $"the puck went into the wall at {at} (round {round}, frame {f}, mallet at {m.At()})");
            }
            g.Puck().Reset();
        }
    }
}
