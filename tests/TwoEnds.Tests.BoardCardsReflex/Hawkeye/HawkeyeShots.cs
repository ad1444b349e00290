/*
 * Photographs a seeded match at three moments for each window shape: the intro, the shuffle, and
 * the table after two picks. The first two are reached by fixed waits, the last by watching the
 * controller.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Cards.Hawkeye;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Hawkeye;

/// <summary>Pictures of a match at the three window shapes, kept under out/test-shots for a look.</summary>
[Collection(OneSdl.Name)]
public class HawkeyeShots
{
    [Fact]
    public void The_intro_a_shuffle_a_pick_with_the_highlight_at_every_window_shape()
    {
        foreach (var (name, w, h) in ShotGame.Shapes)
        {
            using var game = new ShotGame(seed: 5, duel: DuelId.Hawkeye, width: w, height: h);
            var c = (HawkeyeController)game.App.Duels.World(DuelId.Hawkeye)!;
            game.Seconds(5);
            Assert.True(ShotGame.Colours(game.Shot($"hawkeye-{name}-intro")) > 20);
            game.Seconds(3.4);
            Assert.True(ShotGame.Colours(game.Shot($"hawkeye-{name}-shuffle")) > 20);
            // Waits at most 600 frames for the cards to become pickable.
            for (var i = 0; i < 600 && !c.isFlipped; i++) game.Frames(1);
            var blank = c.cards.FindIndex(k => k.typePlayer == TypePlayer.None);
            // Blue's pick of a blank passes the turn to Red, whose Left key then brings up the
            // highlight.
            game.Do($"press HawkeyeCard[{blank}]", "wait 1", "key down Left", "frames 1", "key up Left");
            // Red now finds its own card, so the picture holds a blank and a coloured one.
            var own = c.cards.FindIndex(k => k.typePlayer == TypePlayer.RedPlayer);
            game.Do($"press HawkeyeCard[{own}]", "wait 0.8");
            Assert.True(ShotGame.Colours(game.Shot($"hawkeye-{name}-picked")) > 20);
        }
    }
}
