using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;
using Xunit.Abstractions;

namespace TwoEnds.Tests.BallArena.Brains;

/// <summary>Once a first match has warmed the duel, the computer's whole matches allocate nothing in live play.</summary>
// Each match counts its own thread's bytes in a process of its own, all side by side.
[CountsBytes]
public class ComputerMatchBytesTests(ITestOutputHelper output, OwnProcesses<ComputerMatchBytesTests> apart)
    : IClassFixture<OwnProcesses<ComputerMatchBytesTests>>
{
    public static TheoryData<int> Arena => new() { DuelId.LifeAndDeath, DuelId.DontLoseIt, DuelId.DodgeMeteorite, DuelId.WarThunder };
    public static TheoryData<int> Ball => new() { DuelId.AirHockey, DuelId.Pong, DuelId.Pinball };

    /// <summary>A first match, then three counted (the fields fill differently from match to match).</summary>
    private ComputerMatchBytes Played(int duel)
    {
        var run = new ComputerMatchBytes(duel);
        run.Rig.PassHold();
        run.Match(count: false);
        for (var m = 0; m < 3; m++) run.Match(count: true);
        output.WriteLine(run.Report());
        return run;
    }

    [Theory]
    [MemberData(nameof(Arena))]
    public void Hard_against_Hard_matches_allocate_nothing_in_live_play_after_the_first(int duel)
    {
        if (apart.Elsewhere([duel], output)) return;
        using var run = Played(duel);
        Assert.True(run.Allocating.Count == 0, run.Report());
    }

    /// <summary>
    /// The ball duels' rematches start without building a brain: their first seconds of play allocate nothing.
    /// (A goal still starts a timed sequence, a hundred bytes each.)
    /// </summary>
    [Theory]
    [MemberData(nameof(Ball))]
    public void A_ball_duels_rematch_starts_play_without_allocating(int duel)
    {
        if (apart.Elsewhere([duel], output)) return;
        using var run = Played(duel);
        Assert.DoesNotContain(run.Allocating, a => a.frame < 60);
    }
}
