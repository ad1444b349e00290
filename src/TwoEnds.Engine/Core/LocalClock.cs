namespace TwoEnds.Engine;

/// <summary>
/// The clock one part of the scene runs on (a match, say). While it is stopped no time passes for that part:
/// the updates of the objects under it, the sequences started on it and a physics system on it wait.
/// </summary>
public sealed class LocalClock
{
    private readonly Func<bool> stopped;

    /// <param name="stopped">Says whether the clock is stopped now (read every frame).</param>
    public LocalClock(Func<bool> stopped) { this.stopped = stopped; }

    public bool IsStopped => stopped();
}
