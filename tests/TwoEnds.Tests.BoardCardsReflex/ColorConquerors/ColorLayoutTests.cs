/*
 * Shows each map in turn on one rig and compares its dots with the canvas edges and six interface
 * parts. Dots have world positions and the interface has canvas rectangles, so each dot is turned
 * into a canvas square before any comparison.
 */
using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Board.ColorConquerors;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.ColorConquerors;

/// <summary>Every map, at every window shape, lies on the screen and clear of both ends' buttons and counts.</summary>
public class ColorLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(540, 1260)]
    [InlineData(600, 800)]
    [InlineData(900, 1000)]
    public void Every_map_keeps_on_the_screen_and_off_the_ends(int width, int height)
    {
        using var rig = new DuelRig(DuelId.ColorConquerors);
        rig.Game.App.Resize(new Vector2(width, height));
        rig.PassHold();
        var c = rig.Controller<ColorController>();
        var ui = rig.Ui<UIColor>();
        var ui2 = rig.Game.App.UI.canvas!;
        var canvas = ui2.CanvasSize;
        // The scale is measured as the canvas distance between world x 0 and x 1; subtracting the
        // two points cancels the camera's offset.
        var perWorld = ui2.WorldToCanvas(Vector2.UnitX).X - ui2.WorldToCanvas(Vector2.Zero).X;

        var parts = new List<UIRect>();
        foreach (var name in new[] { "UIColor.pauseBlue", "UIColor.pauseRed" })
            parts.Add(UIControls.Find(rig.Game.App.Scene, name)!.GetComponent<UIRect>()!);
        foreach (var text in new[] { ui.blueCount!, ui.redCount! })
            parts.Add(text.transform.Parent!.gameObject.GetComponent<UIRect>()!);
        var texts = new List<UIText>();
        ui.gameObject.GetComponentsInChildren(texts);
        foreach (var t in texts)
            if (t.gameObject.name == "Hint") parts.Add(t.gameObject.GetComponent<UIRect>()!);
        // Two pause buttons, two count panels and two hints make six. Without this check, a hint
        // missing from the name search would simply not be tested.
        Assert.Equal(6, parts.Count);

        foreach (var map in c.listMap)
        {
            // Moving previousMap along lets the next pass switch off the map shown here; otherwise
            // earlier maps would stay active.
            c.previousMap!.gameObject.SetActive(false);
            map.gameObject.SetActive(true);
            c.previousMap = map;
            rig.Frames(1);
            // Half the side of a dot's square: its radius plus a tenth, scaled by the map and then
            // to canvas units. A radius of 0.5 at map scale 1 and 50 units per world unit would
            // give 27.5.
            var reach = DotColor.Radius * 1.1f * map.transform.LossyScale.X * perWorld;
            foreach (var dot in map.dots)
            {
                var at = ui2.WorldToCanvas(dot.transform.Position2);
                var r = new Rect(at.X - reach, at.Y - reach, 2 * reach, 2 * reach);
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= canvas.X && r.Y + r.Height <= canvas.Y,
                    $"{map.mapName} dot {dot.index} off the {canvas} screen: {r}");
                foreach (var part in parts)
                {
                    var p = part.GetCanvasRect();
                    // Two rectangles are apart when one ends before the other begins on either
                    // axis; touching edges count as apart.
                    var apart = r.X + r.Width <= p.X || p.X + p.Width <= r.X || r.Y + r.Height <= p.Y || p.Y + p.Height <= r.Y;
                    Assert.True(apart, $"{map.mapName} dot {dot.index} {r} under {part.gameObject.name} {p}");
                }
            }
        }
    }
}
