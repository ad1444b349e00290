using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Duels.AirHockey;

/// <summary>Air hockey picked from the home screen and played to its end: keys, the mouse and two fingers.</summary>
public sealed class AirHKRoadTests
{
    private static TestGame Playing()
    {
        var g = new TestGame(seed: 4);
        g.Frames(5);
        for (var i = 0; i < 20 && g.App.GameController.currentGameItem!.idItem != AirHKScene.Id; i++) { g.Key(Key.Right); g.Seconds(0.5); }
        Assert.Equal(AirHKScene.Id, g.App.GameController.currentGameItem!.idItem);
        g.Key(Key.Return);
        g.Seconds(5);
        g.Press("RollPopup.accept");
        g.Seconds(1);
        g.Press("StartPopup.underButton");
        g.Seconds(4.5);
        Assert.False(g.Paused());
        return g;
    }

    private static void HoldKey(TestGame g, Key key, int frames)
    {
        g.Frame(i => i.KeyDown(key));
        g.Frames(frames);
        g.Frame(i => i.KeyUp(key));
    }

    /// <summary>Blue at the keyboard: Red steps aside, Blue drives up through the puck.</summary>
    private static void KeyboardGoal(TestGame g)
    {
        var before = g.Board().BlueScore;
        HoldKey(g, Key.Left, 20);
        g.Frame(i => i.KeyDown(Key.W));
        g.RunUntil(() => g.Board().BlueScore > before, 180, "the keyboard goal");
        g.Frame(i => i.KeyUp(Key.W));
        g.Seconds(1.2);
    }

    [Fact]
    public void TwoPlayersPlayAWholeMatchFromTheHomeScreen()
    {
        using var g = Playing();
        var blue = g.Mallet(PlayerTurn.BluePlayer);
        var red = g.Mallet(PlayerTurn.RedPlayer);

        KeyboardGoal(g);

        // The mouse: Red steps aside with its arrow, the mouse sweeps Blue's mallet up through the puck.
        HoldKey(g, Key.Right, 20);
        g.Down(0, blue.At(), mouse: true);
        g.Move(0, new Vector2(0, -0.2f));
        g.RunUntil(() => g.Board().BlueScore == 2, 180, "the mouse goal");
        g.Up(0, new Vector2(0, -0.2f));
        g.Seconds(1.2);

        // Two fingers at once: Red's moves its mallet aside while Blue's strikes.
        g.Frame(i =>
        {
            i.PointerDown(1, g.Px(blue.At()));
            i.PointerDown(2, g.Px(red.At()));
        });
        g.Frame(i =>
        {
            i.PointerMove(1, g.Px(new Vector2(0, -0.1f)));
            i.PointerMove(2, g.Px(new Vector2(-3, 7)));
        });
        g.RunUntil(() => g.Board().BlueScore == 3, 180, "the two-finger goal");
        g.Frame(i =>
        {
            i.PointerUp(1, g.Px(blue.At()));
            i.PointerUp(2, g.Px(red.At()));
        });
        g.Seconds(1.2);

        while (g.Board().BlueScore < AirHKScene.MaxScore) KeyboardGoal(g);
        Assert.True(g.Paused());
        g.Seconds(8);
        Assert.Contains("EndPopup", string.Join(",", UIPopup.Ins!.OpenPopups().Select(p => p.GetType().Name)));
        var record = g.App.GameManager.ConvertInfoGamesToList().Single(r => r.idGameItem == AirHKScene.Id);
        Assert.Equal((0, 1), (record.numberWinOfRed, record.numberWinOfBlue));
        Assert.Contains("\"blue\":7", g.State());
    }
}
