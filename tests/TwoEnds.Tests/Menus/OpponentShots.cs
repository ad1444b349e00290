using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>
/// Pictures of playing alone, kept under out/opponent for a look: the choice of opponent, the records against
/// the computer, a duel against it (Red's end upright) and both ends of a match, at 9:16 and 3:4.
/// </summary>
// SDL opens once a process: these draw in a process of their own (shared with the other pictures of their group), beside the other tests.
[AllInOneProcess("menus")]
public class OpponentShots(OwnProcesses<OpponentShots> run) : IClassFixture<OwnProcesses<OpponentShots>>
{
    [Theory]
    [InlineData("en", 540, 960)]
    [InlineData("vi", 720, 960)]
    [InlineData("en", 720, 960)]
    public void Playing_against_the_computer_draws_in_both_languages_and_shapes(string lang, int width, int height)
    {
        if (run.Elsewhere([lang, width, height])) return;
        using var g = new ShotGame(lang: lang, width: width, height: height, folder: "opponent");
        g.Frames(2);
        var tag = $"{lang}-{width}x{height}";
        g.Do("press UIHome.hard");
        g.App.UI.home!.opponent!.Focus(true);
        g.Seconds(0.5);
        Assert.True(ShotGame.Colours(g.Shot($"{tag}-home")) > 10);
        g.App.UI.home!.opponent!.Focus(false);

        var records = g.App.GameManager.ComputerRecords;
        records.Record(DuelId.Pong, EndPlayer.Easy, true);
        records.Record(DuelId.Pong, EndPlayer.Hard, false);
        records.Record(DuelId.Checkers, EndPlayer.Normal, true);
        g.Do("press UIHome.infoGame");
        g.Seconds(1);
        Assert.True(ShotGame.Colours(g.Shot($"{tag}-records")) > 10);
        g.Do("press InfoPopup.okey");
        g.Seconds(1);

        foreach (var blueWins in new[] { true, false })
        {
            g.App.GameController.currentGameItem = g.App.GameManager.menuItemData.gameItems[DuelId.Pong - 1];
            MatchSeats.ForMatch();
            g.App.UI.home!.OnHide();
            g.App.GameController.CheckValue();
            g.Seconds(blueWins ? 7 : 4.5);
            if (blueWins) Assert.True(ShotGame.Colours(g.Shot($"{tag}-pong")) > 10);
            g.App.GameController.CurrentMatch!.Decide(blueWins ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer, blueWins ? 2 : 5, blueWins ? 5 : 3);
            var popups = UIPopup.Ins!;
            for (var guard = 0; guard < 60 * 12 && !popups.endPopup!.gameObject.ActiveSelf; guard++) g.Frames(1);
            g.Seconds(1);
            Assert.True(ShotGame.Colours(g.Shot($"{tag}-end-{(blueWins ? "computer-lost" : "person-lost")}")) > 10);
            popups.Hide(popups.endPopup!.gameObject, true);
            g.App.GameController.Quit();
            g.Frames(2);
        }
        Assert.Equal((1, 2), records.Of(DuelId.Pong, EndPlayer.Hard));
    }
}
