/*
 * Feeds five computer players a made-up second of moving play and asserts that thinking through it
 * allocates nothing. One local function builds sixty frames of views and hands them to the brains;
 * it runs once to warm up, then again under the allocation count. The brains and the flyer array
 * are built beforehand and kept between runs, so building them is not counted.
 */
using System.Numerics;
using TwoEnds.Games.Arena.DodgeMeteorite;
using TwoEnds.Games.Arena.DontLoseIt;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.BallArena.Brains;

/// <summary>A computer player thinks every frame without allocating.</summary>
[Collection(ProcessWide.Name)]
public class BrainCostTests
{
    private const float Dt = 1 / 60f;

    [Fact]
    public void EveryBrainThinksASecondOfBusyPlayWithoutAllocating()
    {
        var pong = new PongBrain(BrainLevel.Hard, 1);
        var hockey = new AirHKBrain(BrainLevel.Hard, 1);
        var pinball = new PinballBrain(BrainLevel.Hard, 1);
        var dli = new DLIBrain(BrainLevel.Hard, 1);
        var dm = new DMBrain(BrainLevel.Hard, 1);
        var flyers = new DMFlyer[40];
        // Spreads the forty over x from -4 to 4 and y from 0 to -6, cycling through four kinds:
        // number 10 sits at (1, -3) with kind 2.
        for (var i = 0; i < flyers.Length; i++)
            flyers[i] = new DMFlyer { At = new Vector2(i % 9 - 4, -(i % 7)), Vy = -3, Kind = (DMFlyerKind)(i % 4) };
        // Kept outside the function so that later runs carry the motion on instead of replaying
        // the first second.
        var t = 0;
        void Second()
        {
            for (var f = 0; f < 60; f++, t++)
            {
                var swing = MathF.Sin(t * 0.05f);
                pong.Think(new PongView { Puck = new Vector2(swing * 4, 7 - t % 90 * 0.16f), PuckVelocity = new Vector2(5, -15), Paddle = new(0, -7.8f), HalfWidth = 5.6f }, Dt);
                hockey.Think(new AirHKView { Puck = new Vector2(swing * 3, -3), PuckVelocity = new Vector2(2, -8), Mallet = new(0, -6), HalfWidth = 4.6f, HalfHeight = 9.4f, GoalWidth = 3.6f }, Dt);
                pinball.Think(new PinballSight { Ball = new Vector2(swing * 2, -6.5f), BallVelocity = new Vector2(0, -6) }, Dt);
                dli.Think(new DLIView { Ball = new Vector2(swing * 3, 2), Turret = new(0, -9), Rotation = 180 + swing * 80, Ready = true, HalfWidth = 5.6f, HalfHeight = 10 }, Dt);
                dm.Think(new DMView { Me = new Vector2(swing, -6), Speed = 5, HalfWidth = 5.6f, Lives = 2 }, flyers, Dt);
            }
        }
        Second();
        Assert.Equal(0, Allocations.Fewest(Second));
    }
}
