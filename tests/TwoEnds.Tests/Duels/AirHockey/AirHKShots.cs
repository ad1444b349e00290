/*
 * Draws the air hockey table in a new game for each window shape and checks that each picture
 * holds more than six colours, so a blank one fails.
 */
using System.Numerics;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.AirHockey;

public sealed class AirHKShots
{
    [Fact]
    public void TableAtEveryWindowShape()
    {
        foreach (var (name, w, h) in ShotGame.Shapes)
        {
            using var g = new ShotGame(duel: AirHKScene.Id, width: w, height: h, folder: "airhockey");
            g.Seconds(4.5);
            var puck = AirHKManager.Ins!.puck!;
            // Off centre and moving, so the shot catches the puck in play.
            puck.transform.Position = new Vector3(1.2f, 2f, 0);
            puck.body!.velocity = new Vector2(6, -4);
            g.Frames(20);
            var path = g.Shot("table-" + name);
            Assert.True(ShotGame.Colours(path) > 6);
        }
    }
}
