using System.Diagnostics;
using TwoEnds.DuelLadder;

// dotnet run -c Release --project tools/ladder/Ball -- [pong|airhockey|pinball|all] [matches] [first seed] [pairing, e.g. "Hard vs Easy"]
// (the arena duels: tools/ladder/Arena). LADDER_TRACE=1 also writes each match's time, winner and last state line to stderr.
var which = args.Length > 0 ? args[0] : "all";
var matches = args.Length > 1 ? int.Parse(args[1]) : 100;
var seed = args.Length > 2 ? int.Parse(args[2]) : 1;
var only = args.Length > 3 ? args[3] : null;

var duels = Ladders.Duels.Where(d => which == "all" || d.Name == which).ToList();
if (duels.Count == 0)
{
    Console.Error.WriteLine($"unknown duel {which}; one of {string.Join(", ", Ladders.Duels.Select(d => d.Name))} or all");
    return 1;
}
Console.WriteLine("| duel | pairing | matches | first's wins | Blue wins | Red wins | draws | mean match (s) | median (s) | longest (s, × median) | unfinished |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
var clock = Stopwatch.StartNew();
foreach (var duel in duels)
    foreach (var pairing in Ladders.Pairings.Where(p => only == null || p.Name == only))
        Console.WriteLine(Ladders.Play(duel, pairing, matches, seed).Row(duel.Name, pairing.Name));
Console.Error.WriteLine($"{clock.Elapsed.TotalSeconds:0} s");
return 0;
