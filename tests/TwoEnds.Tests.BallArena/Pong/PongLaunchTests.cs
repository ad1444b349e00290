/*
 * Checks how the Pong puck is launched, which way it goes after a point, and how paddles, barriers
 * and a long rally change its speed. The tests run a match past the hold and, mostly, past the
 * first launch, then either throw the puck into a chosen situation or let it rally by itself. The
 * puck's isReseted flag separates waiting from flight: a goal turns it false and the launch turns
 * it true. Most timings are frame counts at 60 a second.
 */
using System.Numerics;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Pong;

/// <summary>
/// A positive y velocity means travel toward Red, a negative one toward Blue.
/// </summary>
public sealed class PongLaunchTests
{
    [Fact]
    public void PuckLeavesOneSecondAfterTheHoldStraightTowardAnEnd()
    {
        using var g = PongPlay.Start();
        // Stops one frame before the end of the hold, so the next frame pins down when play
        // begins.
        g.Frames(DuelRig.HoldFrames - 1);
        Assert.True(g.Paused());
        g.Frame();
        Assert.False(g.Paused());

        // The launch timer only runs once the hold is over.
        Assert.Equal(PongPuck.LaunchDelay, g.Puck().timeCountDownReset, 1e-3f);
        // After 58 frames the puck still rests and after 62 it has left, which brackets a delay of
        // 60 frames.
        g.Frames(58);
        Assert.Equal(Vector2.Zero, g.Velocity());
        Assert.Equal(Vector2.Zero, g.PuckAt());
        g.Frames(4);
        Assert.True(g.Puck().isReseted);
        var toward = g.Puck().launchTowardRed ? 1 : -1;
        Assert.Equal(new Vector2(0, toward * PongPuck.Speed), g.Velocity());
        g.Frame();
        Assert.Equal(toward * PongPuck.Speed / 60, g.PuckAt().Y, 1e-3f);
    }

    /// <summary>
    /// The first launch depends on the seed, so twelve matches are opened to see both directions.
    /// Later launches are forced by goals: two in a row at Red's end must both send the puck to
    /// Red, which rules out mere alternation.
    /// </summary>
    [Fact]
    public void TheFirstLaunchOfAMatchGoesEitherWayAndEachLaterOneTowardTheSideThatLostThePoint()
    {
        var firsts = new List<bool>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var g = new TwoEnds.Tests.Harness.TestGame(seed: seed, duel: PongScene.Id);
            g.Frames(PongPlay.LaunchFrames);
            firsts.Add(g.Velocity().Y > 0);
        }
        Assert.Contains(true, firsts);
        Assert.Contains(false, firsts);

        using var m = PongPlay.Start();
        m.Frames(PongPlay.LaunchFrames);
        // Red, Red, then Blue lose a point.
        foreach (var (goalY, towardRed) in new[] { (11f, true), (11f, true), (-11f, false) })
        {
            // The same number serves as place and velocity, so the puck starts at y 11 moving
            // outward at 11, and -11 does the same at Blue's end.
            m.Throw(new Vector2(0, goalY), new Vector2(0, goalY));
            // Waiting for the flag to drop first is needed: it is still true from the last launch,
            // and the second wait would otherwise end at once.
            m.RunUntil(() => m.Puck().isReseted == false, 40, "the goal's reset");
            m.RunUntil(() => m.Puck().isReseted, 80, "the launch");
            Assert.Equal(towardRed ? PongPuck.Speed : -PongPuck.Speed, m.Velocity().Y, 1e-3f);
        }
        // A new match draws its first launch again.
        m.Puck().launchTowardRed = false;
        m.Pong().Restart();
        // Read straight after the restart, as either draw is valid; the launch only has to agree
        // with it.
        var drawn = m.Puck().launchTowardRed;
        m.Frames(PongPlay.LaunchFrames);
        Assert.Equal(drawn ? PongPuck.Speed : -PongPuck.Speed, m.Velocity().Y, 1e-3f);
    }

    /// <summary>
    /// A paddle sets the speed whatever it was before. The puck (3, -8) comes in at about 8.5 and
    /// leaves at 15 as about (5.3, 14.0): the ratio of sideways to lengthwise speed stays at 3 / 8.
    /// </summary>
    [Theory]
    [InlineData(3f, -8f, false, 15f)]   // slow puck onto the flat face
    [InlineData(-6f, -20f, false, 15f)] // fast puck
    [InlineData(3f, -8f, true, 22.5f)]  // during the challenge
    public void PaddleContactRenewsTheSpeedAlongTheBounce(float vx, float vy, bool challenged, float speed)
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        g.Puck().isChallenged = challenged;
        g.Throw(new Vector2(0, -5), new Vector2(vx, vy));
        // Hits are counted relative to this reading, so the test does not rely on the counter
        // starting at 0.
        var hits = g.Puck().numberHit;
        g.RunUntil(() => g.Velocity().Y > 0, 60, "the bounce off Blue's paddle");
        g.Frame();

        var v = g.Velocity();
        Assert.Equal(hits + 1, g.Puck().numberHit);
        Assert.Equal(speed, v.Length(), 1e-2f);
        // A flat face keeps the sideways part and turns the rest back.
        Assert.Equal(vx / -vy, v.X / v.Y, 1e-2f);
        // The puck faces its travel.
        var up = TwoEnds.Engine.MathUtil.Rotate(Vector2.UnitY, g.Puck().transform.Rotation);
        Assert.Equal(Vector2.Normalize(v).X, up.X, 1e-3f);
        Assert.Equal(Vector2.Normalize(v).Y, up.Y, 1e-3f);
    }

    /// <summary>
    /// The puck starts at about 8.06, well below the speed a paddle would give it, so a barrier
    /// that renewed the speed would show clearly.
    /// </summary>
    [Fact]
    public void BarrierBouncesKeepTheirSpeed()
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        g.Throw(new Vector2(0, 0), new Vector2(8, 1));
        g.RunUntil(() => g.Velocity().X < 0, 60, "the bounce off the right barrier");
        g.Frames(2);
        Assert.Equal(new Vector2(8, 1).Length(), g.Velocity().Length(), 0.1f);
    }

    /// <summary>
    /// The hits are reached by real play, because the stop belongs to the moment the count becomes
    /// 20. It is checked in order: the puck halts, waits about a second without a trail, then
    /// leaves faster.
    /// </summary>
    [Fact]
    public void TwentiethPaddleHitStopsThePuckOnceThenSendsItOnFasterWithTheTrail()
    {
        using var g = PongPlay.Start();
        g.Frames(PongPlay.LaunchFrames);
        var puck = g.Puck();

        // Both paddles wait in the middle: a straight rally.
        g.RunUntil(() => puck.numberHit == 19, 19 * 70, "nineteen hits");
        Assert.False(puck.isChallenged);
        g.RunUntil(() => puck.numberHit == 20, 70, "the twentieth hit");
        Assert.True(puck.isChallenged);
        Assert.Equal(Vector2.Zero, g.Velocity());
        var stoppedAt = g.PuckAt();

        // 58 frames in, nothing has changed; 2 more reach 60, when the trail and the new speed
        // must appear together.
        g.Frames(58);
        Assert.Equal(stoppedAt, g.PuckAt());
        Assert.False(puck.trail!.Enabled);
        g.Frames(2);
        Assert.True(puck.trail.Enabled);
        Assert.Equal(PongPuck.Speed * PongPuck.ChallengeFactor, g.Velocity().Length(), 1e-2f);

        // Later hits keep the pace and never stop it again.
        for (var n = 0; n < 3 * 50; n++)
        {
            // Speed is checked after every frame, so even a one-frame stop at a later hit fails.
            // The final count of at least 22 shows that such hits did happen.
            g.Frame();
            Assert.Equal(PongPuck.Speed * PongPuck.ChallengeFactor, g.Velocity().Length(), 0.1f);
        }
        Assert.True(puck.numberHit >= 22);
    }
}
