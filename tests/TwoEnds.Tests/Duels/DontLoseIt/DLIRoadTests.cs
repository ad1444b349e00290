using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.DontLoseIt;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Duels.DontLoseIt;

/// <summary>Don't lose it picked from the home screen and played to its end at the keyboard.</summary>
public sealed class DLIRoadTests
{
    [Fact]
    public void TwoPlayersAtTheKeyboardPlayAMatchToItsEndFromTheHomeScreen()
    {
        using var g = new TestGame(seed: 4);
        g.Frames(5);
        for (var i = 0; i < 20 && g.App.GameController.currentGameItem!.idItem != DLIScene.Id; i++) { g.Key(Key.Right); g.Seconds(0.5); }
        Assert.Equal(DLIScene.Id, g.App.GameController.currentGameItem!.idItem);
        g.Key(Key.Return);
        g.Seconds(5);
        g.Press("RollPopup.accept");
        g.Seconds(1);
        g.Press("StartPopup.underButton");
        g.Seconds(4.5);
        Assert.False(g.App.GameController.isPaused);

        // Blue fires as often as the turret allows, Red only now and then: the ball ends up in Red's goal.
        var match = TwoEnds.Core.Play.GameController.MatchOf(DLIScene.Id)!;
        for (var f = 0; f < 60 * 90 && !match.IsDecided; f++)
        {
            var k = f;
            g.Frame(i =>
            {
                if (k % 20 == 0) i.KeyDown(k % 40 == 0 ? Key.Space : Key.W);
                else { i.KeyUp(Key.Space); i.KeyUp(Key.W); }
                if (k % 150 == 0) i.KeyDown(Key.Return); else i.KeyUp(Key.Return);
            });
        }
        Assert.True(match.IsDecided, "the ball never reached a goal");
        g.Seconds(8);
        Assert.Contains("EndPopup", string.Join(",", UIPopup.Ins!.OpenPopups().Select(p => p.GetType().Name)));
        var record = g.App.GameManager.ConvertInfoGamesToList().Single(r => r.idGameItem == DLIScene.Id);
        Assert.Equal(1, record.numberWinOfRed + record.numberWinOfBlue);
    }
}
