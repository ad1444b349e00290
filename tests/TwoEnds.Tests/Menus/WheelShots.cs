using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>Pictures of the wheel spinning and settled, kept under out/test-shots for a look.</summary>
// SDL opens once a process: these draw in a process of their own (shared with the other pictures of their group), beside the other tests.
[AllInOneProcess("menus")]
public class WheelShots(OwnProcesses<WheelShots> run) : IClassFixture<OwnProcesses<WheelShots>>
{
    [Theory]
    [InlineData("en")]
    [InlineData("vi")]
    public void The_wheel_draws_spinning_and_settled(string lang)
    {
        if (run.Elsewhere([lang])) return;
        using var game = new ShotGame(lang: lang);
        game.App.GameController.currentGameItem = game.App.GameManager.menuItemData.gameItems[0];
        UIPopup.Ins!.OnShow(UIPopup.Ins.rollPopup!);
        game.Seconds(1.2);
        Assert.True(ShotGame.Colours(game.Shot($"wheel-spin-{lang}")) > 20);
        game.Seconds(4);
        Assert.True(ShotGame.Colours(game.Shot($"wheel-settled-{lang}")) > 20);
    }
}
