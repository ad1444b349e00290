using TwoEnds.Games.Board.UltimateTicTacToe;

namespace TwoEnds.Tests.Duels.UltimateTicTacToe;

public class TicTacToeRulesTests
{
    /// <summary>Sets a finished position: board codes for the big table, the rest open; the next side as given.</summary>
    private static TicTacToeRules With(string big, bool redNext = false)
    {
        var r = new TicTacToeRules { playerPlaying = redNext };
        for (var b = 0; b < 9; b++)
        {
            var c = big[b];
            if (c == '.') continue;
            r.table[b] = c switch { 'O' => 0, 'X' => 1, _ => 2 };
            r.count++;
            r.playable[b] = false;
        }
        return r;
    }

    /// <summary>Plays (board, cell) pairs in order, each must be allowed.</summary>
    private static void Play(TicTacToeRules r, params (int b, int c)[] moves)
    {
        foreach (var (b, c) in moves) Assert.True(r.Place(b, c), $"move {b},{c}");
    }

    [Fact]
    public void The_first_mark_is_blue_and_sends_red_to_the_board_at_the_cells_place()
    {
        var r = new TicTacToeRules();
        Assert.All(r.playable, Assert.True);
        Play(r, (4, 2));
        Assert.Equal(0, r.tableItem[4][2]);
        Assert.True(r.playerPlaying);
        Assert.Equal(new[] { 2 }, Enumerable.Range(0, 9).Where(b => r.playable[b]));
        Assert.False(r.Place(4, 0));
        Assert.False(r.Place(2, 9));
    }

    [Fact]
    public void A_move_pointing_at_a_decided_board_or_deciding_its_own_opens_every_remaining_board()
    {
        // Blue wins board 0 along its top row with the last mark on cell 0: it points at board 0 itself.
        var r = new TicTacToeRules();
        Play(r, (0, 1), (1, 0), (0, 2), (2, 0), (0, 0));
        Assert.Equal(0, r.table[0]);
        Assert.Equal(LineKind.Row, r.boardLine[0]);
        Assert.Equal(Enumerable.Range(1, 8), Enumerable.Range(0, 9).Where(b => r.playable[b]));
        // Red sent to board 0 (decided) by cell 0: every open board again.
        Play(r, (5, 0));
        Assert.Equal(Enumerable.Range(1, 8), Enumerable.Range(0, 9).Where(b => r.playable[b]));
    }

    [Theory]
    [InlineData(new[] { 0, 4, 8 }, LineKind.Diagonal)]
    [InlineData(new[] { 2, 4, 6 }, LineKind.OtherDiagonal)]
    [InlineData(new[] { 1, 4, 7 }, LineKind.Column)]
    [InlineData(new[] { 3, 4, 5 }, LineKind.Row)]
    public void The_line_through_the_last_cell_is_found(int[] cells, LineKind kind)
    {
        var t = Enumerable.Repeat(-1, 9).ToArray();
        foreach (var c in cells) t[c] = 1;
        Assert.Equal(kind, TicTacToeRules.LineThrough(t, 1, 1, 1));
    }

    [Fact]
    public void A_full_board_without_a_line_is_drawn_with_no_line()
    {
        var r = new TicTacToeRules();
        // The other eight boards are decided (O X O / X . O / X O X, no line), so play stays on board 4.
        int[] others = { 0, 1, 0, 1, -1, 0, 1, 0, 1 };
        for (var b = 0; b < 9; b++) if (b != 4) r.table[b] = others[b];
        r.count = 8;
        // Rows: O X O / O X X / X O O — no line; marks alternate O, X from Blue.
        int[] order = { 0, 1, 2, 4, 3, 5, 8, 6, 7 };
        int[] want = { 0, 1, 0, 0, 1, 1, 1, 0, 0 };
        // Play Blue's and Red's cells alternately.
        var blue = order.Where(c => want[c] == 0).ToArray();
        var red = order.Where(c => want[c] == 1).ToArray();
        for (var k = 0; k < 9; k++)
        {
            var cell = k % 2 == 0 ? blue[k / 2] : red[k / 2];
            Array.Fill(r.playable, false);
            r.playable[4] = true;
            Assert.True(r.Place(4, cell));
        }
        Assert.Equal(TicTacToeRules.Drawn, r.table[4]);
        Assert.Equal(LineKind.None, r.boardLine[4]);
        // Nine decided boards without a line: a drawn match, nothing to flicker.
        Assert.Equal(TicTacToeRules.Drawn, r.result);
        Assert.Empty(r.listCorrect);
    }

    [Theory]
    [InlineData("DD.......", 2, "2", new[] { 0, 1, 2 })] // three drawn boards in a row: a drawn match
    [InlineData("..O.O....", 6, "0", new[] { 2, 4, 6 })] // the other diagonal through a corner
    [InlineData("..X...X..", 4, "1", new[] { 2, 4, 6 })] // the other diagonal through the centre
    [InlineData("O...O....", 8, "0", new[] { 0, 4, 8 })]
    public void A_decided_line_of_boards_ends_the_match(string big, int board, string value, int[] line)
    {
        var r = With(big, redNext: value == "1");
        var v = int.Parse(value);
        // Decide the missing board for that value directly, as its last mark would.
        r.tableItem[board][0] = r.tableItem[board][1] = v == 2 ? -1 : v;
        if (v == 2)
        {
            // A drawn board: eight marks with no line, then the ninth.
            int[] codes = { 0, 1, 0, 0, 1, 1, 1, 0, -1 };
            Array.Copy(codes, r.tableItem[board], 9);
            r.countItem[board] = 8;
            r.playerPlaying = false;
            Assert.True(r.Place(board, 8));
        }
        else
        {
            Assert.True(r.Place(board, 2));
        }
        Assert.Equal(v, r.result);
        Assert.Equal(line, r.listCorrect);
        Assert.All(r.playable, Assert.False);
        Assert.False(r.Place(7, 7));
    }

    [Fact]
    public void A_restart_opens_every_board_and_keeps_the_side_to_move()
    {
        var r = new TicTacToeRules();
        Play(r, (0, 4));
        r.Restart();
        Assert.True(r.playerPlaying);
        Assert.All(r.table, c => Assert.Equal(-1, c));
        Assert.All(r.playable, Assert.True);
    }
}
