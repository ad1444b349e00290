/*
 * Seats computer players at a real checkers table and lets them play through the screen by running
 * game frames. Red puts a computer on Red's side and returns it, and RedMoves then runs frames
 * until it has tapped one move and the piece has settled. The position must be arranged, or Blue's
 * move made, before Red is seated, so that the computer finds its own turn waiting. The checks
 * read the board and the match result afterwards.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.Checkers;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Duels.Checkers;

public class CheckersComputerTests
{
    /// <summary>
    /// Finds the computer among the components under the controller right after the side is set,
    /// with no frame in between; First throws if Red has none.
    /// </summary>
    private static CheckersComputer Red(CheckersTable t, EndPlayer level)
    {
        SidePlayers.Of(t.Game.App.Scene).Set(PlayerTurn.RedPlayer, level);
        var found = new List<ComputerPlayer>();
        t.Controller.gameObject.GetComponentsInChildren(found);
        return (CheckersComputer)found.First(c => c.Side == PlayerTurn.RedPlayer);
    }

    /// <summary>
    /// Waits at most 240 frames, so a computer that never moves fails the count check instead of
    /// hanging the test. It expects a computer that has not moved yet, because MovesTapped is
    /// compared with exactly 1.
    /// </summary>
    private static void RedMoves(CheckersTable t, CheckersComputer red)
    {
        for (var n = 0; n < 4 * 60 && red.MovesTapped == 0; n++) t.Game.Frame();
        Assert.Equal(1, red.MovesTapped);
        t.Settle();
    }

    [Theory]
    [InlineData(EndPlayer.Easy)]
    [InlineData(EndPlayer.Normal)]
    [InlineData(EndPlayer.Hard)]
    public void Every_level_takes_the_last_piece_when_it_can(EndPlayer level)
    {
        using var t = new CheckersTable();
        // Red's man on (3,1) can jump (4,2) and land on the empty (5,3). The second man on (2,6)
        // offers harmless steps, so the win has to be chosen.
        t.Arrange(PlayerTurn.RedPlayer,
            "........",
            "........",
            "......r.",
            ".r......",
            "..b.....",
            "........",
            "........",
            "........");
        var red = Red(t, level);
        RedMoves(t, red);
        Assert.True(t.Controller.match.IsDecided);
        Assert.Equal(PlayerTurn.RedPlayer, t.Controller.match.Winner);
    }

    [Theory]
    [InlineData(EndPlayer.Normal)]
    [InlineData(EndPlayer.Hard)]
    public void Normal_and_Hard_step_away_from_the_capture_that_would_lose(EndPlayer level)
    {
        // Red's last man may step to (4,2), safe, or to (4,4), where Blue's man on (5,5) takes it.
        using var t = new CheckersTable();
        // Stepping to (4,4) empties (3,3), which is the very square Blue's jump from (5,5) needs
        // to land on.
        t.Arrange(PlayerTurn.RedPlayer,
            "........",
            "........",
            "........",
            "...r....",
            "........",
            ".....b..",
            "......b.",
            ".b.....b");
        var red = Red(t, level);
        RedMoves(t, red);
        Assert.Equal(CheckersRules.RedMan, t[4, 2]);
        Assert.False(t.Controller.match.IsDecided);
    }

    [Fact]
    public void It_plays_the_same_whatever_the_other_ends_unseen_cursor_says()
    {
        // Blue's key cursor is not drawn on Red's turn: where it stands changes nothing.
        static string Played(bool moveCursor)
        {
            using var t = new CheckersTable();
            if (moveCursor) t.Controller.keys!.cursorBlue = new System.Numerics.Vector2(7, 7);
            t.Move(5, 3, 4, 4);
            var red = Red(t, EndPlayer.Hard);
            RedMoves(t, red);
            return t.Controller.GridText();
        }
        // The whole grid is compared, so a different choice of piece or of destination would show.
        Assert.Equal(Played(false), Played(true));
    }

    [Fact]
    public void Two_computer_players_finish_a_match_through_the_screen()
    {
        using var t = new CheckersTable();
        var players = SidePlayers.Of(t.Game.App.Scene);
        players.Set(PlayerTurn.BluePlayer, EndPlayer.Normal);
        players.Set(PlayerTurn.RedPlayer, EndPlayer.Easy);
        // The limit of 36000 frames turns a match that never ends into a failure.
        for (var n = 0; n < 600 * 60 && !t.Controller.match.IsDecided; n++) t.Game.Frame();
        Assert.True(t.Controller.match.IsDecided);
    }
}
