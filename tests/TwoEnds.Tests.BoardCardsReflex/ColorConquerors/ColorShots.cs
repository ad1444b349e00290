/*
 * Runs a fresh seeded race for each window shape and takes one picture during play and one after
 * Blue has covered the map. Presses go through the game's text commands, so the dots are flipped
 * by input and not by setting their colour.
 */
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.ColorConquerors;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.ColorConquerors;

/// <summary>Pictures of a race at each window shape, checked for content and kept under out/test-shots for a look.</summary>
[Collection(OneSdl.Name)]
public class ColorShots
{
    [Fact]
    public void A_race_and_its_end_at_every_shape()
    {
        foreach (var (shape, w, h) in ShotGame.Shapes)
        {
            using var game = new ShotGame(seed: 2, duel: DuelId.ColorConquerors, width: w, height: h);
            var c = (ColorController)game.App.Duels.World(DuelId.ColorConquerors)!;
            game.Seconds(4.1);
            game.Do("press DotColor[0]", "key down W", "key up W", "key down Down", "key up Down");
            game.Seconds(0.05);
            Assert.True(ShotGame.Colours(game.Shot($"color-race-{shape}")) > 20);
            var dots = c.previousMap!.dots;
            // A press flips a dot, so only red ones are pressed; one pass then leaves the map
            // wholly blue.
            for (var i = 0; i < dots.Count; i++)
                if (dots[i].checkVal) game.Do($"press DotColor[{i}]");
            game.Seconds(6);
            Assert.True(c.match.IsDecided);
            Assert.True(ShotGame.Colours(game.Shot($"color-end-{shape}")) > 10);
        }
    }
}
