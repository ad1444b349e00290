using System.Diagnostics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.SeatedLadder;

// dotnet run -c Release --project tools/ladder/Seated -- [hawkeye|higher|red|crocodile|all] [matches a pairing] [seed] [pairing, e.g. "Hard vs Easy"]
// "A wins" of a level against itself is Blue's share.
var which = args.Length > 0 ? args[0] : "all";
var matches = args.Length > 1 ? int.Parse(args[1]) : 100;
var seed = args.Length > 2 ? int.Parse(args[2]) : 1;
var only = args.Length > 3 ? args[3] : null;

(string name, int id)[] duels =
{
    ("hawkeye", DuelId.Hawkeye), ("higher", DuelId.HigherOrLower), ("red", DuelId.RedHands), ("crocodile", DuelId.CrocodileCrack),
};
Pairing[] pairings =
{
    new(EndPlayer.Hard, EndPlayer.Easy), new(EndPlayer.Normal, EndPlayer.Easy), new(EndPlayer.Hard, EndPlayer.Normal),
    new(EndPlayer.Easy, EndPlayer.Random), new(EndPlayer.Normal, EndPlayer.Random), new(EndPlayer.Hard, EndPlayer.Random),
    new(EndPlayer.Easy, EndPlayer.Easy), new(EndPlayer.Normal, EndPlayer.Normal), new(EndPlayer.Hard, EndPlayer.Hard),
};
var chosen = duels.Where(d => which == "all" || d.name == which).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"unknown duel {which}; one of {string.Join(", ", duels.Select(d => d.name))} or all");
    return 1;
}
Console.WriteLine("| duel | A vs B | matches | A wins | Blue wins | Red wins | draws | mean (s) | median (s) | longest (s) | unfinished |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
var clock = Stopwatch.StartNew();
foreach (var (name, id) in chosen)
    for (var k = 0; k < pairings.Length; k++)
    {
        var p = pairings[k];
        if (only != null && p.Name != only) continue;
        // Each pairing its own deals and draws, so that the rows of a duel of pure luck are not one draw repeated.
        Console.WriteLine(SeatedMatches.Play(id, p, matches, seed + 7919 * k).Row(name, p.Name));
    }
Console.Error.WriteLine($"{clock.Elapsed.TotalSeconds:0} s");
return 0;
