using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.AirHockey;

/// <summary>A mallet cannot push the puck through a wall, and a puck left idle by a wall comes back into play.</summary>
[RunsLong]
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

    /// <summary>
    /// Pucks found at rest: off a side wall where no mallet came, against the end wall beside the gap, in a
    /// corner, by the end wall under a mallet. Each drifts back toward the middle of its own half after
    /// <see cref="Puck.RestSeconds"/>; a puck at rest in the open is left to the players.
    /// </summary>
    [Theory]
    [InlineData(-4.1481f, -1.2684f, true)]
    [InlineData(-4.1474f, 3.751f, true)]
    [InlineData(-2.4f, -8.88f, true)]
    [InlineData(2.4f, 8.88f, true)]
    [InlineData(4.5f, -8.88f, true)]
    [InlineData(-2.2815f, 7.5575f, true)]
    [InlineData(0f, -4.7f, false)]
    [InlineData(1.5f, 3f, false)]
    public void APuckIdleByAWallIsNudgedBackIntoPlay(float x, float y, bool byWall)
    {
        using var g = AirHKRig.Start();
        var at = new Vector2(x, y);
        g.Throw(at, Vector2.Zero);
        g.Frames(60);
        Assert.True(Vector2.Distance(at, g.PuckAt()) < 0.3f, $"the puck moved to {g.PuckAt()} before it was idle");
        g.Frames(150);

        var now = g.PuckAt();
        if (!byWall)
        {
            Assert.Equal(at.X, now.X, 0.05f);
            Assert.Equal(at.Y, now.Y, 0.05f);
            return;
        }
        var middle = new Vector2(0, MathF.Sign(y) * g.Table().Field.Max.Y / 2);
        Assert.True(Vector2.Distance(now, middle) < Vector2.Distance(at, middle) - 1f, $"the puck lies at {now}");
        Assert.Equal(MathF.Sign(y), MathF.Sign(now.Y));
        Assert.False(g.Puck().wasGoal);
    }

    /// <summary>
    /// Found by computer players: a mallet held pressed into a corner with the puck under it, pinned for good.
    /// The mallet may come only as close as touching a puck lying there; let go, the puck drifts out.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(1, -1)]
    public void AMalletHeldInACornerNeverPinsThePuckThere(int sx, int sy)
    {
        using var g = AirHKRig.Start();
        var field = g.Table().Field;
        var m = g.Mallet(sy < 0 ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer);
        var r = AirHKScene.PuckRadius;
        var corner = new Vector2(sx > 0 ? field.Max.X - r : field.Min.X + r, sy > 0 ? field.Max.Y - r : field.Min.Y + r);
        g.Down(1, m.At());
        g.Move(1, corner + new Vector2(sx, sy) * 2f);
        g.Frames(60);
        g.Throw(corner, Vector2.Zero);
        for (var f = 0; f < 120; f++)
        {
            g.Frame();
            Assert.True(Vector2.Distance(m.At(), g.PuckAt()) > AirHKScene.MalletRadius + r - 0.05f,
                $"the mallet at {m.At()} sits on the puck at {g.PuckAt()} (frame {f})");
        }
        g.Move(1, new Vector2(0, sy * 3f));
        g.Frames(180);
        Assert.True(Vector2.Distance(corner, g.PuckAt()) > 1f, $"the puck is still in the corner at {g.PuckAt()}");
    }
}
