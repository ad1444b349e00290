using TwoEnds.Games.Board.UltimateTicTacToe;
using TwoEnds.Games.Shared;
using static TwoEnds.Games.Board.UltimateTicTacToe.TicTacToeRules;

namespace TwoEnds.Tests.Duels.Brains;

public class TicTacToeBrainTests
{
    /// <summary>
    /// Blue holds boards 0 and 1 and has two marks in a row on board 2, where the next mark is sent; the
    /// other boards are decided without a line. One mark on cell 2 of board 2 wins the match.
    /// </summary>
    private static TicTacToeRules TopRowThreat(bool redToMove)
    {
        var r = new TicTacToeRules();
        int[] decided = { Blue, Blue, Open, Red, Drawn, Drawn, Drawn, Red, Drawn };
        for (var b = 0; b < 9; b++)
        {
            r.table[b] = decided[b];
            r.playable[b] = b == 2;
            if (decided[b] != Open) { r.count++; r.countItem[b] = 9; }
        }
        r.tableItem[2][0] = Blue;
        r.tableItem[2][1] = Blue;
        r.countItem[2] = 2;
        r.playerPlaying = redToMove;
        return r;
    }

    [Theory]
    [InlineData(BrainLevel.Easy)]
    [InlineData(BrainLevel.Normal)]
    [InlineData(BrainLevel.Hard)]
    public void Every_level_takes_the_mark_that_wins_the_match(BrainLevel level)
    {
        for (var seed = 0; seed < 5; seed++)
        {
            var brain = new TicTacToeBrain(level, seed);
            var rules = TopRowThreat(redToMove: false);
            brain.Begin(rules);
            var move = brain.ThinkAll();
            Assert.Equal(2 * 9 + 2, move);
            Assert.True(rules.Place(move / 9, move % 9));
            Assert.Equal(Blue, rules.result);
        }
    }

    [Fact]
    public void Hard_blocks_the_mark_that_would_lose_the_match()
    {
        // Wherever else Red marks board 2, Blue is sent to board 2 or to a decided one (then anywhere): it wins.
        for (var seed = 0; seed < 5; seed++)
        {
            var brain = new TicTacToeBrain(BrainLevel.Hard, seed);
            brain.Begin(TopRowThreat(redToMove: true));
            Assert.Equal(2 * 9 + 2, brain.ThinkAll());
        }
    }

    [Fact]
    public void Marks_follow_the_sending_rule_in_sliced_thinking_through_a_whole_match()
    {
        var rules = new TicTacToeRules();
        var brains = new[] { new TicTacToeBrain(BrainLevel.Normal, 4), new TicTacToeBrain(BrainLevel.Easy, 5) };
        var moves = 0;
        while (!rules.IsOver)
        {
            var b = brains[rules.playerPlaying ? 1 : 0];
            b.Begin(rules);
            while (!b.Think(b.SliceNodes)) { }
            Assert.True(rules.Place(b.Move / 9, b.Move % 9), $"mark {b.Move} refused");
            moves++;
        }
        Assert.InRange(moves, 17, 81);
    }
}
