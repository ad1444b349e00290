/*
 * Checks the move search and the opponent test of CheckersRules on boards written as text, with no
 * match running. Search turns the rows into a grid and gathers what the rules report, while With
 * builds the sparse boards used by the table of positions. Destinations are compared in order, so
 * the sequence in which directions are tried is fixed by these tests too.
 */
using System.Numerics;
using TwoEnds.Games.Board.Checkers;

namespace TwoEnds.Tests.Duels.Checkers;

public class CheckersRulesTests
{
    private static readonly string[] Start =
    {
        "r.r.r.r.",
        ".r.r.r.r",
        "r.r.r.r.",
        "........",
        "........",
        ".b.b.b.b",
        "b.b.b.b.",
        ".b.b.b.b",
    };

    /// <summary>
    /// The rules fill the two lists passed in, and each vector holds the row in X and the column in
    /// Y. Casting to whole-number pairs lets the results be compared directly with tuples.
    /// </summary>
    private static (List<(int, int)> targets, int kills, bool eating) Search(string[] rows, int i, int j)
    {
        var targets = new List<Vector2>();
        var kills = new List<Vector2>();
        var eating = CheckersRules.Search(CheckersTable.Grid(rows), i, j, targets, kills);
        return (targets.Select(v => ((int)v.X, (int)v.Y)).ToList(), kills.Count, eating);
    }

    /// <summary>
    /// Each row becomes its own character array, so writing one cell leaves the other rows alone.
    /// The extra pieces go in after the first, and a repeated square keeps the last one written.
    /// </summary>
    private static string[] With(int i, int j, char piece, params (int, int, char)[] more)
    {
        var g = Enumerable.Repeat("........", 8).Select(r => r.ToCharArray()).ToArray();
        g[i][j] = piece;
        foreach (var (r, c, p) in more) g[r][c] = p;
        return g.Select(r => new string(r)).ToArray();
    }

    [Fact]
    public void At_the_start_only_the_front_rows_move_and_only_forward()
    {
        // All eight columns are tried, so the empty squares of rows 6 and 1 must give nothing as
        // well as the men blocked behind their own front row.
        for (var j = 0; j < 8; j++)
        {
            Assert.Empty(Search(Start, 6, j).targets);
            Assert.Empty(Search(Start, 1, j).targets);
        }
        // Blue moves towards row 0 and lists the lower column first; Red moves towards row 7 and
        // lists the higher column first. From (5, 7) the second way would leave the board, so one
        // square remains.
        Assert.Equal(new[] { (4, 0), (4, 2) }, Search(Start, 5, 1).targets);
        Assert.Equal(new[] { (4, 6) }, Search(Start, 5, 7).targets);
        Assert.Equal(new[] { (3, 1) }, Search(Start, 2, 0).targets);
        Assert.Equal(new[] { (3, 5), (3, 3) }, Search(Start, 2, 4).targets);
    }

    /// <summary>
    /// Each entry gives a name, a board, the square searched, the destinations in order and whether
    /// a capture is on offer. With Blue on (5, 3) and Red on (4, 2), the jump lands on (3, 1) while
    /// the plain step to (4, 4) stays in the list, so the search does not make capturing
    /// compulsory.
    /// </summary>
    public static TheoryData<string, string[], int, int, (int, int)[], bool> Positions() => new()
    {
        { "Blue man: up-left then up-right", With(4, 4, 'b'), 4, 4, new[] { (3, 3), (3, 5) }, false },
        { "Red man: down-right then down-left", With(3, 3, 'r'), 3, 3, new[] { (4, 4), (4, 2) }, false },
        { "king: one square in all four, in order", With(4, 4, 'B'), 4, 4, new[] { (3, 3), (3, 5), (5, 5), (5, 3) }, false },
        { "Red king: the same order", With(4, 4, 'R'), 4, 4, new[] { (3, 3), (3, 5), (5, 5), (5, 3) }, false },
        { "left edge: a single forward way", With(4, 0, 'b'), 4, 0, new[] { (3, 1) }, false },
        { "corner king", With(7, 7, 'B'), 7, 7, new[] { (6, 6) }, false },
        { "a man never steps back", With(4, 4, 'b', (3, 3, 'r'), (3, 5, 'r'), (2, 2, 'r'), (2, 6, 'r')), 4, 4, new (int, int)[0], false },
        { "a man never jumps back", With(4, 4, 'b', (5, 5, 'r')), 4, 4, new[] { (3, 3), (3, 5) }, false },
        { "capture offered beside a plain step", With(5, 3, 'b', (4, 2, 'r')), 5, 3, new[] { (3, 1), (4, 4) }, true },
        { "capture of a king by a man", With(5, 3, 'b', (4, 4, 'R')), 5, 3, new[] { (4, 2), (3, 5) }, true },
        { "no jump over a friend king", With(4, 4, 'b', (3, 3, 'B')), 4, 4, new[] { (3, 5) }, false },
        { "no jump over a friend man", With(4, 4, 'R', (5, 5, 'r')), 4, 4, new[] { (3, 3), (3, 5), (5, 3) }, false },
        { "no jump onto a piece", With(4, 4, 'b', (3, 3, 'r'), (2, 2, 'r')), 4, 4, new[] { (3, 5) }, false },
        { "no jump off the top (man on row 1)", With(1, 1, 'b', (0, 0, 'r'), (0, 2, 'r')), 1, 1, new (int, int)[0], false },
        { "no jump off the side", With(3, 1, 'b', (2, 0, 'r')), 3, 1, new[] { (2, 2) }, false },
        { "king jumps backward", With(2, 3, 'B', (3, 4, 'r')), 2, 3, new[] { (1, 2), (1, 4), (4, 5), (3, 2) }, true },
        { "two captures, one list entry each", With(5, 3, 'b', (4, 2, 'r'), (4, 4, 'r')), 5, 3, new[] { (3, 1), (3, 5) }, true },
        { "an empty square examines nothing", With(0, 1, 'r'), 4, 4, new (int, int)[0], false },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Move_search(string name, string[] rows, int i, int j, (int, int)[] expected, bool eating)
    {
        var (targets, kills, isEating) = Search(rows, i, j);
        Assert.True(expected.SequenceEqual(targets), $"{name}: got {string.Join(" ", targets)}");
        Assert.Equal(eating, isEating);
        // A jump crosses two columns and a step one, so destinations two columns away must match
        // the kills. The king on (2, 3) has four destinations but only (4, 5) is a jump, giving
        // one kill.
        Assert.Equal(targets.Count(t => Math.Abs(t.Item2 - j) == 2), kills);
    }

    /// <summary>
    /// Blue's codes are 1 and 3 and Red's 2 and 4, so pieces of one side differ by 0 or 2. An empty
    /// square, 0, against a Red man also differs by 2 and is therefore no opponent.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 4, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 4, true)]
    [InlineData(2, 1, true)]
    [InlineData(1, 3, false)]
    [InlineData(2, 4, false)]
    [InlineData(3, 3, false)]
    [InlineData(0, 2, false)]
    public void Opponents_are_codes_that_differ_by_neither_0_nor_2(int a, int c, bool opponents) =>
        Assert.Equal(opponents, CheckersRules.AreOpponents(a, c));
}
