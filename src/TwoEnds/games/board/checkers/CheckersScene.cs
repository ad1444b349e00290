/*
 * Assembles a checkers match under the duel holder: a root object for controller, zoom, keys and
 * computer players, and a child object for the board. References run both ways, since board, keys
 * and screen ends point to the controller and it points back to them. Build then registers
 * controller and screen ends as a match and seats the computer players in it.
 */
using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>Checkers (duel 12): the controller, its board and keys under the duel holder, and its two screen ends.</summary>
public static class CheckersScene
{
    public const int DuelId = Core.Play.DuelId.Checkers;

    public static void Build(DuelContext ctx)
    {
        var assets = ctx.Assets;
        var root = new GameObject("Checkers", ctx.Controllers);
        var controller = root.AddComponent<CheckersController>();
        var app = ctx.App;
        // Read through a delegate, so the controller gets the value app.Dev has when it asks, not
        // the one from build time.
        controller.dev = () => app.Dev;
        var zoom = root.AddComponent<CameraZoom>();
        zoom.controller = controller;

        var boardGo = new GameObject("Chessboard", root.transform);
        var board = new ChessboardController
        {
            controller = controller,
            chessBoxPre = CheckersTemplates.Square(),
            colorBlack = CheckersLook.DarkSquare,
        };
        var crown = assets.Sprite("sprites/ui/crown.png");
        board.chessManB = CheckersTemplates.Piece("ChessManBlue", Theme.Blue, Theme.BlueDark, crown);
        board.chessManR = CheckersTemplates.Piece("ChessManRed", Theme.Red, Theme.RedDark, crown);
        board.frame = CheckersTemplates.Frame(boardGo.transform);
        board.selection = CheckersTemplates.Selection(boardGo.transform);
        // Attached after its templates, frame and selection are set, so the component joins the
        // object with these in place.
        boardGo.AddComponent(board);
        controller.chessboard = board;

        var keys = root.AddComponent<CheckersKeys>();
        keys.controller = controller;
        keys.board = board;
        keys.cursor = CheckersTemplates.Cursor(boardGo.transform, out keys.cursorParts);
        controller.keys = keys;

        var ui = CheckersHud.Build(ctx);
        ui.controller = controller;
        controller.ui = ui;
        var match = ctx.Register(DuelId, controller, ui);
        foreach (var side in BoardComputer.Ends)
            ComputerPlayer.Seat<CheckersComputer>(root, match, side).controller = controller;
    }
}
