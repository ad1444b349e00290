/*
 * Runs the balance simulations chosen on the command line and prints their results as Markdown
 * tables. War thunder's loop is here, while the other two duels hand over to Meteorite.Run and
 * RedHands.Run. The second argument counts matches for the first two duels, but strikes per table
 * cell for red hands.
 */
using TwoEnds.Core.Play;
using TwoEnds.Games.Arena.WarThunder;

namespace ArenaBalance;

/// <summary>
/// Simulated players for war thunder, dodge meteorite and red hands, headless and seeded:
///   dotnet run -c Release --project tools/balance/ArenaBalance -- [warthunder|meteorite|redhands|all] [matches]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var what = args.Length > 0 ? args[0] : "all";
        // A missing or unreadable count falls back to 200.
        var matches = args.Length > 1 && int.TryParse(args[1], out var m) ? m : 200;
        if (what is "warthunder" or "all") WarThunder(matches);
        if (what is "meteorite" or "all") Meteorite.Run(matches);
        if (what is "redhands" or "all") RedHands.Run(matches);
        return 0;
    }

    private static void WarThunder(int matches)
    {
        Console.WriteLine("## War thunder: equal simulated players\n");
        Console.WriteLine(Tally.Header);
        foreach (var (label, skill) in new[]
                 {
                     ("reaction 250 ms, aim ±0.6", SimSkill.Average),
                     ("reaction 200 ms, aim ±0.4", new SimSkill(0.2, 0.4, 0.3)),
                     ("reaction 300 ms, aim ±0.8", new SimSkill(0.3, 0.8, 0.5)),
                 })
        {
            var tally = new Tally();
            const int perGame = 20;
            // Each seed is one game of up to 20 matches, and every skill setting reuses the same
            // seeds, so the rows differ by skill and not by seed.
            for (var seed = 1; seed <= (matches + perGame - 1) / perGame; seed++)
            {
                using var bench = new Bench(DuelId.WarThunder, seed);
                var c = (WarThunderController)bench.App.Duels.World(DuelId.WarThunder)!;
                var rng = new Random(seed * 7919);
                for (var i = 0; i < perGame && (seed - 1) * perGame + i < matches; i++)
                {
                    var blue = new WarThunderSim(c.blueBlit!, c.redBlit!, c, rng, skill);
                    var red = new WarThunderSim(c.redBlit!, c.blueBlit!, c, rng, skill);
                    // Past 900 s of play PlayMatch returns null, which the tally counts as
                    // unfinished.
                    tally.Add(bench.PlayMatch(() => { blue.Act(); red.Act(); }, 900));
                }
            }
            Console.WriteLine(tally.Row(label));
        }
        Console.WriteLine();
    }
}
