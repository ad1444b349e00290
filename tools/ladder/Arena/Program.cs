using TwoEnds.ArenaLadder;

// dotnet run -c Release --project tools/ladder/Arena -- [warthunder|lifeanddeath|dodgemeteorite|dontloseit|all] [matches a pairing] [seed]
// (each pairing runs in a process of its own: "--pairing DUEL INDEX MATCHES SEED" prints its matches one a line)
if (args.Length > 0 && args[0] == "--pairing")
{
    Ladder.PlayPairing(args[1], int.Parse(args[2]), int.Parse(args[3]), int.Parse(args[4]), Console.Out);
    return;
}
var which = args.Length > 0 ? args[0] : "all";
var matches = args.Length > 1 ? int.Parse(args[1]) : 100;
var seed = args.Length > 2 ? int.Parse(args[2]) : 1;
foreach (var duel in Ladder.Duels)
    if (which == "all" || which == duel) Ladder.Run(duel, matches, seed);
