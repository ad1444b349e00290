using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.DodgeMeteorite;
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Games.Arena.WarThunder;
using TwoEnds.Tests.Harness;
using TwoEnds.Tests.Menus;

namespace TwoEnds.Tests.Duels;

/// <summary>The arena duels as new players take them: picked on the home screen, through the wheel and the rules, played to the end, home again.</summary>
public class ArenaRoadTests
{
    /// <summary>Home, the card, the wheel, the rules and the play button; ends with the hold passed.</summary>
    private static void Pick(TestGame g, int id)
    {
        g.Frames(5);
        g.SelectDuel(id);
        g.Key(Key.Return);
        g.Seconds(5);
        g.Press("RollPopup.accept");
        g.Seconds(1.5);
        g.Press("StartPopup.underButton");
        g.Seconds(4.3);
        Assert.Contains("\"screen\":\"duel\"", g.State());
        Assert.False(g.App.GameController.isPaused);
    }

    private static (int red, int blue) Record(TestGame g, int id)
    {
        var r = g.App.GameManager.ConvertInfoGamesToList().Find(i => i.idGameItem == id);
        return r == null ? (0, 0) : (r.numberWinOfRed, r.numberWinOfBlue);
    }

    private static void Home(TestGame g)
    {
        g.Seconds(8);
        Assert.Contains("\"EndPopup\"", g.State());
        g.Press("EndPopup.exit");
        g.Seconds(1);
        Assert.Contains("\"screen\":\"home\"", g.State());
    }

    [Fact]
    public void LifeAndDeathPlayedToADrawWithPauseAndKeys()
    {
        using var g = new TestGame(seed: 21);
        Pick(g, DuelId.LifeAndDeath);
        var c = (LADController)g.App.Duels.World(DuelId.LifeAndDeath)!;
        // Both stay in lane 5, which every volley fires (the lanes are fixed here), so both lose a life each time.
        for (var volley = 0; volley < 3; volley++)
        {
            c.nextLanes = [5];
            for (var guard = 0; c.nextLanes != null && guard < 60 * 10; guard++) g.Frames(1);
            if (volley == 0)
            {
                g.Key(Key.Escape);
                g.Seconds(1);
                g.Press("PausePopup.resumeBtn");
                g.Seconds(4.2);
            }
        }
        Assert.True(GameController.MatchOf(DuelId.LifeAndDeath)!.IsDraw);
        Home(g);
        Assert.Equal((0, 0), Record(g, DuelId.LifeAndDeath));
    }

    [Fact]
    public void DodgeMeteoritePlayedToABlueWinWithTwoPointers()
    {
        using var g = new TestGame(seed: 22);
        Pick(g, DuelId.DodgeMeteorite);
        var c = (DMController)g.App.Duels.World(DuelId.DodgeMeteorite)!;
        c.countDownMet = 1000; // the waves are replaced by aimed drops here
        var left = TwoEnds.Engine.UI.UIControls.Find(g.App.Scene, "UIDM.blueLeft")!.ScreenCenter;
        var right = TwoEnds.Engine.UI.UIControls.Find(g.App.Scene, "UIDM.redRight")!.ScreenCenter;
        g.Frame(i => { i.PointerDown(1, left); i.PointerDown(2, right); });
        g.Seconds(0.4);
        g.Frame(i => { i.PointerUp(1, left); i.PointerUp(2, right); });
        Assert.True(c.bluePlayer!.transform.Position.X < -1 && c.redPlayer!.transform.Position.X < -1);
        for (var i = 0; i < 3; i++)
        {
            c.Launch(c.meteorites[0], c.redPlayer!.transform.Position, 0);
            g.Seconds(0.2);
        }
        Assert.Equal(PlayerTurn.BluePlayer, GameController.MatchOf(DuelId.DodgeMeteorite)!.Winner);
        Home(g);
        Assert.Equal((0, 1), Record(g, DuelId.DodgeMeteorite));
    }

    [Fact]
    public void WarThunderPlayedToARedWinWithKeysAndTheMouse()
    {
        using var g = new TestGame(seed: 23);
        Pick(g, DuelId.WarThunder);
        var c = (WarThunderController)g.App.Duels.World(DuelId.WarThunder)!;
        var fire = TwoEnds.Engine.UI.UIControls.Find(g.App.Scene, "UIWarThunder.redAttack")!.ScreenCenter;
        for (var round = 0; round < 5; round++)
        {
            // Both stand face to face; Red's arrow points straight down as it fires.
            foreach (var f in new[] { c.blueBlit!, c.redBlit! }) { f.Reset(); f.currentState = BlitState.Idle; f.patrolling = false; }
            c.ClearAll();
            c.redBlit!.dirRotate!.time = 0.6f - 1f / 60f;
            if (round % 2 == 0) g.Frame(i => i.KeyDown(Key.Return));
            else
            {
                // The screen's buttons act before the arrows turn in a frame: aim one frame ahead.
                c.redBlit.dirRotate.time -= 1f / 60f;
                g.Frame();
                g.Frame(i => i.PointerDown(3, fire, isMouse: true));
            }
            g.Frame(i => { i.KeyUp(Key.Return); i.PointerUp(3, fire); });
            g.Seconds(2.1);
            Assert.True(((UIWarThunder)g.App.Duels.Screen(DuelId.WarThunder)!).countBlue == 3 - round, $"round {round}");
        }
        Assert.Equal(PlayerTurn.RedPlayer, GameController.MatchOf(DuelId.WarThunder)!.Winner);
        Home(g);
        Assert.Equal((1, 0), Record(g, DuelId.WarThunder));
    }
}
