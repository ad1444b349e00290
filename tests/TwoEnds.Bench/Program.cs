/*
 * Measures scenes one after another, giving each its own GameApp with a fixed seed, a temporary
 * data folder and a NullRenderer. Main picks the scenes and prints the header, then Run prints one
 * row per scene in the same column widths. A frame goes BeginFrame, the scene's Drive, Step, Draw,
 * and the clock and allocation counter span all four, so a scene's own input work is counted too.
 * Scenes that implement ILivePlay also fill the live columns; the others show dashes there.
 */
using System.Diagnostics;
using TwoEnds.App;
using TwoEnds.Bench.Scenarios;

namespace TwoEnds.Bench;

/// <summary>
/// Runs each scene headless for a fixed number of frames after a warm-up and prints the mean and
/// 99th-percentile CPU time per frame (step and draw) and the managed bytes allocated per frame.
/// Usage: dotnet run -c Release --project tests/TwoEnds.Bench [-- NAME ...]
/// </summary>
public static class Program
{
    /// <summary>
    /// Unmeasured frames before the counting starts. Drive's frame number runs through them, so the
    /// first measured frame is number 600, not 0.
    /// </summary>
    private const int WarmUp = 600;

    public static readonly IBenchScenario[] All =
    [
        new HomeIdle(),
        new PongRally(),
        new PinballRally(),
        new CheckersGame(),
        new DotsAndBoxesGame(),
        new UltimateTicTacToeGame(),
        new FourInARowGame(),
        new AirHockey(),
        new DontLoseIt(),
        new HigherOrLowerGame(),
        new HawkeyeGame(),
        new ArenaKeysPlay("lifeanddeath", TwoEnds.Core.Play.DuelId.LifeAndDeath),
        new ArenaKeysPlay("dodgemeteorite", TwoEnds.Core.Play.DuelId.DodgeMeteorite),
        new ArenaKeysPlay("warthunder", TwoEnds.Core.Play.DuelId.WarThunder),
        new ColorRace(),
        new CrocodileBites(),
        new RedHandsSlaps(),
        .. ComputerPlay.EveryDuel(),
    ];

    public static int Main(string[] args)
    {
        // Filtering All keeps the table's order whatever the order of the arguments; an unknown
        // name is ignored as long as another one matches.
        var chosen = args.Length == 0 ? All : All.Where(s => args.Contains(s.Name)).ToArray();
        if (chosen.Length == 0) { Console.Error.WriteLine($"No such scene; scenes: {string.Join(", ", All.Select(s => s.Name))}"); return 2; }
        Console.WriteLine($"{"scene",-16} {"frames",7} {"mean ms",9} {"p99 ms",9} {"max ms",9} {"bytes/frame",12}"
            + $" {"live mean",10} {"live max",9} {"live B/f",9}");
        foreach (var s in chosen) Run(s);
        return 0;
    }

    private static void Run(IBenchScenario s)
    {
        // A fresh GUID folder per run keeps saved data of one scene from reaching the next.
        var data = Path.Combine(Path.GetTempPath(), "twoends-bench-" + Guid.NewGuid().ToString("N"));
        var renderer = new NullRenderer();
        using var app = GameApp.Create(new GameOptions { DataDir = data, Seed = 7, Renderer = renderer });
        s.Setup(app);
        var input = app.Scene.Input;
        var times = new double[s.Frames];
        // Frames of live play (a match neither held nor decided), for the scenes that say which they are.
        var live = s as ILivePlay;
        long liveFrames = 0, liveBytes = 0;
        double liveSum = 0, liveMax = 0;
        for (var f = 0; f < WarmUp + s.Frames; f++)
        {
            // Collect once at the border, so garbage left by setup and warm-up is not charged to
            // the measured frames.
            if (f == WarmUp)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
            var measuring = f >= WarmUp;
            var playing = live?.Live(app) == true;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            input.BeginFrame();
            s.Drive(app, f, input);
            app.Step(1f / 60f);
            app.Draw();
            var t1 = Stopwatch.GetTimestamp();
            if (measuring)
            {
                var ms = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                times[f - WarmUp] = ms;
                allocated += bytes;
                // Live is asked before and after the frame, and both must hold: a frame in which a
                // match starts or ends is left out of the live columns.
                if (playing && live?.Live(app) == true)
                {
                    liveFrames++;
                    liveBytes += bytes;
                    liveSum += ms;
                    liveMax = Math.Max(liveMax, ms);
                }
            }
        }
        var sorted = times.OrderBy(x => x).ToArray();
        // Nearest-rank percentile on the sorted times: 10000 frames give rank 9900, so index 9899.
        // The Min keeps the index inside the array.
        var p99 = sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.99) - 1)];
        var liveColumns = liveFrames == 0 ? $" {"-",10} {"-",9} {"-",9}"
            : $" {liveSum / liveFrames,10:F4} {liveMax,9:F4} {(double)liveBytes / liveFrames,9:F1}";
        Console.WriteLine($"{s.Name,-16} {s.Frames,7} {times.Average(),9:F4} {p99,9:F4} {sorted[^1],9:F4} {(double)allocated / s.Frames,12:F1}"
            + liveColumns);
        // The total is static and outlives the call, so it must return to zero or the next scene's
        // bytes per frame would include this one's.
        allocated = 0;
        // A folder that cannot be removed because of an IOException is left behind, so the
        // remaining scenes still run.
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    private static long allocated;
}
