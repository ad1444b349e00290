/*
 * Plays four in a row through taps, keys and pads on a DuelRig and checks the grid, the visible
 * pieces, the turn and the endings. Most tests open with Start, which gets past the opening hold,
 * and then call Drop, which taps bands only between slides. The assertions read two views of the
 * same match: the grid held by MapController, which changes at the tap, and the piece objects in
 * dots, which slide into place afterwards. A test that taps without Drop has to allow for the
 * slide itself, because a tap made meanwhile is ignored.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Board.FourInARow;
using TwoEnds.Tests.Duels.BoardDuels;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.FourInARow;

public class FIARPlayTests
{
    /// <summary>
    /// Hands back a rig already past the hold, with Blue to move; the caller owns it and must
    /// dispose it.
    /// </summary>
    private static DuelRig Start()
    {
        var rig = new DuelRig(DuelId.FourInARow);
        rig.PassHold();
        return rig;
    }

    private static FourInARowController Controller(DuelRig rig) => rig.Controller<FourInARowController>();
    private static MapController Map(DuelRig rig) => Controller(rig).map!;

    /// <summary>Taps the bands in turn, each once the piece before has come to rest.</summary>
    private static void Drop(DuelRig rig, params int[] bands)
    {
        // The wait comes before a tap and not after it, so the last piece may still be sliding
        // when Drop returns. Tests that look at resting positions step further, while the pause
        // test relies on catching that slide.
        foreach (var b in bands)
        {
            rig.StepUntil(() => !Controller(rig).Sliding, 60, "the last piece coming to rest");
            rig.Press($"DotFIAR[{b}]");
        }
    }

    [Fact]
    public void The_command_line_starts_it_behind_the_hold_and_pieces_stack_from_the_left_in_turn()
    {
        using var rig = new DuelRig(DuelId.FourInARow);
        rig.Frames(10);
        Assert.True(rig.Held);
        // This tap comes while the hold is still up, so it must leave the grid empty.
        Drop(rig, 2);
        Assert.Equal(0, Map(rig).grid.pieces);
        rig.PassHold();
        Drop(rig, 2, 2);
        rig.Seconds(1);
        var map = Map(rig);
        // The grid is indexed by band, then cell. A band fills from cell 4 down to cell 0, so
        // Blue's first piece is at [2, 4] and Red's reply at [2, 3].
        Assert.Equal(FIARGrid.Blue, map.grid.map[2, 4]);
        Assert.Equal(FIARGrid.Red, map.grid.map[2, 3]);
        var first = map.dots[2, 4]!.transform.LocalPosition;
        var second = map.dots[2, 3]!.transform.LocalPosition;
        // CellX(4) is the leftmost cell: a lower cell index means a larger X, which is why the
        // second piece rests to the right of the first.
        Assert.Equal(map.CellX(4), first.X, 3);
        Assert.True(second.X > first.X);
        Assert.True(first.X < map.bottomLeft.X + map.Cell);
        // A sixth piece in a full band does nothing.
        Drop(rig, 2, 2, 2, 2);
        // Two pieces were down and four more taps followed: three fill the band to 5 and the
        // fourth is refused.
        Assert.Equal(5, map.grid.countJ[2]);
        // Five pieces have been dropped, Blue first, so Red is to move. Had the refused tap passed
        // the turn, this would read BluePlayer.
        Assert.Equal("RedPlayer", rig.Duel.GetProperty("currentTurn").GetString());
    }

    [Fact]
    public void Taps_above_or_below_the_board_and_on_reds_pause_button_drop_nothing()
    {
        using var rig = Start();
        var map = Map(rig);
        var cell = map.Cell;
        // In spite of the names, bottomLeft.Y is the larger Y and borders band 0, while topRight.Y
        // borders band 5. Adding to the first or subtracting from the second therefore leaves the
        // board, and the taps further down with the signs reversed land inside it.
        rig.TapWorld(new Vector2(0, map.bottomLeft.Y + cell * 0.5f));
        rig.TapWorld(new Vector2(0, map.bottomLeft.Y + cell * 3.5f));
        rig.TapWorld(new Vector2(0, map.topRight.Y - cell * 0.5f));
        rig.TapWorld(new Vector2(0, map.topRight.Y - cell * 2.5f));
        Assert.Equal(0, map.grid.pieces);
        rig.Press("UIFIAR.pauseRed");
        rig.Seconds(0.5);
        Assert.Contains("PausePopup", rig.Popups());
        Assert.Equal(0, map.grid.pieces);
        // The edge bands still take taps inside the board.
        rig.Press("PausePopup.resumeBtn");
        rig.Seconds(4.5);
        rig.TapWorld(new Vector2(0, map.bottomLeft.Y - cell * 0.2f));
        // Gives the first piece time to come to rest; otherwise the tap on the other edge band
        // would be ignored as made during a slide.
        rig.Seconds(0.6);
        rig.TapWorld(new Vector2(0, map.topRight.Y + cell * 0.2f));
        Assert.Equal(1, map.grid.countJ[0]);
        Assert.Equal(1, map.grid.countJ[5]);
    }

    [Fact]
    public void Two_fingers_in_one_frame_drop_one_piece_each_and_the_turn_passes_with_each()
    {
        using var rig = Start();
        var map = Map(rig);
        var a = rig.Screen(new Vector2(0, map.BandY(1)));
        var b = rig.Screen(new Vector2(0, map.BandY(4)));
        // Both fingers go down within one frame, so the second drop is accepted although the first
        // piece has only just started; a tap in a later frame of the slide would not be.
        rig.Game.Frame(i => { i.PointerDown(1, a); i.PointerDown(2, b); });
        rig.Game.Frame(i => { i.PointerUp(1, a); i.PointerUp(2, b); });
        Assert.Equal(2, map.grid.pieces);
        // The test leaves open which finger is handled first. The sum together with the inequality
        // below says that one piece is Blue and the other Red, in either order.
        Assert.Equal(FIARGrid.Blue + FIARGrid.Red, map.grid.map[1, 4] + map.grid.map[4, 4]);
        Assert.NotEqual(map.grid.map[1, 4], map.grid.map[4, 4]);
        // Two drops pass the turn twice, which brings it back to Blue.
        Assert.Equal("BluePlayer", rig.Duel.GetProperty("currentTurn").GetString());
    }

    [Fact]
    public void A_tap_while_the_piece_still_slides_is_nobodys_and_the_next_mover_shows_when_it_rests()
    {
        using var rig = Start();
        var map = Map(rig);
        var ui = Controller(rig).ui!;
        var band = rig.Screen(new Vector2(0, map.BandY(1)));
        // A double click: down, up, down again in the next frames, then 150 ms later.
        rig.Game.Frame(i => i.PointerDown(0, band, isMouse: true));
        // These releases and presses are in successive frames, so all of them fall within the
        // first piece's slide and only the first press may count.
        rig.Game.Frame(i => i.PointerUp(0, band));
        rig.Game.Frame(i => i.PointerDown(0, band, isMouse: true));
        rig.Game.Frame(i => i.PointerUp(0, band));
        rig.Frames(5);
        rig.Press("DotFIAR[1]");
        // Return is Red's drop key. The turn has already passed to Red in the grid, so only the
        // slide keeps this key from dropping a second piece.
        rig.Key(Key.Return);
        Assert.Equal(1, map.grid.pieces);
        Assert.Equal(FIARGrid.Blue, map.grid.map[1, 4]);
        // Neither side's marker is lit during the slide, though the turn has already changed.
        Assert.False(ui.redYT!.ActiveSelf);
        Assert.False(ui.blueYT!.ActiveSelf);
        rig.StepUntil(() => !Controller(rig).Sliding, 60, "the piece coming to rest");
        // Sliding ends first and the marker follows; this extra frame lets the interface catch up.
        rig.Frames(1);
        Assert.True(ui.redYT.ActiveSelf);
        // The same tap that was ignored before now counts, as Red's, and stacks on Blue's piece.
        rig.Press("DotFIAR[1]");
        Assert.Equal(FIARGrid.Red, map.grid.map[1, 3]);
    }

    [Fact]
    public void Four_in_a_band_win_flicker_and_the_short_ending_brings_the_popups_without_a_record()
    {
        using var rig = Start();
        // Blue gets three in band 0 and Red three in band 1, leaving Blue to move one short of
        // four.
        Drop(rig, 0, 1, 0, 1, 0, 1);
        rig.Seconds(1);
        Drop(rig, 0);
        // The win is known at the drop, not when the piece comes to rest, so the hold is checked
        // with no frames stepped in between.
        Assert.True(rig.Held);
        Assert.Equal(PlayerTurn.BluePlayer, rig.Control.playerWin);
        var map = Map(rig);
        Assert.Equal(4, map.grid.winCells.Count);
        // Nothing drops or pauses during the ending.
        rig.Press("DotFIAR[3]");
        rig.Key(Key.Space);
        rig.Press("UIFIAR.pauseBlue");
        Assert.Equal(7, map.grid.pieces);
        Assert.Equal(0, rig.Control.numberPaused);
        // Blue's four pieces fill cells 4, 3, 2 and 1 of band 0, so this is the winning piece
        // dropped last.
        var piece = map.dots[0, 1]!;
        var flashes = 0;
        var white = false;
        var win = -1;
        for (var f = 0; f < 60 * 3; f++)
        {
            rig.Frames(1);
            var now = piece.sprite!.color == TwoEnds.Engine.Color.White;
            // Counts changes into white, not white frames: a flash that lasts several frames adds
            // one.
            if (now && !white) flashes++;
            white = now;
            if (win < 0 && rig.Popups().Contains("WinPopup")) win = f;
        }
        Assert.Equal(6, flashes);
        // Frames at 60 a second, so the win popup has to appear about 1.7 to 2.2 seconds into the
        // ending.
        Assert.InRange(win, 100, 130);
        rig.Seconds(3);
        Assert.Contains("EndPopup", rig.Popups());
        // A win here leaves both sides' tallies at zero.
        Assert.Equal((0, 0), rig.Record());
        Assert.False(rig.Game.App.GameController.fireWork?.ActiveSelf ?? false);
        rig.Press("EndPopup.exit");
        rig.Seconds(1);
        Assert.Equal("home", TwoEnds.Tests.Menus.HomeHelpers.Screen(rig.Game));
        Assert.False(rig.Held);
    }

    /// <summary>A drop order (seeded) that fills the board with no four in a line.</summary>
    private static int[] FullBoardWithoutALine()
    {
        // The search has no upper limit and returns the first seed that works. Each attempt has
        // its own seeded Random and an empty grid, so a run gives the same order as the last.
        for (var seed = 1; ; seed++)
        {
            var rnd = new Random(seed);
            var g = new FIARGrid();
            var order = new List<int>(30);
            var value = FIARGrid.Blue;
            while (!g.IsFull)
            {
                var i = rnd.Next(FIARGrid.Columns);
                // A full band is drawn again without changing value, so colours alternate by
                // pieces dropped and not by draws.
                if (g.countJ[i] >= FIARGrid.Rows) continue;
                g.Drop(i, value);
                order.Add(i);
                // A line spoils this attempt; the check after the loop then rejects it and the
                // next seed is tried.
                if (g.winCells.Count > 0) break;
                // Subtracting from the sum of the two values swaps Blue for Red and back.
                value = FIARGrid.Blue + FIARGrid.Red - value;
            }
            if (g.IsFull && g.winCells.Count == 0) return order.ToArray();
        }
    }

    [Fact]
    public void A_full_board_without_a_line_is_a_draw_with_the_short_ending()
    {
        var order = FullBoardWithoutALine();
        using var rig = Start();
        // The search also began with Blue and alternated, so the match rebuilds the same lineless
        // board.
        Drop(rig, order);
        Assert.True(rig.Held);
        Assert.True(rig.Control.isDickens);
        Assert.Same(EndReason.FullBoard, rig.Control.endReason);
        // Popups are gathered frame by frame, so a WinPopup that opened and closed before the end
        // would still be caught.
        var seen = new HashSet<string>();
        for (var f = 0; f < 60 * 4; f++)
        {
            rig.Frames(1);
            foreach (var p in rig.Popups()) seen.Add(p);
        }
        Assert.DoesNotContain("WinPopup", seen);
        Assert.Contains("EndPopup", rig.Popups());
        Assert.Equal((0, 0), rig.Record());
    }

    [Fact]
    public void A_pause_stops_a_sliding_piece_until_play_goes_on()
    {
        using var rig = Start();
        var map = Map(rig);
        Drop(rig, 3);
        // Drop returns right after its tap, so Escape catches the piece in mid-slide.
        rig.Key(Key.Escape);
        rig.Frames(1);
        var piece = map.dots[3, 4]!;
        var x = piece.transform.LocalPosition.X;
        Assert.True(piece.Sliding);
        rig.Seconds(1);
        // Compared exactly, with no tolerance: even a tiny drift during the paused second would
        // fail.
        Assert.Equal(x, piece.transform.LocalPosition.X);
        rig.Press("PausePopup.resumeBtn");
        rig.Seconds(5);
        Assert.False(piece.Sliding);
        Assert.Equal(map.CellX(4), piece.transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Keys_pick_a_band_in_screen_directions_and_drop_for_the_side_to_move()
    {
        using var rig = Start();
        var map = Map(rig);
        // Red's keys do nothing on Blue's turn.
        rig.Key(Key.Return);
        Assert.Equal(0, map.grid.pieces);
        var start = rig.Duel.GetProperty("bandBlue").GetInt32();
        rig.Key(Key.W);
        // W moves Blue's band up the screen, which is one index lower.
        Assert.Equal(start - 1, rig.Duel.GetProperty("bandBlue").GetInt32());
        rig.Key(Key.Space);
        Assert.Equal(1, map.grid.countJ[start - 1]);
        rig.Seconds(0.6);
        var red = rig.Duel.GetProperty("bandRed").GetInt32();
        rig.Key(Key.Down);
        rig.Key(Key.Down);
        rig.Key(Key.Return);
        // Down twice moves Red's band two indices on. Cell 4 is right only if that band is still
        // empty, so it must differ from the one Blue has just used.
        Assert.Equal(FIARGrid.Red, map.grid.map[red + 2, 4]);
        rig.Seconds(0.6);
        // The first pad drops for Blue.
        rig.Game.Frame(i => i.SetPad(0, true, Vector2.Zero, Vector2.Zero, PadButton.South));
        // Releasing South in the next frame makes this a single press, and one more piece is
        // expected from it.
        rig.Game.Frame(i => i.SetPad(0, true, Vector2.Zero, Vector2.Zero, PadButton.None));
        Assert.Equal(3, map.grid.pieces);
    }

    [Fact]
    public void A_restart_removes_every_piece_and_blue_begins()
    {
        using var rig = Start();
        Drop(rig, 0, 1, 2);
        rig.Press("UIFIAR.pauseBlue");
        rig.Seconds(0.5);
        rig.Press("PausePopup.restartBtn");
        rig.Seconds(1);
        var map = Map(rig);
        Assert.Equal(0, map.grid.pieces);
        // Pieces from the old match may stay in listDots, but switched off; what counts is that
        // none is active.
        Assert.All(map.listDots, d => Assert.False(d.gameObject.ActiveSelf));
        Assert.Equal("BluePlayer", rig.Duel.GetProperty("currentTurn").GetString());
        Assert.True(rig.Held);
        rig.PassHold();
        Drop(rig, 4);
        Assert.Equal(FIARGrid.Blue, map.grid.map[4, 4]);
    }

    [Fact]
    public void A_rematch_from_the_end_popup_empties_the_board_behind_the_hold_with_blue_to_move()
    {
        using var rig = Start();
        // The seventh drop gives Blue four in band 0, and the wait that follows lets the ending
        // run until its popup is up.
        Drop(rig, 0, 1, 0, 1, 0, 1, 0);
        rig.Seconds(5);
        rig.Press("EndPopup.rematch");
        rig.Seconds(1);
        var map = Map(rig);
        Assert.Equal(0, map.grid.pieces);
        Assert.True(rig.Held);
        Assert.False(Controller(rig).ui!.ended);
        rig.PassHold();
        Drop(rig, 3);
        Assert.Equal(FIARGrid.Blue, map.grid.map[3, 4]);
    }

    [Theory]
    [InlineData(720, 960)]
    [InlineData(540, 1260)]
    public void A_new_window_shape_refits_the_board_and_its_pieces_and_taps_still_find_their_bands(int w, int h)
    {
        using var rig = Start();
        Drop(rig, 1, 4);
        rig.Seconds(1);
        rig.Game.App.Resize(new Vector2(w, h));
        rig.Frames(2);
        var map = Map(rig);
        var view = rig.Game.App.Scene.Camera.ViewSize;
        Assert.True(map.topRight.X - map.bottomLeft.X <= view.X);
        // The board may take up at most 70 percent of the view's height.
        Assert.True(map.withScale <= view.Y * 0.7f);
        // Pieces already at rest must move with the board; this one is compared with where the new
        // layout puts its cell.
        Assert.Equal(map.BandY(4), map.dots[4, 4]!.transform.LocalPosition.Y, 3);
        Assert.Equal(map.CellX(4), map.dots[4, 4]!.transform.LocalPosition.X, 3);
        // Taps must be matched against the refitted bands too, not those of the old shape.
        Drop(rig, 5);
        Assert.Equal(1, map.grid.countJ[5]);
    }

    [Fact]
    public void A_minute_of_random_input_breaks_nothing()
    {
        using var rig = Start();
        var endings = 0;
        var was = false;
        RandomInput.Run(rig, 16, 70, new[] { "UIFIAR.pauseBlue", "UIFIAR.pauseRed" }, () =>
        {
            var ended = Controller(rig).ui!.ended;
            // Counts only the change from playing to ended, so one ending seen at several checks
            // adds one.
            if (ended && !was) endings++;
            was = ended;
            var map = Map(rig);
            // The grid and the visible pieces must agree at every check, also across restarts: a
            // piece left on screen or lost from it shows up here.
            Assert.Equal(map.grid.pieces, map.listDots.Count(d => d.gameObject.ActiveSelf));
        });
        Assert.Equal((0, 0), rig.Record());
        // The random play reaches the ending too.
        Assert.True(endings > 0);
    }
}
