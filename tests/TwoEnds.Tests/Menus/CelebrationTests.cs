/*
 * Runs the whole game headless and checks the win celebration in two ways: where its bursts land
 * and in which colours, and what it costs per frame. Each test calls Celebrate to set the result
 * and switch the fireworks object on, then steps frames through the host and reads the shared
 * Fireworks and Burst. The cost test compares the same frame with the object on and off, so its
 * order of switching matters.
 */
using System.Diagnostics;
using System.Numerics;
using TwoEnds.App;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Effects;
using TwoEnds.Tests.Engine;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;
using Xunit.Abstractions;

namespace TwoEnds.Tests.Menus;

/// <summary>The win celebration: bursts in the winner's colours over the winner's half, cheap and allocation-free.</summary>
[Collection(ProcessWide.Name)]
public sealed class CelebrationTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "twoends-fireworks-" + Guid.NewGuid().ToString("N"));
    private readonly GameApp app;
    private readonly HeadlessHost host;

    public CelebrationTests(ITestOutputHelper output)
    {
        this.output = output;
        // The real pictures through a renderer that only counts, so drawing costs what it costs in play.
        app = GameApp.Create(new GameOptions { DataDir = dir, Seed = 3, Renderer = new CountingRenderer(), ScreenSize = new Vector2(540, 960) });
        host = new HeadlessHost(app, null);
        // Three frames pass first, so that the game's opening frames are behind it before a test
        // starts.
        for (var i = 0; i < 3; i++) host.Frame(null);
    }

    public void Dispose()
    {
        app.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private Fireworks Fireworks => app.GameController.fireWork!.GetComponent<Fireworks>()!;
    private ParticleBurst Burst => Fireworks.burst!;

    /// <summary>
    /// The result is set before the object is switched on, because the tests read the half and
    /// palette straight afterwards, with no frame between.
    /// </summary>
    private void Celebrate(PlayerTurn winner, bool draw = false)
    {
        app.GameController.playerWin = winner;
        app.GameController.isDickens = draw;
        app.GameController.fireWork!.SetActive(true);
    }

    [Theory]
    [InlineData(PlayerTurn.BluePlayer, false, -1)]
    [InlineData(PlayerTurn.RedPlayer, false, 1)]
    [InlineData(PlayerTurn.BluePlayer, true, 0)]
    public void The_bursts_fill_the_winner_s_half_in_the_winner_s_colours(PlayerTurn winner, bool draw, int half)
    {
        Celebrate(winner, draw);
        var fw = Fireworks;
        Assert.Equal(half, fw.Half);
        Assert.Same(half > 0 ? fw.redPalette : half < 0 ? fw.bluePalette : fw.drawPalette, Burst.palette);
        var places = new List<Vector2>();
        // Allows 20 frames a burst and stops early once all are done; if time runs out, the count
        // check below fails.
        for (var i = 0; i < Fireworks.Bursts * 20 && fw.BurstsDone < Fireworks.Bursts; i++)
        {
            var before = fw.BurstsDone;
            host.Frame(null);
            // The first frame's place is kept even when the count has not moved, so a burst made
            // at switching on is not missed.
            if (fw.BurstsDone != before || i == 0) places.Add(Burst.transform.Position2);
        }
        Assert.Equal(Fireworks.Bursts, fw.BurstsDone);
        // These are half extents, so 0.8 of view.X is 40% of the screen's full width. A single
        // half offers only one view.Y of height, hence the lower 0.4 there.
        var view = app.Scene.Camera.ViewSize * 0.5f;
        if (half != 0) Assert.All(places, p => Assert.Equal(half, MathF.Sign(p.Y)));
        // Spread over the half, across and along it, not a clump.
        Assert.True(places.Max(p => p.X) - places.Min(p => p.X) > view.X * 0.8f);
        Assert.True(places.Max(p => p.Y) - places.Min(p => p.Y) > view.Y * (half == 0 ? 0.8f : 0.4f));
        Assert.True(Burst.AliveCount > 0);
    }

    [Fact]
    public void A_celebration_costs_under_a_millisecond_a_frame_and_allocates_nothing_after_its_first_burst()
    {
        Celebrate(PlayerTurn.RedPlayer);
        host.Frame(null);
        app.Draw();
        // At its fullest, half way through the bursts.
        for (var i = 0; i < 120; i++) { host.Frame(null); app.Draw(); }
        Assert.True(Burst.AliveCount > 300, $"{Burst.AliveCount} sparks");

        // Stepping and drawing are both inside the measured block, so an allocation in either
        // fails the test.
        var bytes = Allocations.Fewest(() =>
        {
            for (var i = 0; i < 30; i++) { host.Frame(null); app.Draw(); }
        });
        Assert.Equal(0, bytes);

        // Its own cost: the same frames with and without it, best of several rounds (the machine is shared).
        app.GameController.fireWork!.SetActive(false);
        // Off and on again starts a fresh celebration, with 60 frames to build up before timing.
        Celebrate(PlayerTurn.RedPlayer);
        for (var i = 0; i < 60; i++) { host.Frame(null); app.Draw(); }
        var with = Best(() => { host.Frame(null); app.Draw(); });
        // Counted after Best has run its 150 frames, which shows the sparks were still there at
        // the end of the timing.
        var sparks = Burst.AliveCount;
        Assert.True(sparks > 300, $"{sparks} sparks");
        app.GameController.fireWork!.SetActive(false);
        var without = Best(() => { host.Frame(null); app.Draw(); });
        output.WriteLine($"frame with the celebration {with * 1000:F3} ms, without {without * 1000:F3} ms, {sparks} sparks");
        Assert.True(with - without < 0.001, $"the celebration costs {(with - without) * 1000:F3} ms a frame");
    }

    /// <summary>The fewest seconds one frame took over a few rounds of 30 frames.</summary>
    private static double Best(Action frame)
    {
        // Each round gives a mean over 30 frames and the lowest mean wins, since interruptions
        // only add time.
        var best = double.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < 30; i++) frame();
            best = Math.Min(best, sw.Elapsed.TotalSeconds / 30);
        }
        return best;
    }
}
