/*
 * Resizes a running checkers match to three window shapes and compares six interface parts, taken
 * from both ends, with the board's frame. The frame's size comes from world units and the parts'
 * from the canvas, so the frame is converted to canvas units first.
 */
using System.Numerics;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Board.Checkers;
using TwoEnds.Tests.Duels.Checkers;

namespace TwoEnds.Tests.Duels.Checkers;

public class CheckersRoadTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(540, 1260)]
    public void Each_ends_buttons_stay_on_the_screen_and_off_the_board_whatever_the_windows_shape(int width, int height)
    {
        using var t = new CheckersTable();
        t.Game.App.Resize(new Vector2(width, height));
        t.Game.Frames(2);
        var canvas = t.Game.App.UI.canvas!.CanvasSize;
        // Canvas units per world unit: the camera shows twice its orthographic size over the
        // canvas height, so 960 units at size 5 would give 96.
        var perWorld = canvas.Y / (2 * t.Game.App.Scene.Camera.OrthographicSize);
        var frameHalf = CheckersTemplates.FrameSquares * t.Board.SquareSide * perWorld / 2;
        // The frame is taken as centred on the canvas, half its side above the middle and half
        // below.
        float boardTop = canvas.Y / 2 - frameHalf, boardBottom = canvas.Y / 2 + frameHalf;
        var ui = t.Ui;
        t.Controller.ChangePlayerTurn();
        t.Game.Frames(1);
        foreach (var part in new[] { ui.pauseBlue!.gameObject, ui.pauseRed!.gameObject, ui.blueYT!, ui.redYT!, ui.blueCount!.gameObject, ui.redCount!.gameObject })
        {
            var r = part.GetComponent<UIRect>()!.GetCanvasRect();
            Assert.True(r.Y >= 0 && r.Y + r.Height <= canvas.Y, $"{part.name} off the screen: {r}");
            Assert.True(r.Y + r.Height <= boardTop || r.Y >= boardBottom, $"{part.name} over the board ({boardTop}..{boardBottom}): {r}");
        }
    }
}
