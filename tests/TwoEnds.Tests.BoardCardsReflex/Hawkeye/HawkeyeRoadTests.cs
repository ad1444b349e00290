/*
 * Takes Hawkeye from the home screen through a whole match to the stored record, playing both
 * sides through world taps. Only Red's card is tapped, whoever is to move, so Red must reach the
 * deciding score.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Cards.Hawkeye;
using TwoEnds.Tests.Duels.HigherOrLower;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Hawkeye;

public class HawkeyeRoadTests
{
    [Fact]
    public void Picked_from_home_and_won_with_the_mouse_with_the_win_recorded_once()
    {
        using var game = new TestGame(seed: 7);
        CardRoad.StartFromHome(game, DuelId.Hawkeye);
        var c = (HawkeyeController)game.App.Duels.World(DuelId.Hawkeye)!;
        // The loop is capped at 20 picks, so a match that never gets decided fails the assertion
        // instead of hanging.
        var match = GameController.MatchOf(DuelId.Hawkeye)!;
        // Each side taps Red's card, so Red scores every time.
        for (var n = 0; n < 20 && !match.IsDecided; n++)
        {
            for (var f = 0; f < 1200 && !c.isFlipped; f++) game.Frame();
            var red = c.cards.Single(k => k.typePlayer == TypePlayer.RedPlayer);
            // Invariant formatting keeps a decimal point in the coordinates whatever the machine's
            // culture.
            game.Do(FormattableString.Invariant($"tapw {red.transform.Position2.X} {red.transform.Position2.Y}"));
            game.Seconds(HawkeyeCard.FlipUpSeconds + 0.1);
        }
        Assert.True(match.IsDecided);
        Assert.Equal(PlayerTurn.RedPlayer, match.Winner);
        CardRoad.Leave(game);
        var record = game.App.GameManager.ConvertInfoGamesToList().Single(r => r.idGameItem == DuelId.Hawkeye);
        Assert.Equal((1, 0), (record.numberWinOfRed, record.numberWinOfBlue));
    }
}
