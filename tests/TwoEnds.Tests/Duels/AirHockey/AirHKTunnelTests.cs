using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.AirHockey;

/// <summary>The puck never passes through a wall or a mallet, however hard it is struck.</summary>
public sealed class AirHKTunnelTests
{
    /// <summary>Inside the field, or on its way through a goal gap.</summary>
    private static void AssertOnTable(TestGame g, string when)
    {
        var field = g.Table().Field;
        var p = g.PuckAt();
        // A hard hit or a mallet's squeeze may sink the puck into a wall for a moment; past the wall's
        // middle it would come out on the far side.
        var slack = AirHKScene.WallThickness / 2;
        var inX = p.X > field.Min.X - slack && p.X < field.Max.X + slack;
        var inY = p.Y > field.Min.Y - slack && p.Y < field.Max.Y + slack;
        var inGap = MathF.Abs(p.X) < AirHKScene.GoalWidth / 2;
        Assert.True(inX && (inY || inGap), $"puck left the table at {p} ({when})");
        foreach (var m in g.Manager().playerController!.players)
        {
            // Where the mallet's body is (its object leads it by the frame's move); centres that met would mean a pass.
            var d = Vector2.Distance(m.body!.Body!.Position, p);
            Assert.True(d > 0.1f, $"puck went through a mallet at {p} ({when})");
        }
    }

    [Fact]
    public void APuckStruckFarFasterThanTheLimitStaysOnTheTable()
    {
        using var g = AirHKRig.Start();
        for (var a = 0; a < 360; a += 7)
        {
            var dir = new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180));
            g.Throw(new Vector2(0.3f, -2.5f), dir * 400f);
            for (var f = 0; f < 40 && !g.Puck().wasGoal; f++)
            {
                g.Frame();
                AssertOnTable(g, $"angle {a}, frame {f}");
                Assert.True(g.PuckVelocity().Length() <= Puck.MaxSpeed + 1e-3f);
            }
            g.Puck().Reset();
        }
    }

    [Fact]
    public void MalletsFlungAtThePuckFromEveryAngleNeverPassThroughIt()
    {
        using var g = AirHKRig.Start();
        var rng = new Random(5);
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        var red = g.Mallet(PlayerTurn.RedPlayer);
        // Many goals go in on the way; the match must not end.
        g.Board().maxScore = 1000;
        for (var round = 0; round < 120; round++)
        {
            var m = round % 2 == 0 ? blue : red;
            // Puck somewhere in the mallet's half, moving fast; the mallet flung through it to the far side.
            var sign = m.turn == PlayerTurn.RedPlayer ? 1 : -1;
            var field = g.Table().Field;
            var p = new Vector2((float)(rng.NextDouble() * 6 - 3), sign * (float)(1 + rng.NextDouble() * 6));
            if (Vector2.Distance(p, m.At()) < 2f) continue;
            var v = new Vector2((float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1)) * Puck.MaxSpeed;
            g.Throw(p, v);
            m.MoveToPosition(p + (p - m.At()) * 3f);
            for (var f = 0; f < 30 && !g.Puck().wasGoal; f++)
            {
                g.Frame();
                AssertOnTable(g, $"round {round}, frame {f}");
            }
            // Let go: a squeezed puck comes back into the field.
            m.MoveToPosition(new Vector2(0, sign * 3));
            g.Frames(20);
            var at = g.PuckAt();
            Assert.True(g.Puck().wasGoal || (at.X > field.Min.X && at.X < field.Max.X && (at.Y > field.Min.Y && at.Y < field.Max.Y
                || MathF.Abs(at.X) < AirHKScene.GoalWidth / 2)), $"puck stuck in a wall at {at} (round {round})");
            g.Puck().Reset();
            g.Manager().playerController!.Reset();
            g.Frame();
        }
    }
}
