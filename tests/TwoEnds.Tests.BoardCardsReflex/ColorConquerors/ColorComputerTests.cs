using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.ColorConquerors;
using TwoEnds.Tests.Harness;
using static TwoEnds.Tests.Duels.BoardDuels.BoardComputerSeat;

namespace TwoEnds.Tests.Duels.ColorConquerors;

public class ColorComputerTests
{
    [Theory]
    [InlineData(EndPlayer.Easy)]
    [InlineData(EndPlayer.Normal)]
    [InlineData(EndPlayer.Hard)]
    public void Every_level_steers_its_keys_to_the_last_dot_of_the_other_colour_and_wins(EndPlayer level)
    {
        using var rig = new DuelRig(DuelId.ColorConquerors);
        rig.Frames(10);
        var c = rig.Controller<ColorController>();
        var dots = c.previousMap!.dots;
        // In the hold every dot is turned red but the one nearest Blue's edge, as far as can be from Red's cursor.
        var last = 0;
        for (var i = 0; i < dots.Count; i++)
            if (dots[i].transform.LocalPosition.Y < dots[last].transform.LocalPosition.Y) last = i;
        for (var i = 0; i < dots.Count; i++)
            if (dots[i].checkVal == (i == last)) c.ChangeDot(dots[i]);
        Seat(rig, PlayerTurn.RedPlayer, level);
        rig.PassHold();

        rig.StepUntil(() => rig.Match.IsDecided, 8 * 60, "Red's last flip");
        Assert.Equal(PlayerTurn.RedPlayer, rig.Match.Winner);
        var red = Computer<ColorComputer>(rig, PlayerTurn.RedPlayer);
        Assert.Equal(1, red.Flips);
        // It got there on its keys: its cursor stands on the dot.
        Assert.Equal(last, c.keys!.cursorRed);
    }
}
