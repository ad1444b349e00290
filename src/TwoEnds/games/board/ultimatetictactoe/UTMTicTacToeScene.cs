/*
 * Assembles the game's object tree in code and hands its parts to the components that run it.
 * Build links the controller and the big board component first, and only then lets BuildBoard add
 * the grid bars, the small boards and the key cursor. SmallBoard wires one board with its nine
 * cells and returns it, and BuildBoard ties it to the big board. The indexes given out here are
 * the ones the rules use, so cell c of board b is move b × 9 + c. The match is registered last,
 * because the computer seats need it.
 */
using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;
using Look = TwoEnds.Games.Board.UltimateTicTacToe.TicTacToeLook;

namespace TwoEnds.Games.Board.UltimateTicTacToe;

/// <summary>Ultimate tic-tac-toe: nine small boards of cell buttons in the middle, the two ends around them.</summary>
public static class UTMTicTacToeScene
{
    public static void Build(DuelContext ctx)
    {
        // The callback takes the controller as its own parameter, since ui is assigned only when
        // DuelScreen.Build returns.
        var (root, ui, ends) = DuelScreen.Build<UTMTicTacToeController>(ctx, DuelEnds.OwnCornerLeft, new Vector2(130, -150),
            beneath: (screen, board) =>
            {
                board.dev = ctx.App.Dev;
                var big = screen.gameObject.AddComponent<GridSpaceController>();
                big.ui = board;
                board.gridSpace = big;
                BuildBoard(screen.transform, board, big);
            });
        (ui.blueYT, ui.redYT) = ends.TurnMarkers(DuelEnds.OwnEdge, new Vector2(0, -150), new Vector2(420, 120));
        ends.Each((end, side) => Mark(end, DuelEnds.OwnCornerRight, new Vector2(-145, -150), side));
        var match = ctx.Register(DuelId.UltimateTicTacToe, null, ui);
        // Each seat needs the controller: while a computer's ui is null, its MyTurn stays false
        // and it makes no move.
        foreach (var side in BoardComputer.Ends)
            ComputerPlayer.Seat<TicTacToeComputer>(root.gameObject, match, side).ui = ui;
    }

    /// <summary>Where small board b's centre sits from the big board's centre, and cell c's from its board's.</summary>
    public static Vector2 BoardAt(int b) => new((b % 3 - 1) * (Look.SmallSide + Look.Gap), (b / 3 - 1) * (Look.SmallSide + Look.Gap));
    /// <summary>
    /// Column and row run from −1 to 1 around the centre, in steps of 94 + 8 = 102 units. Cell 5 is
    /// column 2, row 1, so it sits at (102, 0); row 0 has the negative y.
    /// </summary>
    public static Vector2 CellAt(int c) => new((c % 3 - 1) * (Look.CellSide + Look.CellGap), (c / 3 - 1) * (Look.CellSide + Look.CellGap));

    private static void BuildBoard(Transform root, UTMTicTacToeController ui, GridSpaceController big)
    {
        var board = Node("Board", root, Center, Vector2.Zero, new Vector2(Look.BoardSide));
        for (var k = 1; k <= 2; k++)
        {
            // Puts each bar midway between two boards: the step is 310 + 35 = 345, so the bars
            // stand at −172.5 and 172.5, and a bar 10 wide leaves 12.5 units free on both sides.
            var at = (k - 1.5f) * (Look.SmallSide + Look.Gap);
            Box("GridV" + k, board.transform, Center, new Vector2(at, 0), new Vector2(10, Look.BoardSide), Look.Grid, 5);
            Box("GridH" + k, board.transform, Center, new Vector2(0, at), new Vector2(Look.BoardSide, 10), Look.Grid, 5);
        }
        for (var b = 0; b < 9; b++)
        {
            var small = SmallBoard(board.transform, b);
            small.gridSpaceController = big;
            big.list[b] = small;
            for (var c = 0; c < 9; c++)
            {
                var p = BoardAt(b) + CellAt(c);
                // The cursor step works with y up while the layout has y down, so y is negated
                // here and PlaceCursor negates it back. Cell 8 of board 8 lies at (447, 447) and
                // is stored as (447, −447).
                ui.cellPlaces[b * 9 + c] = new Vector2(p.X, -p.Y);
            }
        }
        // The cursor is a child of the big board, centred like the small boards, so the stored
        // places serve directly as its offsets. It reaches 3 units past the cell on each side,
        // within the gap of 8.
        var cursor = Box("Cursor", board.transform, Center, Vector2.Zero, new Vector2(Look.CellSide + 6), Theme.Blue.WithAlpha(0.45f), 16);
        ui.cursor = cursor.gameObject.GetComponent<UIRect>();
        ui.cursorImage = cursor;
    }

    private static GridSpaceItemController SmallBoard(Transform board, int b)
    {
        var side = new Vector2(Look.SmallSide);
        var node = Box($"GridSpaceItemController[{b}]", board, Center, BoardAt(b), side, Look.Paper, 24);
        var small = node.gameObject.AddComponent<GridSpaceItemController>();
        small.index = b;
        small.backGridSpaceItem = Box("Tint", node.transform, Center, Vector2.Zero, side, Look.Tint(false), 24);
        for (var c = 0; c < 9; c++)
        {
            var name = $"GridSpaceItem[{b},{c}]";
            var cell = Node(name, node.transform, Center, CellAt(c), new Vector2(Look.CellSide));
            var bg = cell.gameObject.AddComponent<UIImage>();
            bg.color = Look.Cell.WithAlpha(0.9f);
            bg.cornerRadius = 14;
            var btn = cell.gameObject.AddComponent<UIButton>();
            btn.controlName = name;
            btn.targetGraphic = bg;
            var item = cell.gameObject.AddComponent<GridSpaceItem>();
            item.button = btn;
            item.index = c;
            item.grScontroller = small;
            // Both marks are built into each cell up front, so placing one later needs no new
            // objects.
            item.O = Ring(cell.transform, Look.CellSide * 0.62f, Theme.Blue, Look.Cell).gameObject;
            item.X = Cross(cell.transform, Look.CellSide * 0.7f, Theme.Red).gameObject;
            // Restart comes after the button, the index, the owner and both marks are set, so it
            // acts on a fully wired cell.
            item.Restart();
            small.listItem[c] = item;
        }
        small.drawnVeil = Box("Drawn", node.transform, Center, Vector2.Zero, side, Look.Drawn, 24).gameObject;
        small.BlueWin = Marker(node.transform, "BlueWin", Theme.BlueDark);
        small.RedWin = Marker(node.transform, "RedWin", Theme.RedDark);
        // The shield spans the whole small board, and its clear image leaves the cells beneath
        // visible.
        var shield = Node("Shield", node.transform, Center, Vector2.Zero, side);
        var catcher = shield.gameObject.AddComponent<UIImage>();
        catcher.color = Color.Clear;
        var shieldBtn = shield.gameObject.AddComponent<UIButton>();
        shieldBtn.targetGraphic = catcher;
        Label("Text", shield.transform, Center, Vector2.Zero, side, "", 40, Theme.Ink);
        small.btnPlayerSide = shieldBtn;
        // By now the cells, the veil, the win markers and the shield are assigned, but BuildBoard
        // sets gridSpaceController only after this method returns.
        small.Restart(false);
        return small;
    }

    private static UIRect Marker(Transform parent, string name, Color color)
    {
        var bar = Box(name, parent, Center, Vector2.Zero, new Vector2(Look.SmallSide * 0.9f, 18), color, 9);
        bar.gameObject.SetActive(false);
        return bar.gameObject.GetComponent<UIRect>()!;
    }

    /// <summary>An "O": a disc in Blue with a hole in the cell's colour.</summary>
    private static UIImage Ring(Transform parent, float size, Color color, Color hole)
    {
        // The hole is painted, not cut, so its colour must match whatever lies behind the ring. At
        // size 60 the hole is 33.6 across, which leaves a band 13.2 thick.
        var outer = Box("O", parent, Center, Vector2.Zero, new Vector2(size), color, size * 0.5f);
        var inner = size * 0.56f;
        Box("Hole", outer.transform, Center, Vector2.Zero, new Vector2(inner), hole, inner * 0.5f);
        return outer;
    }

    /// <summary>An "X": two crossed bars in Red.</summary>
    private static UIRect Cross(Transform parent, float size, Color color)
    {
        var x = Node("X", parent, Center, Vector2.Zero, new Vector2(size));
        var thick = size * 0.2f;
        // Turned by 45 degrees, a bar 1.1 × size long with round ends spans about 0.84 × size each
        // way, so the cross stays inside its node.
        Box("A", x.transform, Center, Vector2.Zero, new Vector2(size * 1.1f, thick), color, thick * 0.5f).transform.LocalRotation = 45;
        Box("B", x.transform, Center, Vector2.Zero, new Vector2(size * 1.1f, thick), color, thick * 0.5f).transform.LocalRotation = -45;
        return x;
    }

    /// <summary>
    /// The side's mark and "YOU" beside its turn marker, so each player sees which mark is theirs: a flat tag
    /// in the side's pale colour, not a round chip that would read as a button.
    /// </summary>
    private static UIRect Mark(Transform end, Vector2 anchor, Vector2 at, Core.Data.PlayerTurn side)
    {
        var pale = Color.Lerp(Theme.Background, DuelEnds.ColorOf(side), 0.16f);
        var tag = Box("Mark", end, anchor, at, new Vector2(230, 96), pale, 24);
        var iconAt = new Vector2(-58, 0);
        var icon = side == Core.Data.PlayerTurn.BluePlayer
            ? Ring(tag.transform, 60, Theme.Blue, pale).gameObject.GetComponent<UIRect>()!
            : Cross(tag.transform, 50, Theme.Red);
        // Ring and Cross both centre themselves on their parent, so the icon is moved left
        // afterwards to make room for the label.
        icon.anchoredPosition = iconAt;
        var you = Label("You", tag.transform, Center, new Vector2(36, 0), new Vector2(130, 80), "", 44, DuelEnds.DarkOf(side));
        LocalizedText.Set(you, "YOU", "BẠN");
        return tag.gameObject.GetComponent<UIRect>()!;
    }
}
