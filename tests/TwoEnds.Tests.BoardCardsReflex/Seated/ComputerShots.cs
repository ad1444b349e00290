/*
 * Plays Blue by scripted presses against a Hard computer at Red and takes each picture in the
 * midst of Red's own action. Both duels get a fresh game at each of the first two window shapes,
 * with Red seated before the test steps a frame. The waits look at the duel's controller frame by
 * frame, because the test does not set when Red acts.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Cards.Hawkeye;
using TwoEnds.Games.Reflex.RedHands;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Seated;

/// <summary>Pictures of a person against the computer (Red), kept under out/test-shots for a look.</summary>
[Collection(OneSdl.Name)]
public class ComputerShots
{
    private static void ComputerAtRed(ShotGame game) =>
        SidePlayers.Of(game.App.Scene).Set(PlayerTurn.RedPlayer, EndPlayer.Hard);

    [Fact]
    public void The_computer_picks_in_hawkeye_and_dodges_in_red_hands_at_9_16_and_3_4()
    {
        foreach (var (name, w, h) in ShotGame.Shapes.Take(2))
        {
            using (var game = new ShotGame(seed: 5, duel: DuelId.Hawkeye, width: w, height: h))
            {
                ComputerAtRed(game);
                var c = (HawkeyeController)game.App.GameController.Duels.World(DuelId.Hawkeye)!;
                for (var i = 0; i < 60 * 20 && !c.isFlipped; i++) game.Frames(1);
                game.Do($"press HawkeyeCard[{c.cards.FindIndex(k => k.typePlayer == TypePlayer.None)}]");
                // Red's turn alone is not enough: a card must also be turning, so that the picture
                // catches the pick itself. The wait gives up after 300 frames.
                for (var i = 0; i < 60 * 5 && !(c.Turn == PlayerTurn.RedPlayer && c.cards.Exists(k => k.IsTurning)); i++) game.Frames(1);
                game.Frames(30);
                Assert.True(ShotGame.Colours(game.Shot($"computer-hawkeye-{name}")) > 20);
            }
            using (var game = new ShotGame(seed: 5, duel: DuelId.RedHands, width: w, height: h))
            {
                ComputerAtRed(game);
                var c = (RedHandsController)game.App.GameController.Duels.World(DuelId.RedHands)!;
                game.Seconds(4.5);
                game.Do("press UIHandle.blueAttack");
                // Stops at the first frame of the dodge, then lets four more pass so the hand is
                // seen under way.
                for (var i = 0; i < 60 && !c.hands[1].Dodging; i++) game.Frames(1);
                game.Frames(4);
                Assert.True(ShotGame.Colours(game.Shot($"computer-redhands-{name}")) > 20);
            }
        }
    }
}
