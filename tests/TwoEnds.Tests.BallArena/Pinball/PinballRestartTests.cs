using System.Globalization;
using System.Numerics;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Pinball;

/// <summary>A restart (from the pause popup, a rematch, or quitting and starting again) is a fresh table.</summary>
[RunsLong]
public sealed class PinballRestartTests
{
    /// <summary>The flippers' angles and the ball's place, frame by frame, from the end of the hold.</summary>
    private static List<string> Opening(DuelRig r, bool towardRed)
    {
        r.Ball().serveTowardRed = towardRed;
        r.StepUntil(() => !r.Held, DuelRig.HoldFrames + 60, "the end of the hold");
        var trace = new List<string>();
        for (var i = 0; i < 150; i++)
        {
            var f = r.Pinball().flippers;
            trace.Add(string.Join(" ", f.Select(x => x.hinge!.JointAngle.ToString("0.00", CultureInfo.InvariantCulture)))
                + " " + r.BallAt().ToString("0.000", CultureInfo.InvariantCulture));
            r.Frames(1);
        }
        return trace;
    }

    [Theory]
    [InlineData("PausePopup.restartBtn", false)]
    [InlineData("PausePopup.restartBtn", true)]
    [InlineData("rematch", true)]
    [InlineData("PausePopup.quitBtn", false)]
    public void AfterPlayWithTheFlippersTheNextMatchOpensExactlyAsTheFirstDid(string how, bool towardRed)
    {
        using var fresh = PinballPlay.Start();
        var expected = Opening(fresh, towardRed);

        using var r = PinballPlay.Start();
        // Serves with the flippers worked at random, the ball falling on them and held up by them.
        new RandomServes(7).Run(r, 4);
        r.Game.Frame(i => { i.KeyDown(Key.A); i.KeyDown(Key.Left); });
        r.Throw(new Vector2(-1.2f, -5.5f), Vector2.Zero);
        r.Seconds(1.5);
        if (how == "rematch")
        {
            r.Match.Decide(TwoEnds.Core.Data.PlayerTurn.RedPlayer);
            r.StepUntil(() => r.Popups().Contains("EndPopup"), 6 * 60, "the end popup");
            r.Seconds(0.5);
            r.Press("EndPopup.rematch");
        }
        else
        {
            r.Press("UIPinball2D.pauseBlue");
            r.Seconds(0.5);
            r.Press(how);
        }
        r.Game.Frame(i => { i.KeyUp(Key.A); i.KeyUp(Key.Left); });
        if (how.EndsWith("quitBtn"))
        {
            r.Seconds(1);
            TwoEnds.App.DirectStart.Begin(r.Game.App, PinballScene.Id);
        }
        r.StepUntil(() => r.Held, 90, "the new match's hold");
        Assert.Equal(expected, Opening(r, towardRed));
    }
}

/// <summary>A ball cannot be kept cradled on a raised flipper: held up too long, the flipper drops.</summary>
public sealed class PinballStallTests
{
    [Fact]
    public void AFlipperHeldUpForSecondsDropsTheBallItCradlesAndRisesAgainAtTheNextPress()
    {
        using var r = PinballPlay.Start();
        r.Frames(PinballPlay.ServeFrames);
        r.Board().maxScore = 99;
        var flipper = r.Flipper("BlueLeft");
        r.Game.Frame(i => i.KeyDown(Key.A));
        // The ball comes to rest in the crook of the raised flipper.
        r.Throw(new Vector2(-1.2f, -5.8f), Vector2.Zero);
        r.Seconds(2);
        var cradled = r.BallAt();
        Assert.True(flipper.IsUp);
        Assert.InRange(r.Velocity().Length(), 0f, 1f);

        r.Seconds(Flipper2D.MaxUpSeconds);
        Assert.False(flipper.IsUp);
        Assert.True(Vector2.Distance(cradled, r.BallAt()) > 1f, $"the ball still lies at {r.BallAt()}");

        // Pressed anew, it rises.
        r.Game.Frame(i => i.KeyUp(Key.A));
        r.Game.Frame(i => i.KeyDown(Key.A));
        r.Seconds(0.2);
        Assert.True(flipper.IsUp);
        Assert.True(flipper.hinge!.JointAngle > 0);
    }
}

/// <summary>The two ends are one table turned half a turn: a serve into either half runs the same way, mirrored.</summary>
public sealed class PinballServeMirrorTests
{
    [Fact]
    public void AGoalsServeIntoRedsHalfRunsAsTheSameServeIntoBluesHalfTurned()
    {
        List<Vector2> Serve(bool red)
        {
            using var r = PinballPlay.Start();
            r.Frames(PinballPlay.ServeFrames);
            r.Board().maxScore = 99;
            // A goal at the loser's end: the next serve goes back into that half.
            r.Throw(new Vector2(0, red ? 9.2f : -9.2f), new Vector2(0, red ? 8 : -8));
            r.StepUntil(() => r.Ball().serves == 2, 30, "the goal");
            var path = new List<Vector2>();
            for (var i = 0; i < 40; i++)
            {
                path.Add(red ? -r.BallAt() : r.BallAt());
                r.Frames(1);
            }
            return path;
        }
        var blue = Serve(false);
        var red = Serve(true);
        for (var i = 0; i < blue.Count; i++) Assert.True(Vector2.Distance(blue[i], red[i]) < 1e-3f, $"frame {i}: {blue[i]} against {red[i]}");
    }
}
