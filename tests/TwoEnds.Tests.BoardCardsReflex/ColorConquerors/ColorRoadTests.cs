using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Board.ColorConquerors;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.ColorConquerors;

/// <summary>Two players at one desk: color conquerors picked at home, raced with keys, then the mouse against a finger, to the end and home.</summary>
public class ColorRoadTests
{
    [Fact]
    public void Picked_at_home_raced_with_keys_and_pointers_paused_and_won_once()
    {
        using var g = DuelRoad.FromHome(DuelId.ColorConquerors, seed: 6);
        var c = (ColorController)g.App.Duels.World(DuelId.ColorConquerors)!;
        var dots = c.previousMap!.dots;
        string Colours() => string.Concat(dots.Select(d => d.checkVal ? 'r' : 'b'));

        // Both sides' keys: each moves its own cursor and flips the dot under it.
        var (blueAt, redAt) = (c.keys!.cursorBlue, c.keys.cursorRed);
        g.Key(Key.W);
        g.Key(Key.Left);
        Assert.NotEqual(blueAt, c.keys.cursorBlue);
        Assert.NotEqual(redAt, c.keys.cursorRed);
        var was = Colours();
        g.Key(Key.Space);
        g.Key(Key.Return);
        Assert.Equal(2, Colours().Zip(was).Count(p => p.First != p.Second));

        DuelRoad.PauseAndResume(g, "Esc", Colours);
        DuelRoad.PauseAndResume(g, "UIColor.pauseBlue", Colours);

        // Red's mouse flips a blue dot every few frames, Blue's finger a red one half as often: Red covers the map.
        var frame = 0;
        var guard = 0;
        var fingerFlips = 0;
        while (DuelRoad.Popups(g) != "EndPopup" && guard++ < 60 * 30)
        {
            var mouse = frame % 6 == 0 && !c.match.IsDecided ? dots.FirstOrDefault(d => !d.checkVal) : null;
            var finger = frame % 12 == 4 && !c.match.IsDecided ? dots.LastOrDefault(d => d.checkVal) : null;
            g.Frame(i =>
            {
                if (mouse != null) i.PointerDown(0, g.WorldToScreen(mouse.transform.Position2), isMouse: true);
                if (finger != null) { i.PointerDown(4, g.WorldToScreen(finger.transform.Position2)); fingerFlips++; }
            });
            g.Frame(i =>
            {
                if (i.TryGetPointer(0, out var m)) i.PointerUp(0, m.Position);
                if (i.TryGetPointer(4, out var f)) i.PointerUp(4, f.Position);
            });
            frame += 2;
        }
        Assert.Equal("EndPopup", DuelRoad.Popups(g));
        Assert.True(fingerFlips > 0);
        Assert.All(dots, d => Assert.True(d.checkVal));
        DuelRoad.RecordedOnceAndHome(g, DuelId.ColorConquerors, redWon: true);
    }
}
