using System.Diagnostics;
using TwoEnds.Games.Shared;

namespace TwoEnds.Ladder;

/// <summary>A board match's end: the winning side (0 Blue, 1 Red, −1 a draw) and the moves it took.</summary>
public readonly record struct Outcome(int winner, int moves);

/// <summary>The cost of thinking: how long each slice took and how many nodes it visited.</summary>
public sealed class SliceClock
{
    public long Slices, Nodes, Over1ms, Bytes;
    /// <summary>The most slices (frames) one move took.</summary>
    public int LongestMove;
    public double TotalMicros, MaxMicros;
    public readonly List<float> Samples = new(1 << 16);
    /// <summary>Slices are timed only once the code is warm.</summary>
    public bool Warm;

    /// <summary>Thinks a brain to its move one slice at a time, timing each slice.</summary>
    public int Run<T>(SearchBrain<T> brain) where T : ISearchGame
    {
        var before = brain.Nodes;
        var slices = 0;
        while (true)
        {
            slices++;
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            var done = brain.Think();
            var us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            if (Warm) Bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            if (Warm)
            {
                Slices++;
                TotalMicros += us;
                if (us > MaxMicros) MaxMicros = us;
                Samples.Add((float)us);
                if (us > 1000) Over1ms++;
            }
            if (done) break;
        }
        if (Warm) Nodes += brain.Nodes - before;
        if (slices > LongestMove) LongestMove = slices;
        return brain.Move;
    }

    /// <summary>The slice time below which the given share of slices fell, in microseconds.</summary>
    public float Percentile(double share)
    {
        if (Samples.Count == 0) return 0;
        var sorted = Samples.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
    }
}

/// <summary>One board duel as the ladder plays it, move by move on the bare rules (random = uniformly random legal moves).</summary>
public interface ILadderDuel
{
    string Name { get; }
    Outcome Play(Who blue, Who red, int seed, SliceClock clock);
}
