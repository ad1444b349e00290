using System.Globalization;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Reflex.RedHands;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.RedHands;

/// <summary>Two players at one desk: red hands picked at home, slapped with keys, then with the mouse and a finger, to 7 and home.</summary>
public class RedHandsRoadTests
{
    [Fact]
    public void Picked_at_home_played_with_keys_and_pointers_paused_mid_strike_and_won_once()
    {
        using var g = DuelRoad.FromHome(DuelId.RedHands, seed: 3);
        var c = (RedHandsController)g.App.Duels.World(DuelId.RedHands)!;
        var ui = (UIHandle)g.App.Duels.Screen(DuelId.RedHands)!;
        var board = ui.scoreManager!;
        string Still() => string.Join(",", c.hands.Select(h => h.transform.LocalPosition.Y.ToString(CultureInfo.InvariantCulture)))
            + $" {board.BlueScore}:{board.RedScore} {c.attacked}";

        // Keys: Blue slaps with Space; Red, attacking next, slaps with Enter while Blue pulls away with W.
        Assert.False(c.handPlaying);
        g.Key(Key.Space);
        g.Seconds(1.5);
        Assert.Equal((1, 0), (board.BlueScore, board.RedScore));
        Assert.True(c.handPlaying);
        g.Frame(i => { i.KeyDown(Key.Return); i.KeyDown(Key.W); });
        g.Frame(i => { i.KeyUp(Key.Return); i.KeyUp(Key.W); });
        g.Seconds(1.5);
        Assert.Equal((1, 0), (board.BlueScore, board.RedScore));
        Assert.False(c.handPlaying);

        // A pause in the middle of a strike holds the hand where it is; the strike lands after the resume.
        g.Key(Key.Space);
        DuelRoad.PauseAndResume(g, "UIHandle.pauseRed", Still);
        g.Seconds(1.5);
        Assert.Equal((2, 0), (board.BlueScore, board.RedScore));
        DuelRoad.PauseAndResume(g, "Esc", Still);

        // Pointers: the attacker's button tapped by Red's mouse or Blue's finger; the dodger stays.
        for (var round = 0; round < 20 && !c.match.IsDecided; round++)
        {
            var red = c.handPlaying;
            var at = (red ? ui.redAttack! : ui.blueAttack!).ScreenCenter;
            g.Frame(i => i.PointerDown(red ? 0 : 2, at, isMouse: red));
            g.Frame(i => i.PointerUp(red ? 0 : 2, at));
            g.Seconds(1.5);
        }
        Assert.True(c.match.IsDecided);
        Assert.Equal((RedHandsScene.MaxScore, RedHandsScene.MaxScore - 2), (board.BlueScore, board.RedScore));
        g.Seconds(7);
        Assert.Equal("EndPopup", DuelRoad.Popups(g));
        DuelRoad.RecordedOnceAndHome(g, DuelId.RedHands, redWon: false);
    }
}
