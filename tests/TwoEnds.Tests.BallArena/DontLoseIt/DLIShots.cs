/*
 * Plays the duel at each window shape in ShotGame.Shapes, presses both fire buttons and saves a
 * picture 0.3 s after the second press; asking for more than six colours makes a blank or nearly
 * plain picture fail.
 */
using TwoEnds.Games.Arena.DontLoseIt;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.DontLoseIt;

[Collection(OneSdl.Name)]
public sealed class DLIShots
{
    [Fact]
    public void ArenaAtEveryWindowShape()
    {
        foreach (var (name, w, h) in ShotGame.Shapes)
        {
            using var g = new ShotGame(duel: DLIScene.Id, width: w, height: h, folder: "dontloseit");
            g.Seconds(4.5);
            g.Do("press UIDontLoseIt.fireBlue");
            g.Seconds(0.4);
            g.Do("press UIDontLoseIt.fireRed");
            g.Seconds(0.3);
            var path = g.Shot("arena-" + name);
            Assert.True(ShotGame.Colours(path) > 6);
        }
    }
}
