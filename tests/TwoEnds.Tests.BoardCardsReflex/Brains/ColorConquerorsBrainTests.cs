using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Board.ColorConquerors;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Duels.Brains;

public class ColorConquerorsBrainTests
{
    private static readonly Vector2[] Dots = { new(0, -3), new(0, 3), new(2, -2), new(-3, 0), new(0, 0) };

    [Fact]
    public void Hard_races_for_the_other_colours_dot_nearest_its_finger_and_stops_when_none_is_left()
    {
        // Blue's finger starts at the bottom: the red dot at (2, −2) is nearest, then (0, 0) from there.
        bool[] red = { false, true, true, true, true };
        var straight = 0;
        for (var seed = 0; seed < 50; seed++)
        {
            var brain = new ColorConquerorsBrain(BrainLevel.Hard, seed);
            brain.Restart(PlayerTurn.BluePlayer, 4f);
            var first = brain.Next(Dots, red, PlayerTurn.BluePlayer);
            if (first == 2) straight++;
            Assert.True(brain.Delay() > 0);
        }
        // A tap now and then lands on the dot beside the one aimed at, never further.
        Assert.InRange(straight, 45, 50);
        var none = new ColorConquerorsBrain(BrainLevel.Hard, 1);
        none.Restart(PlayerTurn.RedPlayer, 4f);
        Assert.Equal(-1, none.Next(Dots, new[] { true, true, true, true, true }, PlayerTurn.RedPlayer));
    }
}
