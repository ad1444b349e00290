/*
 * Seats a computer at Red's end of a board duel and checks that a person cannot move for it, that
 * a pause stops it and that a restart drops its pending move. Each test starts the duel, seats the
 * computer, plays Blue's opening and compares Board's text before and after, while MovesTapped or
 * Flips shows whether the computer itself acted.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.ColorConquerors;
using TwoEnds.Games.Shared;
using static TwoEnds.Tests.Duels.BoardDuels.BoardComputerSeat;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.BoardDuels;

/// <summary>The computer at Red's end of each board duel plays only with its own finger, and only while play runs.</summary>
[RunsLong]
public class BoardComputerTests
{
    /// <summary>
    /// Color conquerors is left out: BlueOpens and PersonTriesRed have no move for it, and its
    /// computer counts Flips instead of MovesTapped.
    /// </summary>
    public static TheoryData<int> TurnDuels => new() { DuelId.Checkers, DuelId.UltimateTicTacToe, DuelId.DotsAndBoxes, DuelId.FourInARow };

    public static TheoryData<int> AllDuels => new()
    {
        DuelId.Checkers, DuelId.UltimateTicTacToe, DuelId.DotsAndBoxes, DuelId.FourInARow, DuelId.ColorConquerors,
    };

    [Theory]
    [MemberData(nameof(TurnDuels))]
    public void A_persons_tap_does_not_play_for_the_computers_end_and_the_computer_then_plays_its_own_move(int id)
    {
        using var rig = Start(id);
        Seat(rig, PlayerTurn.RedPlayer, EndPlayer.Hard);
        BlueOpens(rig);
        // Taken after Blue's move, so from here on any difference in the text is a move for Red.
        var opened = Board(rig);
        var red = Computer<BoardComputer>(rig, PlayerTurn.RedPlayer);

        PersonTriesRed(rig);
        Assert.Equal(0, red.MovesTapped);
        Assert.Equal(opened, Board(rig));

        rig.StepUntil(() => Board(rig) != opened, 3 * 60, "the computer's move");
        Assert.Equal(1, red.MovesTapped);
    }

    [Theory]
    [MemberData(nameof(AllDuels))]
    public void The_computer_does_nothing_while_play_is_held_and_plays_on_after_the_resume(int id)
    {
        using var rig = Start(id);
        Seat(rig, PlayerTurn.RedPlayer, EndPlayer.Hard);
        // Does nothing in color conquerors, where the computer needs no opening from Blue.
        BlueOpens(rig);
        rig.Press(UiName(id) + ".pauseBlue");
        Assert.Contains("PausePopup", rig.Popups());
        var held = Board(rig);

        rig.Seconds(5);
        Assert.Equal(held, Board(rig));
        if (id == DuelId.ColorConquerors) Assert.Equal(0, Computer<ColorComputer>(rig, PlayerTurn.RedPlayer).Flips);
        else Assert.Equal(0, Computer<BoardComputer>(rig, PlayerTurn.RedPlayer).MovesTapped);

        rig.Press("PausePopup.resumeBtn");
        rig.StepUntil(() => Board(rig) != held, (4 + 4) * 60, "the computer's move after the resume");
    }

    [Theory]
    [InlineData(DuelId.Checkers)]
    [InlineData(DuelId.FourInARow)]
    public void A_restart_in_the_middle_of_its_thinking_leaves_no_move_to_land_in_the_new_match(int id)
    {
        using var rig = Start(id);
        Seat(rig, PlayerTurn.RedPlayer, EndPlayer.Hard);
        BlueOpens(rig);
        // Long enough for the computer to have the turn, too short for it to have tapped, as the
        // zero below confirms.
        rig.Frames(10);
        var red = Computer<BoardComputer>(rig, PlayerTurn.RedPlayer);
        Assert.Equal(0, red.MovesTapped);

        rig.Press(UiName(id) + ".pauseBlue");
        rig.Press("PausePopup.restartBtn");
        rig.Seconds(1);
        var fresh = Board(rig);
        // Twice the 3 s in which the first test expects a move, so a leftover one would have
        // landed.
        rig.Seconds(6);
        // The new match begins with Blue, a person: nothing of the old thinking is tapped into it.
        Assert.Equal(0, red.MovesTapped);
        Assert.Equal(fresh, Board(rig));
    }
}
