/*
 * Plays a minute of Pong between two computer sides and writes puck, paddles and each side's last
 * axis to the test output whenever the puck's vertical direction changes; it is a trace to read
 * and asserts nothing.
 */
using TwoEnds.Core.Data;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;
using Xunit.Abstractions;

namespace TwoEnds.Tests.BallArena.Brains;

public class Scratch(ITestOutputHelper o)
{
    [Fact]
    public void Trace()
    {
        using var rig = new DuelRig(PongScene.Id, 3);
        var b = new PongSide(rig, PlayerTurn.BluePlayer, BotLevel.Hard, 5);
        var r = new PongSide(rig, PlayerTurn.RedPlayer, BotLevel.Easy, 6);
        var d = new BotDriver(rig, b, r);
        var pong = rig.Controller<PongController>();
        var lastVy = 0f;
        for (var f = 0; f < 60 * 60; f++)
        {
            d.Frame();
            var v = pong.puck!.body!.velocity;
            // The sign of zero is 0, so the first move from rest is written too.
            if (MathF.Sign(v.Y) != MathF.Sign(lastVy))
                o.WriteLine($"{f} puck {pong.puck.transform.Position2} v {v} blue {pong.paddles[0].transform.Position2} red {pong.paddles[1].transform.Position2} b {b.Last.Axis.X} r {r.Last.Axis.X}");
            lastVy = v.Y;
        }
    }
}
