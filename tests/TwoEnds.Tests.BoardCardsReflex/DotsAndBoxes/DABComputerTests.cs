using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.DotsAndBoxes;
using TwoEnds.Tests.Harness;
using static TwoEnds.Tests.Duels.BoardDuels.BoardComputerSeat;

namespace TwoEnds.Tests.Duels.DotsAndBoxes;

public class DABComputerTests
{
    private static DABGrid Grid(DuelRig rig) => rig.Ui<DABController>().grid;

    /// <summary>Side k (bottom, left, right, top) of box (i, j).</summary>
    private static int Side(DuelRig rig, int i, int j, int k) => Grid(rig).boxLines[DABGrid.Box(i, j), k];

    /// <summary>People draw the lines in turn, Blue first; then Red's end goes to the computer and it draws one.</summary>
    private static DuelRig RedAfter(EndPlayer red, Func<DuelRig, int[]> lines)
    {
        var rig = Start(DuelId.DotsAndBoxes);
        foreach (var l in lines(rig)) rig.Press($"ClickButtonDAB[{l}]");
        Assert.Equal(PlayerTurn.RedPlayer, Grid(rig).currentTurn);
        var drawn = Grid(rig).linesDrawn;
        Seat(rig, PlayerTurn.RedPlayer, red);
        rig.StepUntil(() => Grid(rig).linesDrawn > drawn, 3 * 60, "Red's line");
        return rig;
    }

    [Theory]
    [InlineData(EndPlayer.Easy)]
    [InlineData(EndPlayer.Normal)]
    [InlineData(EndPlayer.Hard)]
    public void Every_level_takes_the_box_it_is_offered(EndPlayer level)
    {
        // Three sides of the corner box drawn, the third by Blue: Red's turn.
        using var rig = RedAfter(level, r => new[] { Side(r, 0, 0, 0), Side(r, 0, 0, 1), Side(r, 0, 0, 3) });
        Assert.Equal((int)PlayerTurn.RedPlayer, Grid(rig).boxOwner[DABGrid.Box(0, 0)]);
        Assert.Equal(1, rig.Ui<DABController>().scoreManager!.RedScore);
    }

    [Theory]
    [InlineData(EndPlayer.Easy)]
    [InlineData(EndPlayer.Normal)]
    [InlineData(EndPlayer.Hard)]
    public void No_level_hands_over_a_box_while_a_safe_line_is_left(EndPlayer level)
    {
        // Two boxes with two sides each; plenty of safe lines elsewhere.
        using var rig = RedAfter(level, r => new[] { Side(r, 0, 0, 0), Side(r, 0, 0, 1), Side(r, 2, 2, 0) });
        var g = Grid(rig);
        for (var b = 0; b < DABGrid.BoxCount; b++) Assert.True(g.score[b] < 3, $"box {b} has {g.score[b]} sides");
    }
}
