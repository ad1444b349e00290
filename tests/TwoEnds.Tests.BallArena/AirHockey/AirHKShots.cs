/*
 * Takes pictures of the table in each window shape and of a won match. Both tests wait 4.5 seconds
 * for play to begin, place the puck by hand, and count the colours in the saved picture, which
 * fails a blank or nearly blank one.
 */
using System.Numerics;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.AirHockey;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(OneSdl.Name)]
public sealed class AirHKShots
{
    [Fact]
    public void TableAtEveryWindowShape()
    {
        foreach (var (name, w, h) in ShotGame.Shapes)
        {
            using var g = new ShotGame(duel: AirHKScene.Id, width: w, height: h, folder: "airhockey");
            g.Seconds(4.5);
            var puck = ((AirHKManager)g.App.Duels.World(AirHKScene.Id)!).puck!;
            puck.transform.Position = new Vector3(1.2f, 2f, 0);
            puck.body!.velocity = new Vector2(6, -4);
            g.Frames(20);
            var path = g.Shot("table-" + name);
            Assert.True(ShotGame.Colours(path) > 6);
        }
    }

    [Fact]
    public void TheEndOfAMatch()
    {
        using var g = new ShotGame(duel: AirHKScene.Id, folder: "airhockey");
        g.Seconds(4.5);
        var manager = ((AirHKManager)g.App.Duels.World(AirHKScene.Id)!);
        var board = manager.puck!.scoreManager!;
        // Red is put at six points and Blue at one, so the puck shot into Blue's end below brings
        // Red's seventh through a real goal.
        for (var i = 0; i < 6; i++) board.Increment(TwoEnds.Core.Score.ScoreManager.Score.PlayerRedScore);
        board.Increment(TwoEnds.Core.Score.ScoreManager.Score.PlayerBlueScore);
        manager.puck.transform.Position = new Vector3(0, -7.5f, 0);
        manager.puck.body!.velocity = new Vector2(0, -30);
        g.Seconds(4);
        Assert.True(ShotGame.Colours(g.Shot("end-win")) > 6);
    }
}
