/*
 * Walks the home screen into a duel and out again using keys and presses, checking the reported
 * state at each stop. StartFromHome expects the game on the home screen, Leave a match that has
 * ended.
 */
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.HigherOrLower;

/// <summary>The menus' road into a duel and back, as the players take it: browse, spin, accept, play.</summary>
public static class CardRoad
{
    public static void StartFromHome(TestGame game, int id)
    {
        game.Frames(5);
        // Stops after 20 moves at most; the check below then fails if the wanted game was not
        // reached.
        for (var i = 0; i < 20 && game.App.GameController.currentGameItem?.idItem != id; i++)
        {
            // Picks the direction by comparing ids, which relies on ids growing to the right.
            game.Key(game.App.GameController.currentGameItem!.idItem < id ? Key.Right : Key.Left);
            game.Seconds(0.5);
        }
        Assert.Equal(id, game.App.GameController.currentGameItem!.idItem);
        game.Key(Key.Return);
        game.Seconds(5);
        game.Press("RollPopup.accept");
        game.Seconds(1.5);
        Assert.Contains("\"StartPopup\"", game.State());
        game.Press("StartPopup.underButton");
        game.Seconds(0.2);
        Assert.Contains("\"screen\":\"duel\"", game.State());
    }

    /// <summary>The end popup's exit, back home.</summary>
    public static void Leave(TestGame game)
    {
        game.Seconds(6);
        Assert.Contains("\"EndPopup\"", game.State());
        game.Press("EndPopup.exit");
        game.Seconds(1);
        Assert.Contains("\"screen\":\"home\"", game.State());
    }
}
