/*
 * Plays one match from the home screen to its saved result, with keys alone. The test reads the
 * next card from the controller's deck, so Red can be made to guess wrong and Blue right until the
 * match is decided. It then leaves the duel and checks that Blue has a single win on record and no
 * dealt cards remain.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Cards.HigherLower;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.HigherOrLower;

public class HigherLowerRoadTests
{
    [Fact]
    public void Picked_from_home_and_won_by_keys_with_the_win_recorded_once()
    {
        using var game = new TestGame(seed: 6);
        CardRoad.StartFromHome(game, DuelId.HigherOrLower);
        var c = (HigherLowerController)game.App.Duels.World(DuelId.HigherOrLower)!;
        game.Seconds(5.5);
        var match = GameController.MatchOf(DuelId.HigherOrLower)!;
        // Red guesses wrong whenever it is its turn, Blue right: Blue's seven points come before the deck ends.
        for (var n = 0; n < 40 && !match.IsDecided; n++)
        {
            var higher = c.cards[c.count + 1] > c.cards[c.count];
            var red = c.playerPlaying;
            // When the next card is higher, Red presses Down and misses while Blue presses W and
            // is right; otherwise the keys are Up and S.
            game.Key(red ? (higher ? Key.Down : Key.Up) : (higher ? Key.W : Key.S));
            game.Seconds(HigherLowerTable.RevealSeconds);
        }
        Assert.True(match.IsDecided);
        Assert.Equal(PlayerTurn.BluePlayer, match.Winner);
        CardRoad.Leave(game);
        var record = game.App.GameManager.ConvertInfoGamesToList().Single(r => r.idGameItem == DuelId.HigherOrLower);
        Assert.Equal((0, 1), (record.numberWinOfRed, record.numberWinOfBlue));
        Assert.Equal(0, c.DealtCount());
    }
}
