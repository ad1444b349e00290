/*
 * Checks that Pong and air hockey brains put themselves in the way of the puck. Two tests play the
 * real duel through a driver, which must first run past the hold before play, and then read the
 * puck's velocity, its goal flag or the score. The angled Pong test runs no duel: it feeds views
 * straight to the brain, moves paddle and puck itself, and compares where the paddle ends with a
 * reckoning made at launch.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.BallArena.Brains;

/// <summary>Computer players get where a ball they can reach will arrive, through the real keys and fingers.</summary>
public class BrainReachTests
{
    [Theory]
    [InlineData(BrainLevel.Normal)]
    [InlineData(BrainLevel.Hard)]
    public void APongPuckLaunchedStraightAtTheComputerComesBack(BrainLevel level)
    {
        using var rig = new DuelRig(PongScene.Id, 2);
        var pong = rig.Controller<PongController>();
        pong.puck!.launchTowardRed = true;
        var driver = new BotDriver(rig, null, BotSides.For(rig, PlayerTurn.RedPlayer, level, 7));
        driver.Frames(DuelRig.HoldFrames + 1);
        // Launched, on its way up to Red.
        var frames = 0;
        while (pong.puck.body!.velocity.Y <= 0 && frames++ < 120) driver.Frame();
        // The frame count carries on into the next loop, so launch and return together get about
        // 240 frames; a puck still rising by then fails the last assertion.
        Assert.True(pong.puck.body.velocity.Y > 0, "the puck never left toward Red");
        while (pong.puck.body.velocity.Y > 0 && !pong.puck.wasGoal && frames++ < 240) driver.Frame();
        Assert.False(pong.puck.wasGoal, "the puck got past Red's paddle");
        Assert.True(pong.puck.body.velocity.Y < 0);
    }

    [Theory]
    [InlineData(-4.5f, 7f)]
    [InlineData(0f, -11f)]
    [InlineData(3.5f, 9f)]
    public void APongPaddleWaitsWhereThePuckWillCrossItsLineOffTheWalls(float fromX, float vx)
    {
        // Blue's paddle against pucks coming down at an angle, one of them off both walls: Hard reaches nearly all.
        const float halfWidth = 5.625f, dt = 1 / 60f;
        var reached = 0;
        for (var seed = 1; seed <= 20; seed++)
        {
            var brain = new PongBrain(BrainLevel.Hard, seed);
            var paddle = new Vector2(0, -PongScene.PaddleY);
            var puck = new Vector2(fromX, 6f);
            var v = new Vector2(vx, -PongPuck.Speed);
            // Height of the puck's centre when it touches the paddle's top: the paddle's centre
            // plus half its thickness plus the puck's radius.
            var meet = paddle.Y + PongScene.PaddleSize.Y * 0.5f + PongScene.PuckRadius;
            var wall = halfWidth - PongScene.PuckRadius;
            var arrive = PongBrain.Reach(puck, v, meet, wall, out _);
            var step = 2 * halfWidth / PongKeys.CrossSeconds * dt;
            while (puck.Y > meet)
            {
                var f = brain.Think(new PongView { Puck = puck, PuckVelocity = v, Paddle = paddle, HalfWidth = halfWidth }, dt);
                paddle.X = Math.Clamp(paddle.X + f.Axis.X * step, -4, 4);
                puck += v * dt;
                // Mirrors the overshoot back off the wall: with a wall at 5, a centre at 5.2 goes
                // to 4.8 and the sideways speed flips.
                if (MathF.Abs(puck.X) > wall) { puck.X = MathF.Sign(puck.X) * (2 * wall - MathF.Abs(puck.X)); v.X = -v.X; }
            }
            // Counts as reached when the centres are closer than the pill's half width plus the
            // puck's radius.
            if (MathF.Abs(paddle.X - arrive) < PongScene.PillHalfWidth(PongScene.PaddleSize) + PongScene.PuckRadius) reached++;
        }
        // The seed changes the brain's dice, so up to three misses in twenty are allowed.
        Assert.True(reached >= 17, $"reached {reached} of 20");
    }

    [Fact]
    public void AnAirHockeyMalletStandsInTheWayOfAPuckShotAtItsGoal()
    {
        // Three shots from the far half at Blue's goal, straight and off a side wall; a Hard player stops them all.
        Vector2[] shots = { new(0, -14), new(6, -12), new(-9, -10) };
        foreach (var v in shots)
        {
            using var rig = new DuelRig(AirHKScene.Id, 4);
            var hockey = rig.Controller<AirHKManager>();
            var driver = new BotDriver(rig, BotSides.For(rig, PlayerTurn.BluePlayer, BrainLevel.Hard, 9), null);
            driver.Frames(DuelRig.HoldFrames + 1);
            var puck = hockey.puck!;
            // Body and transform are moved together so that both agree on the puck's place before
            // the shot's velocity is set.
            puck.body!.Body!.SetTransform(new Vector2(0, 4), 0);
            puck.transform.Position = new Vector3(0, 4, 0);
            puck.body.velocity = v;
            driver.Frames(3 * 60);
            Assert.True(rig.Ui<UIAirHK>().scoreManager!.RedScore == 0, $"a shot at {v} went in");
        }
    }
}
