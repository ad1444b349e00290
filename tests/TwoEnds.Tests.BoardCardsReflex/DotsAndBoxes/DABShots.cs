/*
 * Plays dots and boxes by scripted button presses at each window shape and takes one picture
 * mid-match and one after the end. The colour count only guards against a blank or nearly empty
 * frame.
 */
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.DotsAndBoxes;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.DotsAndBoxes;

/// <summary>Pictures of a dots-and-boxes match at the three window shapes, kept under out/ for a look.</summary>
[Collection(OneSdl.Name)]
public class DABShots
{
    [Fact]
    public void A_match_under_way_and_its_end_at_every_window_shape()
    {
        foreach (var (name, w, h) in ShotGame.Shapes)
        {
            using var game = new ShotGame(duel: DuelId.DotsAndBoxes, width: w, height: h, folder: "boards-shots");
            game.Frames(3);
            // Steps of 7 wrapped at LineCount scatter the presses (0, 7, 14 and so on) instead of
            // filling neighbouring lines.
            for (var l = 0; l < 23; l++) game.Do($"press ClickButtonDAB[{(l * 7) % DABGrid.LineCount}]");
            game.Seconds(0.5);
            Assert.True(ShotGame.Colours(game.Shot($"dab-{name}")) > 12);
            // Pressing each index again reaches whatever lines the scattered presses left open.
            for (var l = 0; l < DABGrid.LineCount; l++) game.Do($"press ClickButtonDAB[{l}]");
            game.Seconds(6);
            Assert.True(ShotGame.Colours(game.Shot($"dab-end-{name}")) > 12);
        }
    }
}
