/*
 * Measures how a duel's computer levels fare against each other and against random input. Run
 * starts this program again once per pairing with "--pairing" arguments and collects each child's
 * output. PlayPairing plays the matches in Arena games and writes one line per match; Tally.Of
 * parses such lines and Row formats the totals. That line format ties PlayPairing to Tally.Of, so
 * the two must change together.
 */
using System.Diagnostics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Shared;

namespace TwoEnds.ArenaLadder;

/// <summary>Who plays: a level, or random input (null).</summary>
public readonly record struct Pairing(BrainLevel? A, BrainLevel? B)
{
    public string Label => $"{Name(A)} vs {Name(B)}";
    private static string Name(BrainLevel? l) => l?.ToString() ?? "Random";

    /// <summary>
    /// Null, meaning no level, falls through to random input.
    /// </summary>
    public static EndPlayer Player(BrainLevel? l) => l switch
    {
        BrainLevel.Easy => EndPlayer.Easy,
        BrainLevel.Normal => EndPlayer.Normal,
        BrainLevel.Hard => EndPlayer.Hard,
        _ => EndPlayer.Random,
    };
}

/// <summary>
/// The ladder of one duel: every pairing played a number of matches, A as Blue for half of them and as Red
/// for the other half, in games seeded by the pairing and the match number.
/// </summary>
public static class Ladder
{
    public const int MatchesPerGame = 25;

    /// <summary>
    /// The position in this array is passed to the child process and goes into the seeds, so
    /// reordering changes which games a seed gives. In the last three pairings both sides are
    /// equal, so a gap between Blue and Red wins points to the side, not the level.
    /// </summary>
    public static readonly Pairing[] Pairings =
    [
        new(BrainLevel.Hard, BrainLevel.Easy), new(BrainLevel.Normal, BrainLevel.Easy), new(BrainLevel.Hard, BrainLevel.Normal),
        new(BrainLevel.Easy, null), new(BrainLevel.Normal, null), new(BrainLevel.Hard, null),
        new(BrainLevel.Easy, BrainLevel.Easy), new(BrainLevel.Normal, BrainLevel.Normal), new(BrainLevel.Hard, BrainLevel.Hard),
    ];

    public static readonly string[] Duels = ["warthunder", "lifeanddeath", "dodgemeteorite", "dontloseit"];

    public static (int duel, double cap) DuelOf(string name) => name switch
    {
        "warthunder" => (DuelId.WarThunder, 900),
        "lifeanddeath" => (DuelId.LifeAndDeath, 900),
        "dodgemeteorite" => (DuelId.DodgeMeteorite, 900),
        "dontloseit" => (DuelId.DontLoseIt, 900),
        _ => throw new ArgumentException("duels: " + string.Join(", ", Duels)),
    };

    /// <summary>Plays one pairing and prints one line a match: "A-side winner draw seconds" (or "capped").</summary>
    public static void PlayPairing(string duelName, int pairing, int matches, int seed, TextWriter output)
    {
        var (duel, cap) = DuelOf(duelName);
        var p = Pairings[pairing];
        for (var first = 0; first < matches; first += MatchesPerGame)
        {
            // Seed 1, pairing 2, match 50 gives 1000 + 200 + 2 = 1202. Pairings keep separate
            // seeds up to 100 games each, which is 2500 matches.
            using var arena = new Arena(duel, seed * 1000 + pairing * 100 + first / MatchesPerGame);
            for (var m = first; m < Math.Min(matches, first + MatchesPerGame); m++)
            {
                // m runs on across games, so the sides keep alternating; with an odd total, A is
                // Blue once more than Red.
                var aBlue = m % 2 == 0;
                var a = Pairing.Player(p.A);
                var b = Pairing.Player(p.B);
                var r = aBlue ? arena.Play(a, b, cap) : arena.Play(b, a, cap);
                // A's side comes first, then the winner, draw flag and seconds, as in "blue red
                // False 42.50"; a capped match has only two words. For a draw the winner is still
                // written, but Tally.Of ignores it.
                output.WriteLine(r is { } o ? $"{(aBlue ? "blue" : "red")} {(o.Winner == PlayerTurn.BluePlayer ? "blue" : "red")} {o.Draw} {o.Seconds:F2}" : $"{(aBlue ? "blue" : "red")} capped");
            }
        }
    }

    /// <summary>Every pairing in a process of its own, side by side; then the table.</summary>
    public static void Run(string duelName, int matches, int seed)
    {
        var self = Environment.ProcessPath!;
        var dll = typeof(Ladder).Assembly.Location;
        var runs = new List<(Pairing p, Process proc, Task<string> text)>();
        for (var i = 0; i < Pairings.Length; i++)
        {
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            // When started through the dotnet host, the process path is the host itself, so it
            // needs the assembly as its first argument.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(dll);
            foreach (var a in new[] { "--pairing", duelName, i.ToString(), matches.ToString(), seed.ToString() }) info.ArgumentList.Add(a);
            var proc = Process.Start(info)!;
            // Reading starts at once, so a child cannot stall on a full output pipe while the
            // others are awaited.
            runs.Add((Pairings[i], proc, proc.StandardOutput.ReadToEndAsync()));
        }
        Console.WriteLine($"#### {duelName} ({matches} matches a pairing, seed {seed})");
        Console.WriteLine(Tally.Header);
        // Waits in the order of Pairings, so the rows keep that order whichever child ends first.
        foreach (var (p, proc, text) in runs)
        {
            proc.WaitForExit();
            Console.WriteLine(Tally.Of(text.Result).Row(p.Label));
        }
        Console.WriteLine();
    }
}

/// <summary>One pairing's matches as a table row.</summary>
public sealed class Tally
{
    public const string Header =
        "| A vs B | matches | A wins | B wins | draws | A wins as Blue | A wins as Red | Blue wins | Red wins | mean (s) | median (s) | longest (s) | longest ÷ median | unfinished |\n" +
        "|---|---|---|---|---|---|---|---|---|---|---|---|---|---|";

    private readonly List<double> seconds = new();
    private int aWins, bWins, draws, capped, aBlueGames, aBlueWins, aRedGames, aRedWins, blueWins, redWins;

    public static Tally Of(string lines)
    {
        var t = new Tally();
        foreach (var line in lines.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var w = line.Split(' ');
            var aBlue = w[0] == "blue";
            // Counted before the side totals, so capped matches stay out of every percentage.
            if (w[1] == "capped") { t.capped++; continue; }
            var blueWon = w[1] == "blue";
            var draw = bool.Parse(w[2]);
            t.seconds.Add(double.Parse(w[3], System.Globalization.CultureInfo.InvariantCulture));
            if (aBlue) t.aBlueGames++; else t.aRedGames++;
            // By now a draw has added its length and a game for A's side, so it lowers A's win
            // share on that side without being a win for anyone.
            if (draw) { t.draws++; continue; }
            if (blueWon) t.blueWins++; else t.redWins++;
            // A won when the winning side is A's side: "red blue" means A was Red and Blue won, so
            // B takes it.
            var aWon = blueWon == aBlue;
            if (aWon) { t.aWins++; if (aBlue) t.aBlueWins++; else t.aRedWins++; }
            else t.bWins++;
        }
        return t;
    }

    public string Row(string label)
    {
        // Percentages are of finished matches, draws included; only the matches column adds the
        // capped ones.
        var n = aWins + bWins + draws;
        var s = seconds.OrderBy(x => x).ToList();
        string P(int k, int of) => of == 0 ? "-" : $"{100.0 * k / of:F0}%";
        // The upper middle value for an even count; the longest ÷ median column shows 0 when this
        // is 0.
        var median = s.Count == 0 ? 0 : s[s.Count / 2];
        return $"| {label} | {n + capped} | {P(aWins, n)} | {P(bWins, n)} | {P(draws, n)} | {P(aBlueWins, aBlueGames)} | {P(aRedWins, aRedGames)} | " +
               $"{P(blueWins, n)} | {P(redWins, n)} | {(s.Count == 0 ? 0 : s.Average()):F0} | {median:F0} | {(s.Count == 0 ? 0 : s[^1]):F0} | {(median > 0 ? s[^1] / median : 0):F1} | {capped} |";
    }
}
