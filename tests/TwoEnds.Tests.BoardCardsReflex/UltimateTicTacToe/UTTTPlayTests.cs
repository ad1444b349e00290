/*
 * Plays ultimate tic-tac-toe through its screen and checks what both ends see and what is
 * recorded. Each test starts a rig of its own, and those about endings first press in a whole
 * seeded game found by its result. State is read in two ways: from the duel's reported properties
 * (marks, open boards, cursors, side to move) and from the controller's own objects for tints and
 * shields. In the tables a cell below 0 is empty, 0 is Blue's and 1 is Red's, and playerPlaying is
 * true when Red is to move.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Board.UltimateTicTacToe;
using TwoEnds.Tests.Duels.BoardDuels;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Duels.UltimateTicTacToe;

public class UTTTPlayTests
{
    private static DuelRig Start()
    {
        var rig = new DuelRig(DuelId.UltimateTicTacToe);
        rig.Frames(2);
        return rig;
    }

    private static UTMTicTacToeController Ui(DuelRig rig) => rig.Ui<UTMTicTacToeController>();

    /// <summary>
    /// Presses carry no side: the rules give each mark to whoever is to move, so the list must be
    /// in playing order and start with the side the rig starts with.
    /// </summary>
    private static void Play(DuelRig rig, IEnumerable<(int board, int cell)> moves)
    {
        foreach (var (b, c) in moves) rig.Press($"GridSpaceItem[{b},{c}]");
    }

    [Fact]
    public void Play_opens_at_once_in_blues_tint_and_a_mark_sends_red_to_the_board_at_its_place()
    {
        using var rig = Start();
        var ui = Ui(rig);
        Assert.False(rig.Held);
        Assert.True(ui.blueYT!.ActiveSelf);
        var blueTint = Color.Hex("#7CECFF");
        Assert.All(ui.gridSpace!.list, b => Assert.Equal(blueTint, b.backGridSpaceItem!.color));
        rig.Press("GridSpaceItem[4,2]");
        var d = rig.Duel;
        Assert.Equal("O", d.GetProperty("playerSide").GetString());
        Assert.True(d.GetProperty("playerPlaying").GetBoolean());
        // The mark went to cell 2 of board 4, so board 2 is the only one open to Red.
        Assert.Equal(new[] { 2 }, d.GetProperty("open").EnumerateArray().Select(e => e.GetInt32()));
        Assert.True(ui.redYT!.ActiveSelf);
        var board2 = ui.gridSpace.list[2];
        Assert.True(board2.backGridSpaceItem!.gameObject.ActiveSelf);
        Assert.Equal(Color.Hex("#FF827C"), board2.backGridSpaceItem.color);
        Assert.True(ui.gridSpace.list[5].btnPlayerSide!.gameObject.ActiveSelf);
        // A tap on a shielded board or on a played cell does nothing.
        rig.Press("GridSpaceItem[5,0]");
        rig.Press("GridSpaceItem[4,2]");
        // Board 4 still holds just the first mark, and the turn is still Red's, so neither tap was
        // taken as a move.
        Assert.Equal(1, rig.Duel.GetProperty("tableItem")[4].EnumerateArray().Count(c => c.GetInt32() >= 0));
        Assert.True(rig.Duel.GetProperty("playerPlaying").GetBoolean());
    }

    [Fact]
    public void A_won_match_flickers_its_line_in_the_losers_tint_records_once_and_locks_the_board()
    {
        var moves = TicTacToeGames.Find(r => r.result == TicTacToeRules.Blue);
        using var rig = Start();
        var ui = Ui(rig);
        Play(rig, moves);
        Assert.True(rig.Match.IsDecided);
        Assert.Equal(PlayerTurn.BluePlayer, rig.Match.Winner);
        // The pair reads Red's wins, then Blue's: a win for Blue gives (0, 1), one for Red (1, 0).
        Assert.Equal((0, 1), rig.Record());
        var line = rig.Duel.GetProperty("listCorrect").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.Equal(3, line.Length);
        var tint = ui.gridSpace!.list[line[0]].backGridSpaceItem!;
        // Ten white flashes of 0.2 s over 4 s, between them the loser's tint.
        var whites = tint.color == Color.White ? 1 : 0;
        var was = whites == 1;
        // 250 frames are a little over the 4 s of flicker (240 frames at 60 a second), so the last
        // flash is over and the tint has settled when the loop ends.
        for (var f = 0; f < 250; f++)
        {
            rig.Frames(1);
            var white = tint.color == Color.White;
            if (white && !was) whites++;
            if (!white) Assert.Equal(Color.Hex("#FF827C"), tint.color);
            was = white;
        }
        Assert.Equal(10, whites);
        Assert.Equal(Color.Hex("#FF827C"), tint.color);
        // Nothing more can be played; the win popup and then the end popup come; the win was recorded once.
        rig.Press("GridSpaceItem[0,0]");
        rig.Key(Key.Return);
        rig.Seconds(1);
        Assert.Contains("WinPopup", rig.Popups());
        rig.Seconds(3);
        Assert.Contains("EndPopup", rig.Popups());
        Assert.Equal((0, 1), rig.Record());
        // As many marks as moves were pressed: neither the tap nor Red's Enter added one after the
        // end.
        Assert.Equal(moves.Count, rig.Duel.GetProperty("tableItem").EnumerateArray().Sum(b => b.EnumerateArray().Count(c => c.GetInt32() >= 0)));
    }

    [Fact]
    public void Three_drawn_boards_in_a_line_draw_the_match_the_line_flickers_and_the_end_popup_opens_directly()
    {
        // A draw can also come without a line, so the search asks for the three boards in
        // listCorrect as well.
        var moves = TicTacToeGames.Find(r => r.result == TicTacToeRules.Drawn && r.listCorrect.Count == 3);
        using var rig = Start();
        Play(rig, moves);
        Assert.True(rig.Match.IsDecided);
        Assert.True(rig.Match.IsDraw);
        Assert.Equal(3, rig.Duel.GetProperty("listCorrect").GetArrayLength());
        var popups = new HashSet<string>();
        // Popup names are gathered on each of the 480 frames, because a win popup that came and
        // went would not show in a single look at the end.
        for (var f = 0; f < 60 * 8; f++)
        {
            rig.Frames(1);
            foreach (var p in rig.Popups()) popups.Add(p);
        }
        Assert.DoesNotContain("WinPopup", popups);
        Assert.Contains("EndPopup", rig.Popups());
        Assert.True(rig.Control.isDickens);
        Assert.Equal((0, 0), rig.Record());
        Assert.Same(EndReason.FullBoard, rig.Control.endReason);
        Assert.Equal(EndReason.FullBoard.English, UIPopup.Ins!.endPopup!.blueHalf!.reasonTxt!.text);
    }

    [Fact]
    public void Keys_move_the_movers_cursor_over_the_cells_it_may_play_and_place_its_mark()
    {
        using var rig = Start();
        // Red's keys do nothing on Blue's turn.
        rig.Key(Key.Return);
        Assert.False(rig.Duel.GetProperty("playerPlaying").GetBoolean());
        rig.Key(Key.W);
        rig.Key(Key.A);
        // A cursor is one number, board * 9 + cell: 40 is cell 4 of board 4. Dividing by 9 gives
        // the board and the remainder the cell.
        var blue = rig.Duel.GetProperty("cursorBlue").GetInt32();
        Assert.NotEqual(40, blue);
        rig.Key(Key.Space);
        var d = rig.Duel;
        Assert.Equal(0, d.GetProperty("tableItem")[blue / 9][blue % 9].GetInt32());
        // Red is sent to the board at that cell's place: its cursor lands there and Enter plays there.
        var sent = blue % 9;
        rig.Key(Key.Right);
        rig.Key(Key.Return);
        d = rig.Duel;
        // The arrow key may move the cursor within the board, so only the board is checked, not
        // the cell.
        Assert.Equal(sent, d.GetProperty("cursorRed").GetInt32() / 9);
        Assert.Contains(1, d.GetProperty("tableItem")[sent].EnumerateArray().Select(e => e.GetInt32()));
    }

    [Fact]
    public void Pause_holds_the_board_and_a_restart_keeps_the_side_that_would_move_next()
    {
        using var rig = Start();
        // Blue's one mark makes Red the side to move, which is what the restart has to keep.
        rig.Press("GridSpaceItem[0,4]");
        rig.Press("UTMTicTacToeController.pauseRed");
        rig.Seconds(0.5);
        Assert.True(rig.Held);
        Assert.Contains("PausePopup", rig.Popups());
        rig.Press("PausePopup.restartBtn");
        rig.Seconds(1);
        var d = rig.Duel;
        Assert.False(rig.Held);
        Assert.True(d.GetProperty("playerPlaying").GetBoolean());
        // The mark at cell 4 had narrowed play to board 4; after the restart all nine boards are
        // open again.
        Assert.Equal(Enumerable.Range(0, 9), d.GetProperty("open").EnumerateArray().Select(e => e.GetInt32()));
        Assert.All(Ui(rig).gridSpace!.list, b => Assert.Equal(Color.Hex("#FF827C"), b.backGridSpaceItem!.color));
        Assert.True(Ui(rig).redYT!.ActiveSelf);
        rig.Seconds(3);
        rig.Press("GridSpaceItem[8,8]");
        Assert.Equal(1, rig.Duel.GetProperty("tableItem")[8][8].GetInt32());
    }

    [Fact]
    public void A_restart_during_the_flicker_stops_it_and_the_ending()
    {
        var moves = TicTacToeGames.Find(r => r.result == TicTacToeRules.Red);
        using var rig = Start();
        Play(rig, moves);
        Assert.Equal((1, 0), rig.Record());
        rig.Seconds(0.5);
        RandomInput.Restart(rig);
        // Eight seconds outlast the flicker and the popups that would follow it, so anything left
        // running from the old match would show by now.
        rig.Seconds(8);
        Assert.Empty(rig.Popups());
        Assert.False(rig.Match.IsDecided);
        Assert.All(Ui(rig).gridSpace!.list, b => Assert.NotEqual(Color.White, b.backGridSpaceItem!.color));
        // The win was recorded as soon as the last mark fell, and the restart does not take it
        // back.
        Assert.Equal((1, 0), rig.Record());
    }

    [Fact]
    public void A_rematch_after_a_draw_opens_every_board_for_the_side_that_would_move_next()
    {
        var moves = TicTacToeGames.Find(r => r.result == TicTacToeRules.Drawn);
        using var rig = Start();
        Play(rig, moves);
        // Read before the rematch, since the drawn game decides which side moves next and the new
        // match must start with that side.
        var redNext = Ui(rig).gridSpace!.rules.playerPlaying;
        rig.StepUntil(() => rig.Popups().Contains("EndPopup"), 60 * 10, "the end popup");
        rig.Seconds(0.6);
        rig.Press("EndPopup.rematch");
        rig.Seconds(1.5);
        Assert.False(rig.Match.IsDecided);
        Assert.False(rig.Held);
        var d = rig.Duel;
        Assert.Equal(redNext, d.GetProperty("playerPlaying").GetBoolean());
        Assert.Equal(9, d.GetProperty("open").GetArrayLength());
        Assert.Equal(0, d.GetProperty("count").GetInt32());
    }

    [Fact]
    public void A_minute_of_random_input_breaks_nothing()
    {
        // From near the end of a game, so the random input also reaches the ending.
        var moves = TicTacToeGames.Find(r => r.result == TicTacToeRules.Blue);
        using var rig = Start();
        // Blue is to move with a winning mark at hand, so random presses can soon end the match.
        Play(rig, moves.Take(moves.Count - 1));
        var wins = RandomInput.Run(rig, 4, 70, new[] { "UTMTicTacToeController.pauseBlue", "UTMTicTacToeController.pauseRed" }, () =>
        {
            var r = Ui(rig).gridSpace!.rules;
            // The running count of marks must agree with the table itself whenever the check is
            // called during the random input.
            Assert.Equal(r.table.Count(t => t >= 0), r.count);
        });
        RandomInput.AssertRecorded(rig, wins);
        // The random play reaches the ending too.
        Assert.True(wins > 0);
    }

    /// <summary>
    /// Gives the transform itself first, then everything below it, so a label or button on the
    /// mark's own object is found too.
    /// </summary>
    private static IEnumerable<Transform> All(Transform t) => new[] { t }.Concat(t.Children.SelectMany(All));

    [Fact]
    public void Each_ends_mark_is_a_flat_tag_saying_whose_it_is_not_a_round_chip_that_reads_as_a_button()
    {
        using var rig = Start();
        var marks = All(rig.Ui<UTMTicTacToeController>().transform).Where(t => t.gameObject.name == "Mark").ToList();
        Assert.Equal(2, marks.Count);
        foreach (var m in marks)
        {
            var size = m.gameObject.GetComponent<Engine.UI.UIRect>()!.sizeDelta;
            // The width must be more than 1.8 times the height: 100 by 50 passes, 90 by 50 does
            // not.
            Assert.True(size.X > 1.8f * size.Y, $"a mark {size.X} by {size.Y} reads as a round button");
            Assert.Contains(All(m), t => t.gameObject.GetComponent<Engine.UI.UIText>()?.text == "YOU");
            Assert.DoesNotContain(All(m), t => t.gameObject.GetComponent<Engine.UI.UIButton>() != null);
        }
    }
}
