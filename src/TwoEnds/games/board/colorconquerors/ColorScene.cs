/*
 * Assembles the world, keys and screen of a game in which two sides flip dots between red and
 * blue. Build creates the controller first, because the dots, keys, screen and computer players
 * all hold it, and registers the match before it seats the computers, which need it. BuildMap
 * turns a list of places into a hidden map; showing the map enables its dots, and each then picks
 * a start colour and adds itself to the controller's counts. BuildScreen makes the labels for
 * those counts.
 */
using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Board.ColorConquerors;

/// <summary>Builds color conquerors: the hand-made maps of dots, a cursor for each side, and both ends.</summary>
public static class ColorScene
{
    private const int BoardLayer = 0, DotLayer = 1, CursorLayer = 2;
    public static readonly Color Ground = Color.Hex("#F3E7D3");

    public static void Build(DuelContext ctx)
    {
        var root = new GameObject("ColorConquerors", ctx.Controllers);
        var controller = root.AddComponent<ColorController>();
        var maps = WorldKit.Node(root.transform, "Maps");
        root.AddComponent<ColorFit>().maps = maps;
        WorldKit.Shape(maps, "Ground", WorldKit.Rounded(new Vector2(ColorFit.GroundSpan), 1.6f, Ground, BoardLayer));
        WorldKit.Shape(maps, "Rim", WorldKit.Ring(ColorFit.GroundSpan * 0.96f, 0.06f, Theme.Ink.WithAlpha(0.08f), BoardLayer, 1));
        foreach (var (name, dots) in ColorMaps.All) controller.listMap.Add(BuildMap(maps, controller, name, dots));

        var keys = root.AddComponent<ColorKeys>();
        keys.controller = controller;
        // Blue's ring is smaller than Red's, so both can be seen when the cursors stand on one
        // dot, itself 1 across.
        keys.blueCursor = Cursor(root.transform, "BlueCursor", Theme.Blue, 1.38f);
        keys.redCursor = Cursor(root.transform, "RedCursor", Theme.Red, 1.62f);
        controller.keys = keys;

        var ui = BuildScreen(ctx, controller);
        var match = ctx.Register(DuelId.ColorConquerors, controller, ui);
        foreach (var side in BoardComputer.Ends)
            ComputerPlayer.Seat<ColorComputer>(root, match, side).controller = controller;
    }

    private static ColorMap BuildMap(Transform maps, ColorController controller, string name, Vector2[] places)
    {
        var t = WorldKit.Node(maps, name);
        var map = t.gameObject.AddComponent<ColorMap>();
        map.mapName = name;
        for (var i = 0; i < places.Length; i++)
        {
            var dot = WorldKit.Node(t, "DotColor", places[i]);
            // With a radius of 0.5 the shadow is 1.05 across, and its shift right and down makes
            // it show past the white rim, 1 across.
            WorldKit.Shape(dot, "Shadow", WorldKit.Circle(DotColor.Radius * 2.1f, Theme.Shadow, DotLayer) with { At = new Vector2(0.03f, -0.07f) });
            WorldKit.Shape(dot, "Rim", WorldKit.Circle(DotColor.Radius * 2f, Color.White, DotLayer, 1));
            // At 0.85 across, the face leaves 0.075 of white rim all round; its red lasts only
            // until DotColor paints it.
            var face = WorldKit.Shape(dot, "Face", WorldKit.Circle(DotColor.Radius * 1.7f, Theme.Red, DotLayer, 2));
            WorldKit.Shape(dot, "Shine", WorldKit.Circle(DotColor.Radius * 0.5f, Color.White.WithAlpha(0.35f), DotLayer, 3) with { At = new Vector2(-0.16f, 0.16f) });
            var d = dot.gameObject.AddComponent<DotColor>();
            // A flip recolours the face alone; shadow, rim and shine stay as built.
            d.sprite = face;
            d.redDot = Theme.Red;
            d.blueDot = Theme.Blue;
            d.controller = controller;
            // The index is the dot's position in both places and map.dots, and the press target's
            // name repeats it.
            d.index = i;
            dot.gameObject.AddComponent<PressTarget>().pieceName = $"DotColor[{i}]";
            map.dots.Add(d);
        }
        map.length = map.dots.Count;
        t.gameObject.SetActive(false);
        return map;
    }

    private static Transform Cursor(Transform parent, string name, Color color, float size)
    {
        var t = WorldKit.Node(parent, name);
        // The white band is wider than the coloured one, 0.2 to 0.12, so it edges the ring against
        // a dot of the same colour.
        WorldKit.Shape(t, "Edge", WorldKit.Ring(size + 0.05f, 0.2f, Color.White, CursorLayer));
        WorldKit.Shape(t, "Ring", WorldKit.Ring(size, 0.12f, color, CursorLayer, 1));
        return t;
    }

    private static UIColor BuildScreen(DuelContext ctx, ColorController controller)
    {
        var (_, ui, ends) = DuelScreen.Build<UIColor>(ctx, DuelEnds.OwnEdge, new Vector2(-400, -170));
        ui.controller = controller;
        (ui.blueCount, ui.redCount) = ends.Each((end, side) =>
        {
            var chip = Box(DuelEnds.NameOf(side) + "Dots", end, DuelEnds.OwnEdge, new Vector2(330, -170), new Vector2(210, 120), Theme.Panel, 60);
            Box("Disc", chip.transform, Center, new Vector2(-50, 0), new Vector2(70, 70), DuelEnds.ColorOf(side), 35);
            // The zero stands only until UIColor's first update with a controller writes the real
            // count.
            return Label("Count", chip.transform, Center, new Vector2(38, 0), new Vector2(100, 100), "0", 56, Theme.Ink);
        });
        ends.Each((end, side) =>
        {
            var hint = Label("Hint", end, DuelEnds.OwnEdge, new Vector2(0, -170), new Vector2(420, 100), "", 44, DuelEnds.DarkOf(side));
            return LocalizedText.Set(hint, "Tap to flip!", "Chạm để lật!");
        });
        return ui;
    }
}
