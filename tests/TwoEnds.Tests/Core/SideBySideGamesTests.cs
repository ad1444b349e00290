using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Core;

/// <summary>Each game keeps its own services: games run at the same time in one process do not touch each other.</summary>
public class SideBySideGamesTests
{
    private static string Play(int seed, bool pause)
    {
        using var g = new TestGame(seed: seed, duel: DuelId.Pong);
        g.Seconds(5);
        if (pause) g.Press("UIPong.pauseBlue");
        g.Seconds(3);
        return g.State();
    }

    [Fact]
    public void Two_games_played_at_once_each_play_as_they_would_alone()
    {
        var alone = (Play(4, false), Play(7, true));
        string? a = null, b = null;
        var ta = new Thread(() => a = Play(4, false));
        var tb = new Thread(() => b = Play(7, true));
        ta.Start(); tb.Start();
        ta.Join(); tb.Join();
        Assert.Equal(alone, (a, b));
        Assert.Contains("\"isPaused\":true", b);
        Assert.Contains("\"isPaused\":false", a);
    }
}
