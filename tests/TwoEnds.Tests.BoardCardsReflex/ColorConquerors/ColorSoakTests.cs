/*
 * Feeds a long run of random input to a colour race through DuelSoak, which takes two callbacks:
 * one offers points worth tapping, the other checks the controller's state. When the run ends, the
 * wins counted on the way are compared with the match record and the saved one.
 */
using TwoEnds.Tests.Harness;
using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.ColorConquerors;

namespace TwoEnds.Tests.Duels.ColorConquerors;

public class ColorSoakTests
{
    [Fact]
    public void A_minute_and_a_half_of_random_input_keeps_the_counts_true_and_records_each_win_once()
    {
        using var soak = new DuelSoak(DuelId.ColorConquerors, seed: 21, "UIColor");
        var rig = soak.Rig;
        var c = rig.Controller<ColorController>();
        var app = rig.Game.App;
        var targets = new List<Vector2>();
        var wasWhole = false;
        soak.Run(60 * 90, () =>
        {
            // The list is reused, so it is emptied first and stays empty when no map is active.
            // With 7 red and 13 blue dots the comparison is true and red dots are offered; on a
            // tie it is false and blue ones are.
            targets.Clear();
            // Taps on the fewer colour's dots, so races are won now and then.
            if (c.previousMap is { } map && map.gameObject.ActiveInHierarchy)
                foreach (var d in map.dots)
                    if (d.checkVal == c.dotRedList < c.dotBlueList) targets.Add(app.Scene.Camera.WorldToScreen(d.transform.Position2));
            return targets;
        }, () =>
        {
            var map = c.previousMap!;
            Assert.Equal(map.dots.Count, c.length);
            Assert.Equal(map.dots.Count(d => d.checkVal), c.dotRedList);
            Assert.Equal(c.length - c.dotRedList, c.dotBlueList);
            Assert.InRange(c.keys!.cursorBlue, 0, c.length - 1);
            Assert.InRange(c.keys.cursorRed, 0, c.length - 1);
            Assert.Single(c.listMap, m => m.gameObject.ActiveSelf);
            // The end test runs in the frame's step; the hold may end after it, so allow that one frame.
            var whole = rig.Match.Live && (c.dotRedList == c.length || c.dotBlueList == c.length);
            // Fails only when two checks in a row find a live match on a one-colour map.
            Assert.False(whole && wasWhole, "a whole map of one colour left undecided");
            wasWhole = whole;
        });
        // At least two wins are required so that the record comparison below has something to
        // compare.
        Assert.True(soak.Wins >= 2, $"only {soak.Wins} races won");
        soak.AssertEveryExitUsed();
        var (red, blue) = rig.Record();
        Assert.Equal(soak.Wins, red + blue);
        Assert.Equal((red, blue), soak.SavedRecord());
    }
}
