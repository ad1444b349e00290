using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.FourInARow;
using TwoEnds.Tests.Harness;
using static TwoEnds.Tests.Duels.BoardDuels.BoardComputerSeat;

namespace TwoEnds.Tests.Duels.FourInARow;

public class FIARComputerTests
{
    /// <summary>People drop the bands in turn, Blue first; then Red's end goes to the computer.</summary>
    private static DuelRig Play(EndPlayer red, params int[] bands)
    {
        var rig = Start(DuelId.FourInARow);
        foreach (var b in bands) Drop(rig, b);
        Seat(rig, PlayerTurn.RedPlayer, red);
        return rig;
    }

    private static FIARGrid Grid(DuelRig rig) => rig.Controller<FourInARowController>().map!.grid;

    private static void RedMoves(DuelRig rig, int piecesBefore) =>
        rig.StepUntil(() => Grid(rig).pieces > piecesBefore, 3 * 60, "Red's drop");

    [Theory]
    [InlineData(EndPlayer.Easy)]
    [InlineData(EndPlayer.Normal)]
    [InlineData(EndPlayer.Hard)]
    public void Every_level_takes_the_four_it_can_make(EndPlayer level)
    {
        // Red has three in band 5 and Blue three in band 0: Red wins at once in band 5.
        using var rig = Play(level, 0, 5, 0, 5, 0, 5, 2);
        RedMoves(rig, 7);
        Assert.Equal(4, Grid(rig).countJ[5]);
        Assert.True(rig.Ui<UIFIAR>().ended);
        Assert.Equal(PlayerTurn.RedPlayer, rig.Control.playerWin);
    }

    [Theory]
    [InlineData(EndPlayer.Normal)]
    [InlineData(EndPlayer.Hard)]
    public void Normal_and_Hard_block_the_four_the_other_side_threatens(EndPlayer level)
    {
        // Blue has three down band 0; Red has no four of its own to make.
        using var rig = Play(level, 0, 5, 0, 4, 0);
        RedMoves(rig, 5);
        Assert.Equal(FIARGrid.Red, Grid(rig).map[0, FIARGrid.Rows - 4]);
    }

    [Fact]
    public void It_plays_the_board_it_sees_however_the_pieces_got_there()
    {
        // The same five pieces dropped in another order: nothing on the board tells the two apart.
        static int Chosen(params int[] bands)
        {
            using var rig = Play(EndPlayer.Hard, bands);
            RedMoves(rig, bands.Length);
            return Computer<FourInARowComputer>(rig, PlayerTurn.RedPlayer).Brain!.Move;
        }
        Assert.Equal(Chosen(1, 3, 2, 4, 0), Chosen(0, 4, 2, 3, 1));
    }
}
