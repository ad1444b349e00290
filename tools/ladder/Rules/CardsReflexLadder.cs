using TwoEnds.Games.Shared;

namespace TwoEnds.Ladder;

/// <summary>A seat at a pure duel model: a computer player at a level, or random presses.</summary>
public enum Who { Random, Easy, Normal, Hard }

public static class WhoLevel
{
    public static BrainLevel Level(this Who who) => who switch
    {
        Who.Easy => BrainLevel.Easy,
        Who.Normal => BrainLevel.Normal,
        _ => BrainLevel.Hard,
    };
}

/// <summary>One match's result: the winner (null for a draw) and its length in seconds of play.</summary>
public readonly record struct MatchResult(Core.Data.PlayerTurn? winner, double seconds);

/// <summary>
/// A duel model that plays a series of matches between two seats with one seed: matches follow each other as they
/// would on the table (what a match leaves to the next, such as whose turn it is, carries over).
/// </summary>
public interface IDuelModel
{
    string Name { get; }
    MatchResult[] Series(Who blue, Who red, int matches, int seed);
}

/// <summary>The pairings of the ladder and their table: player A against player B, A on each side for half the matches.</summary>
public static class CardsReflexLadder
{
    public static readonly (Who a, Who b)[] Pairings =
    {
        (Who.Hard, Who.Easy), (Who.Normal, Who.Easy), (Who.Hard, Who.Normal),
        (Who.Easy, Who.Random), (Who.Normal, Who.Random), (Who.Hard, Who.Random),
        (Who.Easy, Who.Easy), (Who.Normal, Who.Normal), (Who.Hard, Who.Hard),
    };

    public static void Run(IDuelModel model, int perSide, int seed)
    {
        Console.WriteLine($"### {model.Name}");
        Console.WriteLine();
        Console.WriteLine("| A vs B | matches | A wins | B wins | draws | A wins as Blue | A wins as Red | Blue wins | mean (s) | median (s) | longest (s) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var (a, b) in Pairings)
        {
            var asBlue = model.Series(a, b, perSide, seed);
            var asRed = model.Series(b, a, perSide, seed + 7919);
            int aBlue = Count(asBlue, Core.Data.PlayerTurn.BluePlayer), aRed = Count(asRed, Core.Data.PlayerTurn.RedPlayer);
            int bWins = Count(asBlue, Core.Data.PlayerTurn.RedPlayer) + Count(asRed, Core.Data.PlayerTurn.BluePlayer);
            var draws = 2 * perSide - aBlue - aRed - bWins;
            var blueWins = Count(asBlue, Core.Data.PlayerTurn.BluePlayer) + Count(asRed, Core.Data.PlayerTurn.BluePlayer);
            var all = asBlue.Concat(asRed).Select(r => r.seconds).OrderBy(s => s).ToArray();
            double n = 2 * perSide;
            Console.WriteLine($"| {a} vs {b} | {2 * perSide} | {Pct(aBlue + aRed, n)} | {Pct(bWins, n)} | {Pct(draws, n)} | " +
                              $"{Pct(aBlue, perSide)} | {Pct(aRed, perSide)} | {Pct(blueWins, n)} | {all.Average():0} | {all[all.Length / 2]:0} | {all[^1]:0} |");
        }
        Console.WriteLine();
    }

    private static int Count(MatchResult[] results, Core.Data.PlayerTurn side) => results.Count(r => r.winner == side);

    private static string Pct(int k, double n) => $"{100.0 * k / n:0}%";
}
