using TwoEnds.Games.Board.UltimateTicTacToe;

namespace TwoEnds.Tests.Duels.UltimateTicTacToe;

/// <summary>Whole games of random legal moves (seeded), found by their ending, to replay through the screen.</summary>
public static class TicTacToeGames
{
    /// <summary>The moves of the first seeded game whose end satisfies <paramref name="wanted"/>, Blue moving first.</summary>
    public static List<(int board, int cell)> Find(Func<TicTacToeRules, bool> wanted, bool redFirst = false) =>
        Find((r, _) => wanted(r), redFirst);

    /// <summary>The moves of the first seeded game whose end and moves satisfy <paramref name="wanted"/>.</summary>
    public static List<(int board, int cell)> Find(Func<TicTacToeRules, List<(int board, int cell)>, bool> wanted, bool redFirst = false)
    {
        var moves = new List<(int, int)>(81);
        var choices = new List<(int, int)>(81);
        for (var seed = 1; seed < 200000; seed++)
        {
            var rnd = new Random(seed);
            var r = new TicTacToeRules { playerPlaying = redFirst };
            moves.Clear();
            while (!r.IsOver)
            {
                choices.Clear();
                for (var b = 0; b < 9; b++)
                    for (var c = 0; c < 9; c++)
                        if (r.CanPlay(b, c)) choices.Add((b, c));
                var m = choices[rnd.Next(choices.Count)];
                r.Place(m.Item1, m.Item2);
                moves.Add(m);
            }
            if (wanted(r, moves)) return new List<(int, int)>(moves);
        }
        throw new InvalidOperationException("no such game");
    }
}
