using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;
using static TwoEnds.Tests.Duels.BoardDuels.BoardComputerSeat;

namespace TwoEnds.Tests.Duels.BoardDuels;

[Collection(ProcessWide.Name)]
public class BoardComputerCostTests
{
    [Theory]
    [InlineData(DuelId.Checkers)]
    [InlineData(DuelId.UltimateTicTacToe)]
    [InlineData(DuelId.DotsAndBoxes)]
    [InlineData(DuelId.FourInARow)]
    [InlineData(DuelId.ColorConquerors)]
    public void Two_computer_players_at_work_allocate_nothing_a_frame(int id)
    {
        using var rig = Start(id);
        Seat(rig, PlayerTurn.BluePlayer, EndPlayer.Hard);
        Seat(rig, PlayerTurn.RedPlayer, EndPlayer.Normal);
        // The players are made for the match in its first frames; a few moves in, every frame is looking,
        // thinking, pausing or tapping.
        rig.Seconds(4);
        Assert.False(rig.Match.IsDecided);
        Assert.Equal(0, Allocations.Fewest(() => rig.Frames(90)));
    }
}
