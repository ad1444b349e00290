using TwoEnds.Core.Play;
using TwoEnds.Games.Reflex.RedHands;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.RedHands;

/// <summary>Pictures of a slap, a false dodge and the end at each window shape, kept under out/test-shots for a look.</summary>
[Collection(OneSdl.Name)]
public class RedHandsShots
{
    [Fact]
    public void A_slap_a_false_dodge_and_the_end_at_every_shape()
    {
        foreach (var (shape, w, h) in ShotGame.Shapes)
        {
            using var game = new ShotGame(seed: 4, duel: DuelId.RedHands, width: w, height: h);
            var c = (RedHandsController)game.App.Duels.World(DuelId.RedHands)!;
            game.Seconds(4.1);
            game.Do("key down Space", "key up Space");
            game.Seconds(0.15);
            Assert.True(ShotGame.Colours(game.Shot($"redhands-slap-{shape}")) > 20);
            game.Seconds(1.5);
            // Red attacks now; Blue pulls away with no strike coming.
            game.Do("key down W", "key up W");
            game.Seconds(0.3);
            Assert.True(ShotGame.Colours(game.Shot($"redhands-dodge-{shape}")) > 20);
            game.Seconds(1.5);
            for (var k = 0; k < 20 && !c.match.IsDecided; k++)
            {
                game.Do(c.handPlaying ? "key down Return" : "key down Space", c.handPlaying ? "key up Return" : "key up Space");
                game.Seconds(1.5);
            }
            game.Seconds(6);
            Assert.True(ShotGame.Colours(game.Shot($"redhands-end-{shape}")) > 10);
        }
    }
}
