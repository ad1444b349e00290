using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.BallArena.Brains;

/// <summary>
/// Whole matches the computer plays at both ends (Hard against Hard), each one rematched from the end popup,
/// with the bytes each frame of live play allocates (the match neither held nor decided), drawing included.
/// </summary>
public sealed class ComputerMatchBytes : IDisposable
{
    public ComputerMatchBytes(int duel, int seed = 5)
    {
        Rig = new DuelRig(duel, seed);
        var players = SidePlayers.Of(Rig.Game.App.Scene);
        players.Set(PlayerTurn.BluePlayer, EndPlayer.Hard);
        players.Set(PlayerTurn.RedPlayer, EndPlayer.Hard);
    }

    public DuelRig Rig { get; }

    /// <summary>The live frames that allocated during the match: (frame of the match, bytes).</summary>
    public List<(int frame, long bytes)> Allocating { get; } = new();
    public long LiveFrames { get; private set; }

    /// <summary>Plays one match to its decision and rematches; counts its live frames' bytes when <paramref name="count"/>.</summary>
    public void Match(bool count, int limit = 60 * 60 * 10)
    {
        var app = Rig.Game.App;
        for (var f = 0; ; f++)
        {
            Assert.True(f < limit, "the match was not decided in time");
            var live = Rig.Match.Live;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Rig.Frames(1);
            app.Draw();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (live && Rig.Match.Live && count)
            {
                LiveFrames++;
                if (bytes > 0) Allocating.Add((f, bytes));
            }
            if (Rig.Match.IsDecided) break;
        }
        Rig.StepUntil(() => Rig.Popups().Contains("EndPopup"), 60 * 30, "the end popup");
        Rig.Seconds(0.5);
        Rig.Press("EndPopup.rematch");
        Rig.StepUntil(() => Rig.Match.Live, 60 * 30, "the rematch's play");
    }

    public string Report() => $"{Allocating.Sum(a => a.bytes)} B in {Allocating.Count} of {LiveFrames} live frames: "
        + string.Join(", ", Allocating.Take(30).Select(a => $"{a.frame}:{a.bytes}"));

    public void Dispose() => Rig.Dispose();
}
