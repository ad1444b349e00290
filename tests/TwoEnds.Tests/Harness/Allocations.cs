namespace TwoEnds.Tests.Harness;

/// <summary>Managed bytes a piece of work allocates on this thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes seen over a few tries of <paramref name="work"/>: a one-off allocation by the
    /// runtime on this thread (a lazy init, a tier-up) must not fail a test of the steady state.
    /// </summary>
    public static long Fewest(Action work, int tries = 3)
    {
        var fewest = long.MaxValue;
        for (var t = 0; t < tries && fewest > 0; t++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
