using TwoEnds.SeatedLadder;

// dotnet run -c Release --project tools/ladder/Seated -- [duels] [matches a pairing] [seed] [pairing] [--jobs N]
//   duels: all (the default), a name or its start (pong, higher, croc), an id (1-16), or several joined by commas;
//   pairing: one of the nine by name ("Hard vs Easy"), all by default. At most six pairings play at once.
// (each pairing plays in a process of its own: "--pairing DUEL-ID INDEX MATCHES SEED" prints its matches one a line)
if (args.Length == 5 && args[0] == "--pairing")
{
    foreach (var o in SeatedMatches.Play(int.Parse(args[1]), Pairing.All[int.Parse(args[2])], int.Parse(args[3]), int.Parse(args[4])))
        Console.WriteLine(o.Line);
    return 0;
}
var jobs = Runner.MostJobs;
var words = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--jobs" && i + 1 < args.Length) jobs = int.Parse(args[++i]);
    else words.Add(args[i]);
}
var duels = Duels.Named(words.Count > 0 ? words[0] : "all");
if (duels == null)
{
    Console.Error.WriteLine($"unknown duel {words[0]}; all, an id 1-16, or one of {string.Join(", ", Duels.All.Select(d => d.Name))}");
    return 1;
}
var matches = words.Count > 1 ? int.Parse(words[1]) : 100;
var seed = words.Count > 2 ? int.Parse(words[2]) : 1;
var pairings = Enumerable.Range(0, Pairing.All.Length).Where(k => words.Count <= 3 || Pairing.All[k].Name == words[3]).ToList();
if (pairings.Count == 0)
{
    Console.Error.WriteLine($"unknown pairing {words[3]}; one of {string.Join(", ", Pairing.All.Select(p => p.Name))}");
    return 1;
}
new Runner(duels, pairings, matches, seed, jobs).Run(Console.Out);
return 0;
