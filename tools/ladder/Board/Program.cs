/*
 * Prints one Markdown table for each chosen duel, with a row for each chosen pairing as
 * RealLadder.Play returns it. Rows appear as their pairings finish, and the time spent on the duel
 * follows its table.
 */
using System.Diagnostics;
using TwoEnds.BoardDuelLadder;

// dotnet run -c Release --project tools/ladder/Board -- [checkers|ultimate|dots|fourinarow|color|all] [matches a pairing] [seed] [pairing name part]
var which = args.Length > 0 ? args[0] : "all";
var matches = args.Length > 1 ? int.Parse(args[1]) : 20;
var seed = args.Length > 2 ? int.Parse(args[2]) : 1;
var only = args.Length > 3 ? args[3] : null;

foreach (var duel in RealLadder.Duels)
{
    // The start of a name is enough, in any case: "ultimate" picks ultimatetictactoe.
    if (which != "all" && !duel.Name.StartsWith(which, StringComparison.OrdinalIgnoreCase)) continue;
    var watch = Stopwatch.StartNew();
    Console.WriteLine($"### {duel.Name}: the real duel, {matches} matches a pairing, seed {seed}");
    Console.WriteLine();
    Console.WriteLine("| pairing | matches | first wins | Blue wins | Red wins | draws | median s | mean s | longest s | unfinished | slowest thinking frame, ms | frames over 4 ms |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
    foreach (var p in RealLadder.Pairings)
    {
        // Any part of the name matches: "vs easy" picks Hard, Normal and Easy against Easy.
        if (only != null && !p.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
        Console.WriteLine(RealLadder.Play(duel, p, matches, seed).Row(p.Name));
    }
    Console.WriteLine();
    Console.WriteLine($"Ladder time {watch.Elapsed.TotalSeconds:0} s.");
    Console.WriteLine();
}
