/*
 * Plays one fixed match at each window shape and takes a picture before the winning drop and
 * another after it.
 */
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.FourInARow;

/// <summary>Pictures of a four-in-a-row match at the three window shapes, kept under out/ for a look.</summary>
[Collection(OneSdl.Name)]
public class FIARShots
{
    [Fact]
    public void A_match_under_way_and_its_winning_line_at_every_window_shape()
    {
        // Blue takes bands 1, 2, 3 and 4 at the same cell while Red stacks behind in 1, 2 and 3,
        // so the seventh drop completes a line across the bands.
        int[] bands = { 1, 1, 2, 2, 3, 3, 4 };
        foreach (var (name, w, h) in ShotGame.Shapes)
        {
            using var game = new ShotGame(duel: DuelId.FourInARow, width: w, height: h, folder: "boards-shots");
            game.Seconds(4.2);
            // Stops one short; the last band is kept for the second picture.
            for (var k = 0; k < bands.Length - 1; k++)
            {
                game.Do($"press DotFIAR[{bands[k]}]");
                game.Seconds(0.65);
            }
            game.Do("key down S", "key up S");
            game.Seconds(0.7);
            Assert.True(ShotGame.Colours(game.Shot($"fiar-{name}")) > 8);
            game.Do($"press DotFIAR[{bands[^1]}]");
            game.Seconds(1.05);
            Assert.True(ShotGame.Colours(game.Shot($"fiar-win-{name}")) > 8);
        }
    }
}
