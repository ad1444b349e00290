/*
 * Lays out the dots-and-boxes screen and wires its parts to the DABController, which is the screen
 * and runs the play itself. BuildBoard runs inside DuelScreen.Build as the beneath callback, then
 * come turn markers, scores, the match and the computer players that need it. Boxes and line
 * buttons go into the controller's arrays under the grid's own numbering, so that a tap on line n
 * draws line n of the grid and the result comes back to the same button and its boxes.
 */
using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Board.DotsAndBoxes;

/// <summary>Dots and boxes: the board of 36 dots, 60 line buttons and 25 boxes in the middle, the two ends around it.</summary>
public static class DABScene
{
    public static void Build(DuelContext ctx)
    {
        var (root, ui, score, ends) = DuelScreen.Build<DABController>(ctx, DABController.MaxScore, DuelEnds.OwnCornerLeft,
            new Vector2(130, -150), beneath: (screen, dab) =>
            {
                // DrawLine counts boxes through this reference and skips the count when it is
                // null, so boxes would be claimed but never scored.
                dab.scoreManager = screen.gameObject.GetComponent<ScoreManager>();
                BuildBoard(screen.transform, dab);
            });
        (ui.blueYT, ui.redYT) = ends.TurnMarkers(DuelEnds.OwnEdge, new Vector2(0, -150), new Vector2(420, 120));
        ends.Score(score, DuelEnds.OwnCornerRight, new Vector2(-130, -150), new Vector2(200, 140), 96);
        var match = ctx.Register(DuelId.DotsAndBoxes, null, ui);
        foreach (var side in BoardComputer.Ends)
            ComputerPlayer.Seat<DotsAndBoxesComputer>(root.gameObject, match, side).controller = ui;
    }

    private static void BuildBoard(Transform root, DABController ui)
    {
        var side = DABLook.BoardSide;
        var board = Panel("Board", root, Center, Vector2.Zero, new Vector2(side, side), DABLook.Paper, 56);
        board.raycastTarget = false;
        var low = -side * 0.5f + DABLook.Margin;
        // The step is (1000 − 70) / 5 = 186, so dot [0, 0] lies at (−465, 465), lower left, and
        // dot [5, 5] at (465, −465).
        var step = (side - 2 * DABLook.Margin) / DABGrid.Cells;
        // Dot [i, j] in canvas units from the board's centre (y down), j counting up the screen.
        Vector2 Dot(int i, int j) => new(low + step * i, -(low + step * j));

        var boxes = Node("Boxes", board.transform, Center, Vector2.Zero, new Vector2(side, side));
        for (var i = 0; i < DABGrid.Cells; i++)
            for (var j = 0; j < DABGrid.Cells; j++)
            {
                // Half a step right and up from the box's lower-left dot is its middle: (−372,
                // 372) for box [0, 0].
                var fill = Box($"Box[{i},{j}]", boxes.transform, Center, Dot(i, j) + new Vector2(step, -step) * 0.5f,
                    new Vector2(step - DABLook.DotSize * 0.5f), DABLook.Box(-1), 18);
                var box = fill.gameObject.AddComponent<Box>();
                box.image = fill;
                box.mark = Box("Mark", fill.transform, Center, Vector2.Zero, new Vector2(step * 0.3f), DABLook.Mark(0), step * 0.15f);
                // Restart clears the fill and hides the mark, and has to follow both assignments
                // because Show passes over null images.
                box.Restart();
                // The controller looks a box up as [b / 5, b % 5], the reverse of DABGrid.Box: box
                // 7 is [1, 2].
                ui.boxes[i, j] = box;
            }

        // This node shares the board's centre and size, so PlaceCursor can copy a button's
        // position straight to the cursor, a child of the board.
        var lines = Node("Lines", board.transform, Center, Vector2.Zero, new Vector2(side, side));
        for (var n = 0; n < DABGrid.LineCount; n++)
        {
            var l = ui.grid.lines[n];
            var at = Dot(l.i, l.j) + (l.horizontal ? new Vector2(step * 0.5f, 0) : new Vector2(0, -step * 0.5f));
            var length = step - DABLook.DotSize * 0.5f;
            var hit = l.horizontal ? new Vector2(length, DABLook.LineHit) : new Vector2(DABLook.LineHit, length);
            var button = Node($"ClickButtonDAB[{n}]", lines.transform, Center, at, hit);
            var area = button.gameObject.AddComponent<UIImage>();
            // The clear area takes the finger over 84 units across the line, while the ink is only
            // 22 thick.
            area.color = new Color(1, 1, 1, 0);
            var btn = button.gameObject.AddComponent<UIButton>();
            btn.controlName = $"ClickButtonDAB[{n}]";
            var inkSize = l.horizontal ? new Vector2(step - 8, DABLook.LineThickness) : new Vector2(DABLook.LineThickness, step - 8);
            var ink = Box("Ink", button.transform, Center, Vector2.Zero, inkSize, DABLook.Groove, DABLook.LineThickness * 0.5f);
            btn.targetGraphic = ink;
            var line = button.gameObject.AddComponent<ClickButtonDAB>();
            line.index = n;
            // ClickButtonDAB hooks the click in Awake and skips a null button, so this must be set
            // before Awake runs.
            line.btn = btn;
            line.ink = ink;
            line.controller = ui;
            ui.listButton[n] = line;
        }

        // Place, size and colour here are provisional: PlaceCursor fits the cursor to a line, 8
        // units larger each way.
        var cursor = Box("Cursor", board.transform, Center, Vector2.Zero, new Vector2(100, 100), Theme.Blue, 20);
        cursor.color = Theme.Blue.WithAlpha(0.35f);
        ui.cursor = cursor.gameObject.GetComponent<UIRect>();
        ui.cursorImage = cursor;

        var dots = Node("Dots", board.transform, Center, Vector2.Zero, new Vector2(side, side));
        for (var i = 0; i < DABGrid.Dots; i++)
            for (var j = 0; j < DABGrid.Dots; j++)
                Box($"Dot[{i},{j}]", dots.transform, Center, Dot(i, j), new Vector2(DABLook.DotSize), DABLook.Dot, DABLook.DotSize * 0.5f);
    }
}
