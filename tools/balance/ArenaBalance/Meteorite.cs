/*
 * Measures how long dodge meteorite matches last and who wins them, with simulated input in place
 * of people. Run plays seeded blocks of matches for three skill settings and prints one Tally row
 * each, then StandingStill repeats the duel with no input. Bench.PlayMatch calls each
 * MeteoriteSim's Act before a frame, and the sim keeps time by counting those calls, so Act must
 * run once per frame. Inside Act, Track records sightings, Choose compares ways by Cost, and Hold
 * turns the choice into button changes.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Games.Arena.DodgeMeteorite;

namespace ArenaBalance;

/// <summary>Dodge meteorite between equal simulated runners, and a runner who stands still.</summary>
public static class Meteorite
{
    public static void Run(int matches)
    {
        Console.WriteLine("## Dodge meteorite: equal simulated runners\n");
        Console.WriteLine(Tally.Header);
        foreach (var (label, reaction, error) in new[] { ("reaction 250 ms", 0.25, 0.15), ("reaction 200 ms", 0.2, 0.1), ("reaction 300 ms", 0.3, 0.2) })
        {
            var tally = new Tally();
            var firstHit = new List<double>();
            const int perGame = 20;
            // Rounds up to whole games: 50 matches give (50 + 19) / 20 = 3 games, and the inner
            // condition stops the third after 10.
            for (var seed = 1; seed <= (matches + perGame - 1) / perGame; seed++)
            {
                using var bench = new Bench(DuelId.DodgeMeteorite, seed);
                var c = (DMController)bench.App.Duels.World(DuelId.DodgeMeteorite)!;
                // Both runners draw from this one generator, so the order of their calls, blue
                // before red, is part of what the seed reproduces.
                var rng = new Random(seed * 104729);
                for (var i = 0; i < perGame && (seed - 1) * perGame + i < matches; i++)
                {
                    // New runners for each match, so no sighting, clock or held way carries over
                    // from the last one.
                    var blue = new MeteoriteSim(c.bluePlayer!, c, rng, reaction, error);
                    var red = new MeteoriteSim(c.redPlayer!, c, rng, reaction, error);
                    var r = bench.PlayMatch(() => { blue.Act(); red.Act(); }, 300);
                    if (Environment.GetEnvironmentVariable("BALANCE_VERBOSE") != null) Console.Error.WriteLine($"{label} {r}");
                    tally.Add(r);
                }
            }
            Console.WriteLine(tally.Row(label));
        }
        Console.WriteLine();
        // A fifth of the matches but at least 20: 200 gives 40, 50 gives 20.
        StandingStill(Math.Max(20, matches / 5));
    }

    /// <summary>Both stand still in the middle: seconds to the first hit and to the third.</summary>
    private static void StandingStill(int matches)
    {
        var first = new List<double>();
        var all = new List<double>();
        using var bench = new Bench(DuelId.DodgeMeteorite, 99);
        var c = (DMController)bench.App.Duels.World(DuelId.DodgeMeteorite)!;
        for (var i = 0; i < matches; i++)
        {
            // hit stays -1 until Blue first loses a life; t counts calls, so it also runs through
            // held frames that the match length leaves out.
            double t = 0, hit = -1;
            var r = bench.PlayMatch(() =>
            {
                t += Bench.Dt;
                if (hit < 0 && c.bluePlayer!.info.health < 3) hit = t;
            }, 600);
            if (hit >= 0) first.Add(hit);
            if (r != null) all.Add(r.Value.seconds);
        }
        first.Sort();
        all.Sort();
        // Takes the upper of the two middle values when the count is even (index 2 of 4); an empty
        // list gives 0.
        double Med(List<double> l) => l.Count == 0 ? 0 : l[l.Count / 2];
        Console.WriteLine("| standing still in the middle | first hit: median s | range s | all three lives gone (match over): median s | range s |");
        Console.WriteLine("|---|---|---|---|---|");
        Console.WriteLine($"| {matches} matches | {Med(first):F1} | {first.FirstOrDefault():F1}–{first.LastOrDefault():F1} | {Med(all):F1} | {all.FirstOrDefault():F1}–{all.LastOrDefault():F1} |");
        Console.WriteLine();
    }
}

/// <summary>
/// A runner who sees a meteorite after its reaction time (its x misjudged a little), and every tenth of a
/// second runs the way (left, right or not at all) that meets the fewest of those it has seen over the next
/// second and a half. It holds the move buttons as a person does.
/// </summary>
public sealed class MeteoriteSim(DMPlayer me, DMController c, Random rng, double reaction, double error)
{
    /// <summary>
    /// An entry goes when its object turns inactive or loses the bullet tag, so an object that
    /// comes back gets a new reaction delay and a new misjudgement.
    /// </summary>
    private readonly Dictionary<Transform, Seen> seen = new();
    private double decideLeft;
    private int way;
    private double clock;

    private sealed class Seen { public double since; public Vector2 last; public Vector2 velocity; public float misjudge; }

    public void Act()
    {
        clock += Bench.Dt;
        Track();
        // decideLeft starts at 0, so the first call decides at once; between decisions the last
        // way stays held.
        if ((decideLeft -= Bench.Dt) <= 0)
        {
            decideLeft = 0.1;
            way = Choose();
        }
        Hold(way);
    }

    private void Track()
    {
        if (c.metHolder == null) return;
        foreach (var t in c.metHolder.Children)
        {
            if (!t.gameObject.ActiveSelf || t.gameObject.tag != DMController.BulletTag) { seen.Remove(t); continue; }
            if (!seen.TryGetValue(t, out var s))
            {
                // One position gives no velocity, so it stays zero until the next call, and Cost
                // passes over it. The misjudgement is drawn once and kept, so the runner errs
                // steadily instead of jittering.
                seen[t] = new Seen { since = clock, last = t.Position2, misjudge = (float)(Gauss() * error) };
                continue;
            }
            s.velocity = (t.Position2 - s.last) / Bench.Dt;
            s.last = t.Position2;
        }
    }

    private int Choose()
    {
        // The current way is tried first and only a strictly lower cost replaces it. Changing way
        // costs 0.01, and the distance from x = 0 half a second ahead costs 0.002 a unit. At x = 2
        // with nothing falling, a standing runner pays 0.004 and stays, since any move costs at
        // least 0.01.
        var best = 0;
        var bestCost = double.MaxValue;
        foreach (var d in new[] { way, 0, -1, 1 })
        {
            var cost = Cost(d) + (d == way ? 0 : 0.01) + 0.002 * Math.Abs(me.transform.Position.X + d * me.speed * 0.5f);
            if (cost < bestCost) { bestCost = cost; best = d; }
        }
        return best;
    }

    /// <summary>Meteorites met, sooner ones weighing more, running the screen way <paramref name="d"/>.</summary>
    private double Cost(int d)
    {
        var x0 = me.transform.Position.X;
        var y = me.transform.Position.Y;
        // reach and tall are half-extents around the runner: a meteorite meets it when their
        // centres are closer than both, sideways and vertically.
        var reach = me.halfWidth + 0.34f + 0.15f;
        const float tall = 0.55f + 0.34f;
        double cost = 0;
        foreach (var (t, s) in seen)
        {
            if (clock - s.since < reaction || s.velocity == Vector2.Zero) continue;
            var vy = s.velocity.Y;
            // Leaves out meteorites with almost no vertical speed and those moving away from the
            // runner's height, which includes ones just past its centre.
            if (MathF.Abs(vy) < 1e-3f || MathF.Sign(y - s.last.Y) != MathF.Sign(vy)) continue;
            // Times at which the meteorite enters and leaves the runner's height band. At a
            // distance of 4.89 and speed 4, tIn is (4.89 - 0.89) / 4 = 1 s and tOut is 5.78 / 4 =
            // 1.445 s. A negative tIn means it is already in the band, and is raised to 0 below.
            var tIn = (MathF.Abs(y - s.last.Y) - tall) / MathF.Abs(vy);
            var tOut = (MathF.Abs(y - s.last.Y) + tall) / MathF.Abs(vy);
            if (tOut < 0 || tIn > 1.5f) continue;
            // Samples entry, middle and exit, and stops at the first overlap so a meteorite counts
            // once. One met after 0.3 s costs 2, after 0.8 s costs 1.
            foreach (var f in new[] { Math.Max(0, tIn), (Math.Max(0, tIn) + tOut) / 2, tOut })
            {
                var px = Math.Clamp(x0 + d * me.speed * f, me.min, me.max);
                var mx = s.last.X + s.misjudge + s.velocity.X * f;
                if (MathF.Abs(px - mx) < reach) { cost += 1 / (f + 0.2); break; }
            }
        }
        return cost;
    }

    private int held;

    /// <summary>Holds the button toward screen left (-1) or right (+1), in the runner's own left and right.</summary>
    private void Hold(int screenWay)
    {
        // Buttons change only when the way does, and the old one is released before the new one is
        // pressed, so the runner never holds both. SetHeld's first argument is true for the
        // runner's own left: with a RightSign that is not positive, screen left becomes own right.
        if (screenWay == held) return;
        var upright = me.RightSign > 0;
        if (held != 0) me.SetHeld(upright ? held < 0 : held > 0, false);
        if (screenWay != 0) me.SetHeld(upright ? screenWay < 0 : screenWay > 0, true);
        held = screenWay;
    }

    /// <summary>
    /// Box-Muller transform: a normal value with mean 0 and deviation 1 from two draws. Taking 1 -
    /// NextDouble() keeps the logarithm away from zero.
    /// </summary>
    private double Gauss() => Math.Sqrt(-2 * Math.Log(1 - rng.NextDouble())) * Math.Cos(2 * Math.PI * rng.NextDouble());
}
