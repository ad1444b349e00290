/*
 * Plays a seeded match at each window shape and takes a picture of a turning card and of the
 * flicker after it. Only the shape named 916 goes on to the end of the deck for a picture of the
 * draw. A picture passes when it holds enough different colours, which tells a drawn screen from a
 * blank one.
 */
using TwoEnds.Core.Play;
using TwoEnds.Games.Cards.HigherLower;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.HigherOrLower;

/// <summary>Pictures of a match at the three window shapes, kept under out/test-shots for a look.</summary>
[Collection(OneSdl.Name)]
public class HigherLowerShots
{
    [Fact]
    public void A_pile_the_turning_card_a_flicker_and_the_end_at_every_window_shape()
    {
        foreach (var (name, w, h) in ShotGame.Shapes)
        {
            using var game = new ShotGame(seed: 4, duel: DuelId.HigherOrLower, width: w, height: h);
            var c = (HigherLowerController)game.App.Duels.World(DuelId.HigherOrLower)!;
            game.Seconds(5.6);
            for (var i = 0; i < 4; i++)
            {
                var higher = c.cards[c.count + 1] > c.cards[c.count];
                var side = c.playerPlaying ? "Red" : "Blue";
                // The guess is right except at i == 2: there a higher next card makes the side
                // press lower.
                game.Do($"press UIHigherLower.{(higher == (i != 2) ? "higher" : "lower")}{side}Btn");
                // The fourth wait is cut to 0.12 seconds so the picture catches the card still
                // turning.
                game.Seconds(i == 3 ? 0.12 : 0.9);
            }
            Assert.True(ShotGame.Colours(game.Shot($"higherlower-{name}-turning")) > 20);
            game.Seconds(0.6);
            Assert.True(ShotGame.Colours(game.Shot($"higherlower-{name}-flicker")) > 20);
            if (name != "916") continue;
            // To the deck's end on equal scores: the draw.
            while (c.count < c.countCardLocal - 1)
            {
                game.Seconds(1.3);
                var board = c.uIHigherLower!.scoreManager!;
                var red = c.playerPlaying;
                var behind = red ? board.RedScore < board.BlueScore : board.BlueScore < board.RedScore;
                var higher = c.cards[c.count + 1] > c.cards[c.count];
                // The side behind guesses right; a side that leads or is level guesses wrong.
                game.Do($"press UIHigherLower.{(higher == behind ? "higher" : "lower")}{(red ? "Red" : "Blue")}Btn");
            }
            game.Seconds(7);
            Assert.True(ShotGame.Colours(game.Shot($"higherlower-{name}-draw")) > 20);
        }
    }
}
