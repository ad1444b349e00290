namespace TwoEnds.Tests.Harness;

/// <summary>
/// Tests that set process environment variables (read by every game at its start) or measure time and
/// allocations (which other threads would disturb) run in this collection: one at a time and never beside the
/// others. Every other test runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}

/// <summary>
/// Tests that open SDL (one platform per process), or run the whole program, which does, run in this collection: one after another, beside the
/// tests that need no SDL.
/// </summary>
[CollectionDefinition(Name)]
public sealed class OneSdl
{
    public const string Name = "One SDL";
}
