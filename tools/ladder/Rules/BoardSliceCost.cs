namespace TwoEnds.Ladder;

/// <summary>
/// The cost of one slice without the noise of a busy machine: the same seeded matches are played a few
/// times (the brains think the same slices each time) and each slice keeps its quickest time.
/// </summary>
public static class SliceCost
{
    public static void Report(ILadderDuel duel, int matches, int runs = 3)
    {
        float[]? best = null;
        long bytes = 0;
        var longest = 0;
        for (var run = 0; run < runs + 1; run++)
        {
            var clock = new SliceClock { Warm = run > 0 };
            for (var g = 0; g < matches; g++)
            {
                duel.Play(Who.Hard, Who.Hard, 1000 + g, clock);
                duel.Play(Who.Normal, Who.Hard, 2000 + g, clock);
            }
            if (run == 0) continue;
            bytes = clock.Bytes;
            longest = clock.LongestMove;
            var times = clock.Samples.ToArray();
            if (best == null) best = times;
            else for (var i = 0; i < Math.Min(best.Length, times.Length); i++) best[i] = Math.Min(best[i], times[i]);
        }
        if (best == null || best.Length == 0) return;
        var sorted = (float[])best.Clone();
        Array.Sort(sorted);
        Console.WriteLine($"| {duel.Name} | {sorted.Length} | {sorted.Average():0} µs | {sorted[(int)(0.99 * sorted.Length)]:0} µs | {sorted[^1]:0} µs | {bytes} | {longest} |");
    }
}
