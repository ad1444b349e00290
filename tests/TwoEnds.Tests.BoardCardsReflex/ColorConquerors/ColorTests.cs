/*
 * Tests the colour race through its real inputs: taps, several fingers, keys and the pause button.
 * Start supplies a rig whose hold is over, together with its controller, and AssertCounts recounts
 * the dots to check the controller's own totals. A dot's checkVal is true for red and false for
 * blue.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Board.ColorConquerors;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.ColorConquerors;

[RunsLong]
public class ColorTests
{
    /// <summary>
    /// The caller owns the rig and must dispose of it. A variable from a deconstructed tuple cannot
    /// be declared with using, so the tests bind the rig a second time for that.
    /// </summary>
    private static (DuelRig rig, ColorController c) Start(int seed = 1)
    {
        var rig = new DuelRig(DuelId.ColorConquerors, seed);
        rig.PassHold();
        return (rig, rig.Controller<ColorController>());
    }

    /// <summary>
    /// Gives a world position; pointer events sent straight to the game need it passed through
    /// rig.Screen first.
    /// </summary>
    private static Vector2 At(ColorController c, int i) => c.previousMap!.dots[i].transform.Position2;

    private static void AssertCounts(ColorController c)
    {
        var dots = c.previousMap!.dots;
        Assert.Equal(dots.Count(d => d.checkVal), c.dotRedList);
        Assert.Equal(dots.Count(d => !d.checkVal), c.dotBlueList);
        Assert.Equal(c.length, dots.Count);
    }

    [Fact]
    public void A_tap_flips_a_dot_and_a_second_tap_flips_it_back()
    {
        var (rig, c) = Start();
        using var _ = rig;
        var dot = c.previousMap!.dots[2];
        var was = dot.checkVal;
        rig.Press("DotColor[2]");
        Assert.NotEqual(was, dot.checkVal);
        AssertCounts(c);
        rig.Press("DotColor[2]");
        Assert.Equal(was, dot.checkVal);
        AssertCounts(c);
    }

    [Fact]
    public void Two_fingers_landing_on_one_dot_flip_it_twice_and_a_drag_flips_nothing()
    {
        var (rig, c) = Start();
        using var _ = rig;
        var dots = c.previousMap!.dots;
        var was = dots.Select(d => d.checkVal).ToArray();
        // Both fingers land in the same frame, and the two flips cancel out, which leaves dot 0 in
        // its first colour.
        rig.Game.Frame(i =>
        {
            i.PointerDown(1, rig.Screen(At(c, 0)));
            i.PointerDown(2, rig.Screen(At(c, 0)));
        });
        Assert.Equal(was[0], dots[0].checkVal);
        // The double pulse leaves the tween pool sound: new tweens are all different objects.
        rig.Frames(1);
        var tweens = rig.Game.App.Scene.Tweens;
        var probe = new TwoEnds.Engine.GameObject("Probe").transform;
        // If a finished tween had gone back to the pool twice, two of these six requests would
        // receive the same object and the distinct count would fall below six.
        var fresh = Enumerable.Range(0, 6).Select(_ => tweens.Scale(probe, 2f, 1f)).ToList();
        Assert.Equal(fresh.Count, fresh.Distinct().Count());
        tweens.Kill(probe);

        rig.Up(1, At(c, 0));
        rig.Up(2, At(c, 0));
        // A third finger lands on dot 1, which flips, and then passes over dots 2 to 5, which are
        // compared with their colours from before.
        rig.Down(3, At(c, 1));
        Assert.NotEqual(was[1], dots[1].checkVal);
        // Dragged on over other dots and held: only the landing counted.
        for (var i = 2; i < 6; i++) rig.Move(3, At(c, i));
        Assert.Equal(was.Skip(2).Take(4), dots.Skip(2).Take(4).Select(d => d.checkVal));
        AssertCounts(c);
    }

    [Fact]
    public void The_colouring_keeps_blue_to_half_the_dots_and_one_on_every_map()
    {
        var maps = new HashSet<string>();
        // Twenty-four seeds with four restarts each give 96 colourings. The map is read after each
        // restart because a restart can change it.
        for (var seed = 1; seed <= 24; seed++)
        {
            using var rig = new DuelRig(DuelId.ColorConquerors, seed);
            var c = rig.Controller<ColorController>();
            for (var k = 0; k < 4; k++)
            {
                c.Restart();
                maps.Add(c.previousMap!.mapName);
                Assert.InRange(c.length, 15, 40);
                // The division drops the remainder: 15 dots allow 8 blue ones and 40 allow 21.
                Assert.True(c.dotBlueList <= c.length / 2 + 1, $"{c.dotBlueList} blue of {c.length}");
                AssertCounts(c);
            }
        }
        Assert.True(maps.Count >= 5, string.Join(",", maps));
    }

    [Fact]
    public void No_two_dots_of_a_map_touch_so_a_tap_finds_one_dot()
    {
        // Each pair is compared once, since j starts after i. Centres 2.2 radii apart leave a gap
        // of a fifth of a radius between the edges of two dots.
        foreach (var (name, dots) in ColorMaps.All)
            for (var i = 0; i < dots.Length; i++)
                for (var j = i + 1; j < dots.Length; j++)
                    Assert.True(Vector2.Distance(dots[i], dots[j]) >= DotColor.Radius * 2.2f, $"{name}: dots {i} and {j} touch");
    }

    [Theory]
    [InlineData(true, "RedPlayer")]
    [InlineData(false, "BluePlayer")]
    public void Covering_the_map_in_one_colour_wins_once(bool red, string winner)
    {
        var (rig, c) = Start(seed: 5);
        using var _ = rig;
        var dots = c.previousMap!.dots;
        // Only dots of the other colour are pressed, as pressing one already right would flip it
        // away and the map would never be whole.
        for (var i = 0; i < dots.Count; i++)
            if (dots[i].checkVal != red) rig.Press($"DotColor[{i}]");
        // The win is noticed in a frame's step, so one more frame runs before the result is read.
        rig.Frames(1);
        Assert.True(rig.Match.IsDecided);
        Assert.Equal(winner, rig.Control.playerWin.ToString());
        // The record is ordered red then blue, so a win for Red in a new rig reads (1, 0). It is
        // kept to show that neither the late tap nor the end sequence adds a second win.
        var record = rig.Record();
        Assert.Equal(red ? (1, 0) : (0, 1), record);
        // No flip counts once it is decided.
        rig.TapWorld(At(c, 0));
        Assert.Equal(red, dots[0].checkVal);
        rig.Seconds(6);
        Assert.Equal(record, rig.Record());
        Assert.Contains("EndPopup", rig.Popups());
    }

    [Fact]
    public void Taps_are_ignored_while_paused()
    {
        var (rig, c) = Start();
        using var _ = rig;
        rig.Press("UIColor.pauseRed");
        var was = c.previousMap!.dots[0].checkVal;
        rig.TapWorld(At(c, 0));
        rig.Key(Key.Space);
        Assert.Equal(was, c.previousMap.dots[0].checkVal);
    }

    [Fact]
    public void Each_side_steers_its_own_cursor_in_screen_directions_and_both_flip_at_once()
    {
        var (rig, c) = Start(seed: 3);
        using var _ = rig;
        var keys = c.keys!;
        var dots = c.previousMap!.dots;
        // Blue's cursor starts below Red's. W must still raise Blue's and Down must lower Red's,
        // so both sides' keys follow the screen and not the player's end.
        Assert.True(dots[keys.cursorBlue].transform.Position.Y < dots[keys.cursorRed].transform.Position.Y);
        var blueAt = dots[keys.cursorBlue].transform.Position.Y;
        rig.Key(Key.W);
        Assert.True(dots[keys.cursorBlue].transform.Position.Y > blueAt);
        var redAt = dots[keys.cursorRed].transform.Position.Y;
        rig.Key(Key.Down);
        Assert.True(dots[keys.cursorRed].transform.Position.Y < redAt);

        // The cursors are read after they have moved and must stand on different dots: two flips
        // of one dot in the same frame would cancel and fail both checks below.
        var (b, r) = (keys.cursorBlue, keys.cursorRed);
        var (wasB, wasR) = (dots[b].checkVal, dots[r].checkVal);
        rig.Game.Frame(i => { i.KeyDown(Key.Space); i.KeyDown(Key.Return); });
        Assert.NotEqual(wasB, dots[b].checkVal);
        Assert.NotEqual(wasR, dots[r].checkVal);
        AssertCounts(c);
    }
}
