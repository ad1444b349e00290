/*
 * Builds the object tree of a four-in-a-row match and wires its parts together by hand. The
 * controller comes first, then the board with its pieces, then the two screen ends, and last the
 * registration whose match the computer players are seated in. Board shapes are made at unit size;
 * MapController sizes and places them from the camera's view.
 */
using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Shared;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Board.FourInARow;

/// <summary>Four in a row: the board of six bands across the screen in the world, the two ends on the canvas.</summary>
public static class FourInARowScene
{
    public static void Build(DuelContext ctx)
    {
        var root = new GameObject("FourInARow", ctx.Controllers);
        var controller = root.AddComponent<FourInARowController>();
        controller.dev = ctx.App.Dev;

        var boardGo = new GameObject("MapController", root.transform);
        var map = new MapController { controller = controller };
        var t = boardGo.transform;
        map.frame = WorldKit.Shape(t, "Frame", WorldKit.Rounded(Vector2.One, 0.3f, FIARLook.Frame, 0, 0));
        // This tint lasts only until ShowCursor recolours the band for the side to move.
        map.cursor = WorldKit.Shape(t, "Band", WorldKit.Rounded(Vector2.One, 0.2f, FIARLook.Blue.WithAlpha(0.22f), 0, 1));
        for (var i = 0; i < FIARGrid.Columns; i++)
        {
            var band = WorldKit.Node(t, $"Band[{i}]");
            band.gameObject.AddComponent<PressTarget>().pieceName = $"DotFIAR[{i}]";
            map.bands[i] = band;
            // Holes lie flat, band by band, as OnRefit reads them: band 2, cell 3 is index 2 * 5 +
            // 3 = 13.
            for (var j = 0; j < FIARGrid.Rows; j++)
                map.holes[i * FIARGrid.Rows + j] = WorldKit.Shape(t, $"Hole[{i},{j}]", WorldKit.Circle(1, FIARLook.Hole, 0, 2));
        }
        // One piece per cell, so a full board uses up the list exactly; InitDot takes them in
        // order and activates each.
        for (var k = 0; k < FIARGrid.Columns * FIARGrid.Rows; k++)
        {
            var go = new GameObject($"Dot{k}", t);
            var dot = new DotFIAR();
            dot.sprite = WorldKit.Paint(go, WorldKit.Circle(1, FIARLook.Blue, 0, 3));
            dot.rim = WorldKit.Shape(go.transform, "Rim", WorldKit.Ring(1, 0.08f, new Engine.Color(1, 1, 1, 0.35f), 0, 4));
            go.AddComponent(dot);
            go.SetActive(false);
            map.listDots.Add(dot);
        }
        boardGo.AddComponent(map);
        controller.map = map;

        var (_, ui, ends) = DuelScreen.Build<UIFIAR>(ctx, DuelEnds.OwnCornerLeft, new Vector2(130, -150));
        (ui.blueYT, ui.redYT) = ends.TurnMarkers(DuelEnds.OwnEdge, new Vector2(0, -150), new Vector2(420, 120));
        controller.ui = ui;
        // The pieces were made before the ui existed, so they get it here.
        foreach (var d in map.listDots) d.ui = ui;
        var match = ctx.Register(DuelId.FourInARow, controller, ui);
        foreach (var side in BoardComputer.Ends)
            ComputerPlayer.Seat<FourInARowComputer>(root, match, side).controller = controller;
    }
}
