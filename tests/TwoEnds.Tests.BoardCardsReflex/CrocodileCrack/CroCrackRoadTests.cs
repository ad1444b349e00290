using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Reflex.CrocodileCrack;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.CrocodileCrack;

/// <summary>Two players at one desk: crocodile crack picked at home, teeth pressed with keys, the mouse and a finger, to the bite and home.</summary>
public class CroCrackRoadTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void Picked_at_home_played_with_keys_and_pointers_paused_and_the_bite_recorded_once(int seed)
    {
        using var g = DuelRoad.FromHome(DuelId.CrocodileCrack, seed);
        var c = (CroCrackController)g.App.Duels.World(DuelId.CrocodileCrack)!;
        string Teeth() => string.Concat(c.teeths.Select(t => t.isPressed ? 'x' : 'o')) + c.currentTurn;

        // A turn each with the keys: step off the biting tooth if the highlight is on it, then press.
        foreach (var (side, step, act) in new[] { (PlayerTurn.BluePlayer, Key.D, Key.Space), (PlayerTurn.RedPlayer, Key.Left, Key.Return) })
        {
            Assert.Equal(side, c.currentTurn);
            var cursor = side == PlayerTurn.BluePlayer ? c.keys!.cursorBlue : c.keys!.cursorRed;
            if (c.teeths[cursor].isBite) g.Key(step);
            cursor = side == PlayerTurn.BluePlayer ? c.keys.cursorBlue : c.keys.cursorRed;
            g.Key(act);
            Assert.True(c.teeths[cursor].isPressed);
        }
        Assert.Equal(PlayerTurn.BluePlayer, c.currentTurn);
        DuelRoad.PauseAndResume(g, "UICrocodileCrack.pauseRed", Teeth);

        // Then Blue's finger and Red's mouse take turns over the teeth still up until one bites.
        PlayerTurn? loser = null;
        for (var k = 0; k < c.teeths.Count && loser == null; k++)
        {
            var tooth = c.teeths.First(t => !t.isPressed);
            var presser = c.currentTurn;
            var blue = presser == PlayerTurn.BluePlayer;
            var at = g.WorldToScreen(tooth.transform.Position2);
            g.Frame(i => i.PointerDown(blue ? 3 : 0, at, isMouse: !blue));
            g.Frame(i => i.PointerUp(blue ? 3 : 0, at));
            Assert.True(tooth.isPressed);
            if (tooth.isBite) loser = presser;
            g.Seconds(0.3);
        }
        Assert.NotNull(loser);
        Assert.True(c.CrocodileBite!.ActiveSelf);
        Assert.Equal(loser == PlayerTurn.BluePlayer ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer, g.App.GameController.playerWin);
        g.Seconds(6);
        Assert.Equal("EndPopup", DuelRoad.Popups(g));
        DuelRoad.RecordedOnceAndHome(g, DuelId.CrocodileCrack, redWon: loser == PlayerTurn.BluePlayer);
    }
}
