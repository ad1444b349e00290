/*
 * Plays checkers by taps and checks selection, steps, captures, crowning, turns and board layout.
 * Squares are given as (row, column) with row 0 at the top; the grid holds 0 for empty, 1 and 2
 * for Blue's and Red's men, 3 and 4 for their kings. A move changes the grid and usually the turn
 * at once, while the piece is still sliding, so many tests check right after the tap and again
 * after Settle. Arrange replaces the position and sets the side to move, and Move selects a piece
 * and sends it on.
 */
using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Data;

namespace TwoEnds.Tests.Duels.Checkers;

public class CheckersPlayTests
{
    [Fact]
    public void Blue_moves_first_and_the_turn_marker_switches_before_the_slide_ends()
    {
        using var t = new CheckersTable();
        // A Red man, tapped on Blue's turn, is not selected.
        t.Tap(2, 2);
        Assert.False(t.Controller.isPlaying);
        Assert.Empty(t.Marked());

        t.Tap(5, 3);
        Assert.True(t.Controller.isPlaying);
        Assert.Equal(new[] { (4, 2), (4, 4) }, t.Targets());
        // Targets keep the order in which they were found, while marked squares come sorted, so
        // the targets are sorted before comparing.
        Assert.Equal(t.Targets().Order(), t.Marked());

        var piece = t.PieceAt(5, 3);
        t.Tap(4, 4);
        Assert.Equal(PlayerTurn.RedPlayer, t.Controller.currentTurn);
        Assert.True(t.Ui.redYT!.ActiveSelf);
        Assert.False(t.Ui.blueYT!.ActiveSelf);
        Assert.Equal((0, 1), (t[5, 3], t[4, 4]));
        Assert.Empty(t.Marked());
        // The grid already has the man on (4,4), but the piece on screen has not arrived; its
        // order is 2 on the way and 1 again later.
        Assert.NotEqual(t.Board.SquareCenter(4, 4), piece.transform.Position);
        Assert.Equal(2, piece.Order);

        t.Settle();
        Assert.Equal(t.Board.SquareCenter(4, 4), piece.transform.Position);
        // Blue's man can no longer be selected, although Red's can: the turn has really changed
        // hands.
        t.Tap(5, 5);
        Assert.False(t.Controller.isPlaying);
        t.Tap(2, 2);
        Assert.True(t.Controller.isPlaying);
        Assert.Equal(1, piece.Order);

        using var state = JsonDocument.Parse(t.Game.State());
        var duel = state.RootElement.GetProperty("duel");
        Assert.Equal("RedPlayer", duel.GetProperty("currentTurn").GetString());
        Assert.Equal(1, duel.GetProperty("chessArray")[4][4].GetInt32());
        Assert.Equal(12, duel.GetProperty("totalRed").GetInt32());
        Assert.Equal("[2,2]", duel.GetProperty("selected").GetRawText());
        // The state lists destinations in the order found, with (3,3) before (3,1), so the text is
        // compared exactly.
        Assert.Equal("[[3,3],[3,1]]", duel.GetProperty("listTarget").GetRawText());
    }

    [Fact]
    public void A_tap_reselects_replaces_or_cancels_the_selection()
    {
        using var t = new CheckersTable();
        t.Tap(5, 3);
        // A second tap on the selected man keeps it selected instead of dropping it.
        t.Tap(5, 3);
        Assert.True(t.Controller.isPlaying);
        Assert.Equal(new[] { (4, 2), (4, 4) }, t.Marked());

        // On the right edge only one diagonal is left, so the new selection shows a single mark.
        t.Tap(5, 7);
        Assert.Equal(new[] { (4, 6) }, t.Marked());
        Assert.Equal(new Vector2(5, 7), t.Board.currentIndex);

        // In turn: an empty square out of reach, a square men do not use, an enemy man, and points
        // above and below the board.
        foreach (var (r, c) in new[] { (4, 0), (6, 1), (2, 2), (-1, 3), (8, 3) })
        {
            // Each pass selects again because the tap before it cancelled the selection.
            t.Tap(5, 7);
            t.Tap(r, c);
            Assert.False(t.Controller.isPlaying, $"tap on ({r}, {c})");
            Assert.Empty(t.Marked());
            Assert.Empty(t.Targets());
            Assert.Null(t.Board.currentChessMan);
        }
        Assert.Equal(PlayerTurn.BluePlayer, t.Controller.currentTurn);
    }

    [Fact]
    public void A_jump_removes_the_piece_and_counts_it_a_plain_step_beside_it_may_be_taken()
    {
        using var t = new CheckersTable();
        string[] rows =
        {
            "........",
            "........",
            "......r.",
            "........",
            "..r.....",
            "...b....",
            "........",
            "r.......",
        };
        t.Arrange(PlayerTurn.BluePlayer, rows);
        var taken = t.PieceAt(4, 2);
        t.Tap(5, 3);
        // The plain step is offered beside the jump: capturing is allowed but not forced.
        Assert.Equal(new[] { (3, 1), (4, 4) }, t.Targets());
        Assert.True(t.Board.isEating);
        t.Tap(3, 1);
        Assert.Equal((0, 0, 1), (t[5, 3], t[4, 2], t[3, 1]));
        // Red drops from 3 to 2, and the turn passes because nothing can be jumped from (3,1).
        Assert.Equal(2, t.Board.totalRed);
        Assert.Null(t.Board.PieceAt(new System.Numerics.Vector2(4, 2)));
        Assert.Equal(PlayerTurn.RedPlayer, t.Controller.currentTurn);
        // The taken piece pops away, then goes back to the pool.
        Assert.True(taken.gameObject.ActiveSelf);
        t.Game.Seconds(TwoEnds.Games.Board.Checkers.ChessboardController.PopSeconds + 0.05);
        Assert.False(taken.gameObject.ActiveSelf);

        // The same position again, now declining the jump: the man on (4,2) stays and Red still
        // has 3.
        t.Arrange(PlayerTurn.BluePlayer, rows);
        t.Move(5, 3, 4, 4);
        Assert.Equal((0, 1, 2), (t[5, 3], t[4, 4], t[4, 2]));
        Assert.Equal(3, t.Board.totalRed);
        Assert.Equal(PlayerTurn.RedPlayer, t.Controller.currentTurn);
    }

    [Theory]
    [InlineData(5, 3, "RedPlayer")]
    [InlineData(5, 7, "RedPlayer")]
    public void A_plain_step_passes_the_turn_even_for_a_piece_that_could_capture_before_and_can_after(
        int row, int column, string next)
    {
        using var t = new CheckersTable();
        // (5, 3) could take (4, 2); it steps to (4, 4) instead, next to (3, 5). (5, 7) had no capture.
        t.Arrange(PlayerTurn.BluePlayer,
            "........",
            "........",
            "........",
            ".....r..",
            "..r.....",
            "...b...b",
            "........",
            "r.......");
        // Column 3 steps to (4,4) and column 7 to (4,6). Both land beside (3,5) with an empty
        // square behind it, at (2,6) and (2,4), so a capture is open afterwards in both cases, yet
        // only a jump can keep the turn.
        t.Move(row, column, 4, column == 3 ? 4 : 6);
        Assert.Equal(next, t.Controller.currentTurn.ToString());
        Assert.Empty(t.Marked());
    }

    [Fact]
    public void After_a_jump_that_allows_another_the_same_side_moves_again_with_any_piece()
    {
        using var t = new CheckersTable();
        t.Arrange(PlayerTurn.BluePlayer,
            "........",
            "........",
            "...r....",
            "........",
            "...r....",
            "....b...",
            "........",
            "b......r");
        // Jumping (4,3) lands on (3,2), from where (2,3) can be jumped to the empty (1,4), so Blue
        // keeps the turn.
        t.Move(5, 4, 3, 2);
        Assert.Equal(PlayerTurn.BluePlayer, t.Controller.currentTurn);
        Assert.True(t.Ui.blueYT!.ActiveSelf);
        Assert.True(t.Board.isEating);
        // The jumping man is not held selected; the player picks again from the whole side.
        Assert.False(t.Controller.isPlaying);
        Assert.Empty(t.Marked());
        Assert.Empty(t.Targets());

        // Any piece may go on: here the other man steps instead, and the turn passes.
        t.Move(7, 0, 6, 1);
        Assert.Equal(PlayerTurn.RedPlayer, t.Controller.currentTurn);
        Assert.False(t.Board.isEating);
        // Only the first jump took a piece: 3 - 1 = 2.
        Assert.Equal(2, t.Board.totalRed);
    }

    [Fact]
    public void A_man_crowned_by_a_jump_goes_on_as_a_king_and_wears_the_crown_when_its_slide_ends()
    {
        using var t = new CheckersTable();
        t.Arrange(PlayerTurn.BluePlayer,
            "........",
            "..r.r...",
            ".b......",
            "........",
            "........",
            "r.......",
            "........",
            "........");
        var man = t.PieceAt(2, 1);
        // The jump over (1,2) ends on row 0. The next capture, over (1,4) to (2,5), leads back
        // down the board, which a man could not do, so keeping the turn shows that the new king's
        // moves are already counted.
        t.Move(2, 1, 0, 3);
        Assert.Equal(3, t[0, 3]);
        Assert.Equal(PlayerTurn.BluePlayer, t.Controller.currentTurn);
        // The grid says king at once, but the crown is shown only when the piece arrives.
        Assert.False(man.Crown.ActiveSelf);
        t.Settle();
        Assert.True(man.Crown.ActiveSelf);

        t.Tap(0, 3);
        // The jump comes first; (1,2) is a plain step onto the square just emptied by the capture.
        Assert.Equal(new[] { (2, 5), (1, 2) }, t.Targets());
        t.Tap(2, 5);
        Assert.Equal((0, 3), (t[1, 4], t[2, 5]));
        Assert.Equal(1, t.Board.totalRed);
        Assert.Equal(PlayerTurn.RedPlayer, t.Controller.currentTurn);
        t.Settle();
        Assert.True(man.Crown.ActiveSelf);
        // Red's man on (5,0) can still move, so play goes on.
        Assert.False(t.Paused);
    }

    [Fact]
    public void Red_is_crowned_on_Blues_home_row_and_a_king_back_on_an_end_row_stays_a_king()
    {
        using var t = new CheckersTable();
        t.Arrange(PlayerTurn.RedPlayer,
            "........",
            "B.......",
            "........",
            "........",
            "........",
            ".b......",
            "..r.b.b.",
            "b.......");
        // Red moves down the board, so row 7 is where its man becomes a king, stored as 4.
        t.Move(6, 2, 7, 3);
        Assert.Equal(4, t[7, 3]);
        t.Settle();
        Assert.True(t.PieceAt(7, 3).Crown.ActiveSelf);
        // Blue's king reaches row 0, the row that crowns Blue's men; the value must stay 3 and the
        // crown stay on.
        t.Move(1, 0, 0, 1);
        Assert.Equal(3, t[0, 1]);
        t.Settle();
        Assert.True(t.PieceAt(0, 1).Crown.ActiveSelf);
    }

    [Fact]
    public void A_selection_made_during_a_slide_keeps_its_destinations_through_the_end_check()
    {
        using var t = new CheckersTable();
        t.Arrange(PlayerTurn.BluePlayer,
            "........",
            "........",
            ".r......",
            "........",
            "......r.",
            "........",
            "b.....b.",
            "........");
        t.Move(6, 0, 5, 1);
        // Red may select while Blue's man is still sliding to (5,1), because the turn has already
        // passed.
        t.Tap(4, 6);
        var during = t.Targets();
        Assert.Equal(new[] { (5, 7), (5, 5) }, during);
        t.Settle();
        Assert.False(t.Paused);
        Assert.True(t.Controller.isPlaying);
        // The end of the slide must leave the list and the marks alone, or the tap on (5,7) below
        // would find no destination.
        Assert.Equal(during, t.Targets());
        Assert.Equal(during.Order(), t.Marked());
        t.Tap(5, 7);
        Assert.Equal(2, t[5, 7]);
        Assert.Equal(PlayerTurn.BluePlayer, t.Controller.currentTurn);
    }

    [Fact]
    public void Taps_do_nothing_during_the_hold()
    {
        using var t = new CheckersTable(pastHold: false);
        Assert.True(t.Paused);
        t.Tap(5, 3);
        Assert.False(t.Controller.isPlaying);
        // Four seconds outlast the hold, after which the same tap selects.
        t.Game.Seconds(4);
        t.Tap(5, 3);
        Assert.True(t.Controller.isPlaying);
    }

    /// <summary>
    /// A square is a quarter of a half-width, and rows count downward from the top. For (-0.249,
    /// 0.249) the column is 0.751 / 0.25 and the row the same, both rounded down to 3. Just outside
    /// the top edge, -0.001 / 0.25 must round down to -1; cutting off the fraction would give row
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-0.999f, 0.999f, 0, 0)]
    [InlineData(0.999f, -0.999f, 7, 7)]
    [InlineData(0.001f, 0.001f, 3, 4)]
    [InlineData(-0.249f, 0.249f, 3, 3)]
    [InlineData(-0.999f, 1.001f, -1, 0)]
    [InlineData(-0.999f, -1.001f, 8, 0)]
    [InlineData(1.001f, 0.001f, 3, 8)]
    public void A_world_point_maps_to_the_square_under_it(float x, float y, int row, int column)
    {
        using var t = new CheckersTable(pastHold: false);
        // The board with its frame spans the screen's width; x and y are in half-widths of the squares from its centre.
        var half = t.Game.App.Scene.Camera.ViewSize.X / 2 * 8 / TwoEnds.Games.Board.Checkers.CheckersTemplates.FrameSquares;
        Assert.Equal(half / 4, t.Board.SquareSide, 4);
        Assert.Equal(new Vector2(row, column), t.Board.GetIndex(new Vector2(x * half, y * half)));
    }

    [Fact]
    public void A_resized_window_lays_the_board_out_again_across_its_width()
    {
        using var t = new CheckersTable();
        t.Move(5, 3, 4, 4);
        t.Game.App.Resize(new Vector2(600, 1200));
        t.Game.Frames(1);
        // The view is 20 units high, so at 600 by 1200 it is 20 * 0.5 = 10 wide, and FrameSquares
        // squares share that width.
        Assert.Equal(20f * 0.5f / TwoEnds.Games.Board.Checkers.CheckersTemplates.FrameSquares, t.Board.SquareSide, 4);
        Assert.Equal(t.Board.SquareCenter(4, 4), t.PieceAt(4, 4).transform.Position);
        Assert.Equal(t.Board.SquareCenter(0, 0), t.Board.boxes[0, 0].transform.Position);
        // A move after the resize shows that taps still reach the right squares in the new layout.
        t.Move(2, 2, 3, 3);
        Assert.Equal(2, t[3, 3]);
    }

    [Fact]
    public void The_selection_ring_stays_on_its_piece_through_a_resize()
    {
        using var t = new CheckersTable();
        t.Tap(5, 3);
        var ring = t.Board.selection!;
        // Two shapes are tried, first 3:4 and then a much narrower one, so the squares change size
        // between them.
        t.Game.App.Resize(new Vector2(720, 960));
        t.Game.Frames(2);
        Assert.Equal(t.Board.SquareCenter(5, 3), ring.Position);
        t.Game.App.Resize(new Vector2(540, 1260));
        t.Game.Frames(2);
        Assert.Equal(t.Board.SquareCenter(5, 3), ring.Position);
        // The ring has to be resized with the squares as well as moved; the range leaves room for
        // it to be up to about a tenth larger than its square.
        Assert.InRange(ring.LocalScale.X, t.Board.SquareSide * 0.99f, t.Board.SquareSide * 1.11f);
    }
}
