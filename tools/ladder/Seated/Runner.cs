using System.Diagnostics;

namespace TwoEnds.SeatedLadder;

/// <summary>
/// Runs a ladder: every pairing of every chosen duel in a process (and a game) of its own, a few at once, and
/// prints each duel's table and goal line, in the duels' order, as soon as its pairings are done.
/// </summary>
public sealed class Runner(IReadOnlyList<LadderDuel> duels, IReadOnlyList<int> pairings, int matches, int seed, int jobs)
{
    /// <summary>The most pairings played at once: the machine is shared.</summary>
    public const int MostJobs = 6;

    private readonly object gate = new();
    private readonly Dictionary<(int duel, int pairing), List<Outcome>?> done = new();
    private readonly List<string> lines = new();
    private int printed;

    /// <summary>Each pairing its own deals and draws, so that the rows of a duel of pure luck are not one draw repeated.</summary>
    public static int SeedOf(int seed, int pairing) => seed + 7919 * pairing;

    public List<string> Run(TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var seated = duels.Where(d => SeatedMatches.Seated(d.Id)).ToList();
        foreach (var d in duels.Except(seated)) output.WriteLine($"{d.Name}: no computer player seated yet; not played.");
        output.WriteLine($"{matches} matches a pairing, seed {seed}, {Math.Min(jobs, MostJobs)} pairings at once. " +
                         "A plays Blue for the first half of its matches, Red for the rest; shares are of all matches. Seconds are of play (holds not counted).");
        output.WriteLine();
        var gateOfJobs = new SemaphoreSlim(Math.Clamp(jobs, 1, MostJobs));
        var tasks = new List<Task>();
        // Self-play of the strong levels runs longest: it starts first, so that the last to finish is a short one.
        foreach (var k in pairings.OrderByDescending(k => k))
            foreach (var d in seated)
                tasks.Add(Task.Run(async () =>
                {
                    await gateOfJobs.WaitAsync();
                    try { Finish(d, k, await PlayInProcess(d, k), seated, output); }
                    finally { gateOfJobs.Release(); }
                }));
        Task.WaitAll(tasks.ToArray());
        output.WriteLine("### Goals");
        output.WriteLine();
        // Even odds over n matches spread a share by 50/√n points: a goal missed by less may be chance alone.
        output.WriteLine($"A share of {matches} matches is uncertain by about ±{50 / Math.Sqrt(Math.Max(1, matches)):0.#} points (one standard error).");
        output.WriteLine();
        foreach (var l in lines) output.WriteLine("- " + l);
        output.WriteLine();
        output.WriteLine($"Wall time {(int)clock.Elapsed.TotalMinutes} min {clock.Elapsed.Seconds} s " +
                         $"({seated.Count} {(seated.Count == 1 ? "duel" : "duels")}, {pairings.Count} pairings, {matches} matches a pairing).");
        return lines;
    }

    private async Task<List<Outcome>?> PlayInProcess(LadderDuel d, int k)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Runner).Assembly.Location);
        foreach (var a in new[] { "--pairing", d.Id.ToString(), k.ToString(), matches.ToString(), SeedOf(seed, k).ToString() })
            info.ArgumentList.Add(a);
        using var proc = Process.Start(info)!;
        var text = await proc.StandardOutput.ReadToEndAsync();
        await proc.WaitForExitAsync();
        Console.Error.WriteLine($"{d.Name} {Pairing.All[k].Name}: done (exit {proc.ExitCode})");
        if (proc.ExitCode != 0) return null;
        return text.Split('\n').Select(Outcome.Parse).OfType<Outcome>().ToList();
    }

    private void Finish(LadderDuel d, int k, List<Outcome>? outcomes, List<LadderDuel> seated, TextWriter output)
    {
        lock (gate)
        {
            done[(d.Id, k)] = outcomes;
            while (printed < seated.Count && pairings.All(p => done.ContainsKey((seated[printed].Id, p))))
                Print(seated[printed++], output);
        }
    }

    private void Print(LadderDuel d, TextWriter output)
    {
        output.WriteLine($"#### {d.Name} (id {d.Id})");
        output.WriteLine();
        output.WriteLine(Tally.Header);
        var tallies = new List<Tally>();
        foreach (var k in pairings)
        {
            if (done[(d.Id, k)] is not { } outcomes)
            {
                output.WriteLine($"| {Pairing.All[k].Name} | failed: see the errors above |");
                continue;
            }
            var t = new Tally(Pairing.All[k], outcomes);
            tallies.Add(t);
            output.WriteLine(t.Row());
        }
        output.WriteLine();
        var line = tallies.Count == 0 ? $"**{d.Name}**: ✗ every pairing failed" : Goals.Line(d, tallies);
        if (tallies.Count < pairings.Count) line += " · ✗ a pairing failed";
        lines.Add(line);
        output.WriteLine(line);
        output.WriteLine();
        output.Flush();
    }
}
