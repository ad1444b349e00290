/*
 * Plays dots and boxes through its controls and checks scoring, turns, the two ways a match can
 * end, the pause, restart and rematch. Rare endings are not built by hand: the Order helpers try
 * seeds 1, 2, 3 and so on, playing shuffled line orders on a bare DABGrid until one ends as
 * wanted, and the test then presses that order in a rig. This relies on the bare grid and the
 * controller passing turns and claiming boxes alike. Results are read from the grid, the score
 * board, the duel's state and the win record.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Board.DotsAndBoxes;
using TwoEnds.Tests.Duels.BoardDuels;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.DotsAndBoxes;

public class DABPlayTests
{
    /// <summary>
    /// Two frames are enough here because this duel opens without a hold, so there is nothing to
    /// step past.
    /// </summary>
    private static DuelRig Start()
    {
        var rig = new DuelRig(DuelId.DotsAndBoxes);
        rig.Frames(2);
        return rig;
    }

    private static DABController Ui(DuelRig rig) => rig.Ui<DABController>();

    /// <summary>Lines that leave box [0,0] and box [1,0] one side short each, sharing their last side.</summary>
    private static (int[] setup, int shared) TwoBoxes(DABGrid g)
    {
        int left = DABGrid.Box(0, 0), right = DABGrid.Box(1, 0);
        // Sides are numbered bottom, left, right, top from 0, so side 2 of the left box is its
        // right side, which is also the left side of its neighbour.
        var shared = g.boxLines[left, 2];
        // Two boxes have eight sides between them; leaving out the shared line, which is counted
        // twice, keeps six, three for each box.
        var setup = new[] { left, right }.SelectMany(b => Enumerable.Range(0, 4).Select(k => g.boxLines[b, k]))
            .Where(l => l != shared).Distinct().ToArray();
        return (setup, shared);
    }

    [Fact]
    public void Play_opens_at_once_with_blue_and_a_line_that_closes_two_boxes_scores_both_and_keeps_the_turn()
    {
        using var rig = Start();
        Assert.False(rig.Held);
        var ui = Ui(rig);
        Assert.True(ui.blueYT!.ActiveSelf);
        rig.Press("ClickButtonDAB[0]");
        Assert.Equal("RedPlayer", rig.Duel.GetProperty("currentTurn").GetString());
        Assert.True(ui.redYT!.ActiveSelf);
        Assert.False(ui.blueYT.ActiveSelf);
        // A drawn line cannot be drawn again.
        rig.Press("ClickButtonDAB[0]");
        Assert.Equal("RedPlayer", rig.Duel.GetProperty("currentTurn").GetString());
        Assert.Equal(1, rig.Duel.GetProperty("listButton").GetInt32());

        var (setup, shared) = TwoBoxes(ui.grid);
        foreach (var l in setup.Where(l => l != 0)) rig.Press($"ClickButtonDAB[{l}]");
        var mover = ui.grid.currentTurn;
        rig.Press($"ClickButtonDAB[{shared}]");
        var d = rig.Duel;
        // Closing a box keeps the turn with the side that drew the line.
        Assert.Equal(mover.ToString(), d.GetProperty("currentTurn").GetString());
        Assert.Equal(2, d.GetProperty(mover == PlayerTurn.BluePlayer ? "blueScore" : "redScore").GetInt32());
        Assert.Equal(2, d.GetProperty("lisBoxChecked").GetInt32());
    }

    /// <summary>A drawing order (seeded) whose last box goes to the side that ends with more boxes.</summary>
    private static (int[] order, int winnerScore) OrderEndingOnTheWinnersBox()
    {
        // Room for the boxes one line can close, two at most.
        Span<int> done = stackalloc int[2];
        // There is no upper limit: the search ends at the first seed that fits. Seeding makes it
        // find the same order on each run.
        for (var seed = 1; ; seed++)
        {
            var order = Enumerable.Range(0, DABGrid.LineCount).ToArray();
            new Random(seed).Shuffle(order);
            var g = new DABGrid();
            var lastOwner = -1;
            foreach (var l in order)
            {
                // Read before drawing, since Draw may pass the turn and the box belongs to the
                // side that drew.
                var mover = g.currentTurn;
                if (g.Draw(l, done) > 0) lastOwner = (int)mover;
            }
            int blue = g.Claimed(PlayerTurn.BluePlayer), red = g.Claimed(PlayerTurn.RedPlayer);
            // These numbers match PlayerTurn cast to int, 0 for Blue and 1 for Red. With 25 boxes
            // the two totals cannot be equal, so no tie needs handling.
            var winner = blue > red ? 0 : 1;
            if (lastOwner == winner) return (order, Math.Max(blue, red));
        }
    }

    [Fact]
    public void The_last_box_reaching_the_target_ends_the_match_once_and_no_line_is_drawn_after()
    {
        // Both ends at once: the 25th box is also the one that reaches the score board's target.
        var (order, target) = OrderEndingOnTheWinnersBox();
        using var rig = Start();
        var ui = Ui(rig);
        // The winner's final total becomes the target. Since the winner takes the last box, that
        // total is reached only on the closing line; a 13 to 12 game, for example, would have a
        // target of 13 reached by the 25th box.
        ui.scoreManager!.maxScore = target;
        foreach (var l in order) rig.Press($"ClickButtonDAB[{l}]");
        Assert.True(rig.Match.IsDecided);
        Assert.True(rig.Duel.GetProperty("isEnded").GetBoolean());
        rig.Seconds(6);
        var (red, blue) = rig.Record();
        // Both end conditions hold on the same line, so a match settled twice would show here as
        // 2.
        Assert.Equal(1, red + blue);
        Assert.Contains("EndPopup", rig.Popups());
    }

    /// <summary>A drawing order (seeded) in which a side reaches the target before every box is claimed.</summary>
    private static int[] OrderReachingTheTargetEarly()
    {
        Span<int> done = stackalloc int[2];
        for (var seed = 1; ; seed++)
        {
            var order = Enumerable.Range(0, DABGrid.LineCount).ToArray();
            new Random(seed).Shuffle(order);
            var g = new DABGrid();
            foreach (var l in order)
            {
                g.Draw(l, done);
                if (g.Claimed(PlayerTurn.BluePlayer) == DABController.MaxScore || g.Claimed(PlayerTurn.RedPlayer) == DABController.MaxScore) break;
            }
            // The whole order is returned, including lines after the target was reached, so the
            // caller has to stop pressing once the match is decided.
            if (!g.AllClaimed) return order;
        }
    }

    [Fact]
    public void The_target_ends_the_match_early_and_the_board_is_locked_after()
    {
        var order = OrderReachingTheTargetEarly();
        using var rig = Start();
        var ui = Ui(rig);
        foreach (var l in order)
        {
            // Stopping here keeps the count of drawn lines below at its value from the moment of
            // decision.
            if (rig.Match.IsDecided) break;
            rig.Press($"ClickButtonDAB[{l}]");
        }
        Assert.True(rig.Match.IsDecided);
        var drawn = rig.Duel.GetProperty("listButton").GetInt32();
        Assert.True(drawn < DABGrid.LineCount);
        var winner = ui.scoreManager!.BlueScore == DABController.MaxScore ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer;
        Assert.Equal(DABController.MaxScore, winner == PlayerTurn.BluePlayer ? ui.scoreManager.BlueScore : ui.scoreManager.RedScore);
        // Neither a tap nor a key draws another line while the ending runs.
        for (var l = 0; l < DABGrid.LineCount; l++) rig.Press($"ClickButtonDAB[{l}]");
        rig.Key(Key.Space);
        rig.Key(Key.Return);
        Assert.Equal(drawn, rig.Duel.GetProperty("listButton").GetInt32());
        // The pause buttons do nothing while the ending runs.
        rig.Press("DABController.pauseBlue");
        rig.Press("DABController.pauseRed");
        Assert.DoesNotContain("PausePopup", rig.Popups());
        // The refused pause buttons must not leave a pause counted either.
        Assert.Equal(0, rig.Control.numberPaused);
        rig.Seconds(6);
        Assert.Equal(winner == PlayerTurn.RedPlayer ? (1, 0) : (0, 1), rig.Record());
    }

    /// <summary>
    /// A drawing order (seeded) whose deciding line closes two boxes for a side at one short of the target;
    /// with <paramref name="fillsBoard"/> that line is also the board's last.
    /// </summary>
    private static int[] OrderDecidedByADoubleBox(bool fillsBoard)
    {
        Span<int> done = stackalloc int[2];
        for (var seed = 1; ; seed++)
        {
            var order = Enumerable.Range(0, DABGrid.LineCount).ToArray();
            new Random(seed).Shuffle(order);
            var g = new DABGrid();
            foreach (var l in order)
            {
                var mover = g.currentTurn;
                // The score before the line is needed to tell a jump of two from one short of the
                // target from a plain arrival on it.
                var before = g.Claimed(mover);
                var n = g.Draw(l, done);
                // The match is still open for this side, so go on to the next line of the same
                // order.
                if (g.Claimed(mover) < DABController.MaxScore) continue;
                if (n == 2 && before == DABController.MaxScore - 1 && g.AllClaimed == fillsBoard) return order;
                // A side got to the target in some other way, which would decide the match at this
                // line, so the rest of the order is useless and the next seed is tried.
                break;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_box_of_the_deciding_line_counts_on_the_board_and_the_win_popup(bool fillsBoard)
    {
        // With fillsBoard the two end conditions also meet on one line; without it some boxes stay
        // unclaimed after the decision.
        var order = OrderDecidedByADoubleBox(fillsBoard);
        using var rig = Start();
        var ui = Ui(rig);
        foreach (var l in order) rig.Press($"ClickButtonDAB[{l}]");
        Assert.True(rig.Match.IsDecided);
        var board = ui.scoreManager!;
        var blueWon = rig.Match.Winner == PlayerTurn.BluePlayer;
        var won = blueWon ? board.BlueScore : board.RedScore;
        // The side stood at MaxScore - 1 and closed two boxes, so it ends one above the target; a
        // score cut off at the target would lose the second box.
        Assert.Equal(DABController.MaxScore + 1, won);
        // Each claimed box is on the board once, and nothing is claimed after the decision.
        Assert.Equal(ui.grid.lisBoxChecked, board.BlueScore + board.RedScore);
        Assert.Equal(fillsBoard, ui.grid.AllClaimed);
        Assert.Equal(won.ToString(), (blueWon ? board.blueScoreTxt : board.redScoreTxt)!.text);
        // By now the win popup is filled in and its banner can be read; the further 3 seconds let
        // the ending finish before the record is checked.
        rig.Seconds(3.5);
        var banner = blueWon ? TwoEnds.Ui.UIPopup.Ins!.winPopup!.blueWin! : TwoEnds.Ui.UIPopup.Ins!.winPopup!.redWin!;
        Assert.Equal(won.ToString(), (blueWon ? banner.blueScore : banner.redScore)!.text);
        rig.Seconds(3);
        Assert.Equal(blueWon ? (0, 1) : (1, 0), rig.Record());
    }

    [Fact]
    public void Without_a_reachable_target_the_all_boxes_end_decides_by_more_boxes()
    {
        using var rig = Start();
        var ui = Ui(rig);
        // One more than the 25 boxes on the board, so no score can reach it and only the full
        // board can end the match.
        ui.scoreManager!.maxScore = 26;
        for (var l = 0; l < DABGrid.LineCount; l++) rig.Press($"ClickButtonDAB[{l}]");
        Assert.True(rig.Match.IsDecided);
        var blueWins = ui.scoreManager.BlueScore > ui.scoreManager.RedScore;
        Assert.Equal(blueWins ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer, rig.Match.Winner);
        rig.Seconds(6);
        Assert.Equal(blueWins ? (0, 1) : (1, 0), rig.Record());
    }

    [Fact]
    public void Keys_move_the_movers_cursor_over_undrawn_lines_and_draw_and_the_pause_popup_stops_them()
    {
        using var rig = Start();
        var before = rig.Duel.GetProperty("cursorBlue").GetInt32();
        // Red's keys do nothing on Blue's turn.
        rig.Key(Key.Left);
        rig.Key(Key.Return);
        Assert.Equal(0, rig.Duel.GetProperty("listButton").GetInt32());
        rig.Key(Key.D);
        var moved = rig.Duel.GetProperty("cursorBlue").GetInt32();
        Assert.NotEqual(before, moved);
        rig.Key(Key.Space);
        var lines = rig.Duel.GetProperty("lines");
        // An entry in lines holds its owner's number, so 0 means Blue drew it; undrawn lines hold
        // -1.
        Assert.Equal(0, lines[moved].GetInt32());
        // Red's cursor steps off a drawn line; Red draws with Enter.
        rig.Key(Key.Up);
        rig.Key(Key.Return);
        Assert.Equal(2, rig.Duel.GetProperty("listButton").GetInt32());

        rig.Press("DABController.pauseBlue");
        Assert.Contains("PausePopup", rig.Popups());
        // The popup does not set the hold, so the keys below must be stopped by the popup itself.
        Assert.False(rig.Held);
        rig.Key(Key.D);
        rig.Key(Key.Space);
        Assert.Equal(2, rig.Duel.GetProperty("listButton").GetInt32());
    }

    [Fact]
    public void A_restart_blanks_the_board_and_the_side_that_would_move_next_begins()
    {
        using var rig = Start();
        rig.Press("ClickButtonDAB[0]");
        rig.Press("DABController.pauseRed");
        rig.Seconds(0.5);
        rig.Press("PausePopup.restartBtn");
        rig.Seconds(1);
        var d = rig.Duel;
        Assert.Equal("RedPlayer", d.GetProperty("currentTurn").GetString());
        Assert.Equal(0, d.GetProperty("listButton").GetInt32());
        Assert.All(d.GetProperty("lines").EnumerateArray(), l => Assert.Equal(-1, l.GetInt32()));
        Assert.False(rig.Held);
        Assert.True(rig.Ui<DABController>().redYT!.ActiveSelf);
    }

    [Fact]
    public void A_rematch_from_the_end_popup_opens_a_blank_board_at_once_for_the_side_that_would_move_next()
    {
        using var rig = Start();
        var ui = Ui(rig);
        for (var l = 0; l < DABGrid.LineCount && !rig.Match.IsDecided; l++) rig.Press($"ClickButtonDAB[{l}]");
        // Taken before the rematch, because the finished board's turn decides who opens the next
        // one.
        var next = ui.grid.currentTurn;
        rig.Seconds(6);
        rig.Press("EndPopup.rematch");
        rig.Seconds(1.5);
        Assert.False(rig.Match.IsDecided);
        Assert.False(rig.Held);
        Assert.Equal(0, ui.grid.linesDrawn);
        Assert.Equal(0, ui.scoreManager!.BlueScore + ui.scoreManager.RedScore);
        Assert.Equal(next, ui.grid.currentTurn);
        rig.Seconds(3);
        rig.Press("ClickButtonDAB[30]");
        // Shows that the new board takes input and credits the line to the side that was carried
        // over.
        Assert.Equal((int)next, ui.grid.lineOwner[30]);
    }

    [Fact]
    public void A_minute_of_random_input_breaks_nothing()
    {
        using var rig = Start();
        var wins = RandomInput.Run(rig, 8, 70, new[] { "DABController.pauseBlue", "DABController.pauseRed" }, () =>
        {
            var g = rig.Ui<DABController>().grid;
            // The running count must agree with the owners stored per line, where a value below 0
            // means undrawn.
            Assert.Equal(g.lineOwner.Count(o => o >= 0), g.linesDrawn);
            Assert.InRange(g.lisBoxChecked, 0, DABGrid.BoxCount);
        });
        // The wins seen during the run are compared with the rig's record, so an ending that is
        // missed or counted twice would show.
        RandomInput.AssertRecorded(rig, wins);
        // The random play reaches the ending too.
        Assert.True(wins > 0);
    }
}
