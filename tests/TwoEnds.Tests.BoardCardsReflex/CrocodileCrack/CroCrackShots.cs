/*
 * Plays one seeded crocodile match per window shape in a fresh ShotGame and takes three pictures,
 * after two safe teeth, just after the bite and at the end, asserting that the colours in each
 * picture exceed a minimum.
 */
using TwoEnds.Core.Play;
using TwoEnds.Games.Reflex.CrocodileCrack;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.CrocodileCrack;

/// <summary>Pictures of a match at each window shape, checked for content and kept under out/test-shots for a look.</summary>
[Collection(OneSdl.Name)]
public class CroCrackShots
{
    [Fact]
    public void Teeth_pressed_the_bite_and_the_end_at_every_shape()
    {
        foreach (var (shape, w, h) in ShotGame.Shapes)
        {
            using var game = new ShotGame(seed: 3, duel: DuelId.CrocodileCrack, width: w, height: h);
            var c = (CroCrackController)game.App.Duels.World(DuelId.CrocodileCrack)!;
            game.Seconds(4.1);
            var bite = c.teeths.FindIndex(t => t.isBite);
            // Offsets 1 and 2 from the biting tooth, wrapped by the count, land on safe teeth, so
            // the match is still open for the first picture.
            game.Do($"press Teeth[{(bite + 1) % c.teeths.Count}]", $"press Teeth[{(bite + 2) % c.teeths.Count}]", "key down Left", "key up Left");
            Assert.True(ShotGame.Colours(game.Shot($"croc-turn-{shape}")) > 20);
            game.Do($"press Teeth[{bite}]");
            game.Seconds(0.1);
            Assert.True(ShotGame.Colours(game.Shot($"croc-bite-{shape}")) > 20);
            game.Seconds(6);
            Assert.True(ShotGame.Colours(game.Shot($"croc-end-{shape}")) > 10);
        }
    }
}
