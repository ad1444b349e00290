using TwoEnds.Tests.Harness;
using TwoEnds.Tests.Menus;

namespace TwoEnds.Tests.Duels.BoardDuels;

/// <summary>From the home screen into a duel as a new player gets there: the card, the wheel, the rules, play.</summary>
public static class HomeRoad
{
    public static void Into(TestGame game, int id)
    {
        game.Frames(5);
        game.SelectDuel(id);
        game.Press("UIHome.tapToPlay");
        game.Seconds(4.6);
        game.Press("RollPopup.accept");
        game.Seconds(1.5);
        Assert.Contains("StartPopup", game.Popups());
        game.Press("StartPopup.underButton");
        game.Seconds(0.2);
        Assert.Equal("duel", game.Screen());
    }
}
