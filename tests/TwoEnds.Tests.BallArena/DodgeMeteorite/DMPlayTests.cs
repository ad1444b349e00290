/*
 * Plays the DodgeMeteorite duel frame by frame through a DuelRig and checks its waves, hits,
 * pick-ups, verdicts, movement, restart and pause. Start steps past the opening hold and hands
 * back the rig with its controller, whose fields the tests then read and set directly. Where
 * random waves would disturb a check, NoWaves pushes the wave timer far out and DropOn places
 * single hits or items instead. A drop takes effect only once frames are stepped, so each check
 * comes after rig.Frames or a longer run.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.DodgeMeteorite;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.DodgeMeteorite;

public class DMPlayTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it, which the tests do with a using on the
    /// first element. The fixed default seed keeps the random waves the same from run to run.
    /// </summary>
    private static (DuelRig rig, DMController c) Start(int seed = 1)
    {
        var rig = new DuelRig(DuelId.DodgeMeteorite, seed);
        var c = rig.Controller<DMController>();
        rig.PassHold();
        return (rig, c);
    }

    /// <summary>Drops something right on a player (tests reach inside to aim).</summary>
    private static void DropOn(DMController c, DMPlayer p, string tag)
    {
        // The bullet tag takes the first meteorite template, while any other tag is looked up by
        // item name, and First throws if no item bears it.
        var template = tag == DMController.BulletTag ? c.meteorites[0] : c.items.First(t => t.Name == tag);
        c.Launch(template, p.transform.Position, 0);
    }

    /// <summary>
    /// The timer runs down in seconds of play, so 1000 outlasts these tests. Call it after Start,
    /// and before any drop that must be the only thing to land.
    /// </summary>
    private static void NoWaves(DMController c) => c.countDownMet = 1000;

    /// <summary>Plays on with nobody running out of lives (standing players are hit now and then).</summary>
    private static void Survive(DuelRig rig, DMController c, double seconds)
    {
        // Play runs at 60 frames a second, and rounding keeps a product such as 0.05 * 60 at 3
        // frames despite floating-point error.
        for (var f = 0; f < Math.Round(seconds * 60); f++)
        {
            // Both healths are refilled before each frame, so losses cannot add up from one frame
            // to the next.
            c.bluePlayer!.info.health = c.redPlayer!.info.health = 3;
            rig.Frames(1);
        }
    }

    [Fact]
    public void TheFirstWaveComesASecondIntoPlayThenFasterAfterEachSpeedUp()
    {
        // Start is not used here because the frame count has to begin exactly when the hold ends.
        using var rig = new DuelRig(DuelId.DodgeMeteorite);
        var c = rig.Controller<DMController>();
        rig.StepUntil(() => !rig.Held, 300, "the end of the hold");
        Assert.Equal(0, c.FlyingCount); // the timer waits through the hold
        // The opening wave sends one meteorite each way, so two in flight mean that a wave has
        // come. StepUntil gives back the frames it took.
        var first = rig.StepUntil(() => c.FlyingCount >= 2, 120, "the first wave");
        Assert.InRange(first, DMWaves.FirstWave * 60 - 1, DMWaves.FirstWave * 60 + 2);
        // Compared to one decimal, since the reloaded timer may already have lost a frame or so: 2
        // - 1/60 still rounds to 2.0.
        Assert.Equal(DMWaves.OpeningInterval, c.countDownMet, 1);
        // The first wave's delay has already been played, so only the rest of the opening remains,
        // with 0.05 s (3 frames) to get past the speed-up.
        Survive(rig, c, DMWaves.OpeningSeconds - DMWaves.FirstWave + 0.05);
        Assert.Equal(1, c.countInscreament);
        Assert.Equal(7f, c.bluePlayer!.speed);
        Assert.Equal(7f, c.redPlayer!.speed);
        Assert.True(c.bluePlayer.bubble!.ActiveSelf && c.redPlayer.bubble!.ActiveSelf);
        rig.StepUntil(() => c.countDownMet > 1.45f && c.countDownMet < 1.55f, 150, "the next wave");
        Assert.Equal(DMWaves.FirstInterval, c.countDownMet, 1);
    }

    [Fact]
    public void AShieldTakesTheHitAndTheShakeButNoLife()
    {
        var (rig, c) = Start();
        using var _ = rig;
        NoWaves(c);
        var blue = c.bluePlayer!;
        // The order matters: the shield must be picked up before the first hit, and the second hit
        // must find it used up.
        DropOn(c, blue, DMController.ShieldTag);
        rig.Frames(2);
        Assert.True(blue.ActiveShield);
        Assert.True(blue.shieldEffect!.ActiveSelf);
        DropOn(c, blue, DMController.BulletTag);
        rig.Frames(2);
        Assert.Equal(3, blue.info.health);
        Assert.False(blue.ActiveShield);
        Assert.True(blue.shakeTime > 0);
        DropOn(c, blue, DMController.BulletTag);
        rig.Frames(2);
        Assert.Equal(2, blue.info.health);
        // The UI counts lives lost, so health 2 out of 3 shows as 1.
        Assert.Equal(1, rig.Ui<UIDM>().countBlue);
    }

    [Fact]
    public void HealthComesBackToThreeAtMostAndHidesTheBubbleOnlyBeforeTheFirstSpeedUp()
    {
        var (rig, c) = Start();
        using var _ = rig;
        NoWaves(c);
        var red = c.redPlayer!;
        var ui = rig.Ui<UIDM>();
        // Picked up at full health, the item still shows its effect but leaves health at 3.
        DropOn(c, red, DMController.HealthTag);
        rig.Frames(2);
        Assert.Equal(3, red.info.health);
        Assert.True(red.healthEffect!.ActiveSelf);
        // Two hits take health from 3 to 1, the state in which the bubble shows.
        for (var i = 0; i < 2; i++) { DropOn(c, red, DMController.BulletTag); rig.Frames(2); }
        Assert.Equal(1, red.info.health);
        Assert.True(red.bubble!.ActiveSelf); // the last life
        DropOn(c, red, DMController.HealthTag);
        rig.Frames(2);
        Assert.Equal(2, red.info.health);
        // Healing from 1 to 2 also takes the UI's count of lost lives from 2 back to 1.
        Assert.Equal(1, ui.countRed);
        Assert.False(red.bubble!.ActiveSelf);

        // Plays past the first speed-up, which turns the bubble on for a reason other than the
        // last life.
        Survive(rig, c, DMWaves.OpeningSeconds + 0.05);
        Assert.Equal(1, c.countInscreament);
        // The timer is pushed out again so that no new wave joins the next two drops.
        NoWaves(c);
        DropOn(c, red, DMController.BulletTag);
        rig.Frames(2);
        DropOn(c, red, DMController.HealthTag);
        rig.Frames(2);
        Assert.True(red.bubble!.ActiveSelf); // after a speed-up the bubble stays
    }

    /// <summary>
    /// The verdict waits for all of a frame's hits instead of falling at the first player out. In
    /// the first case Blue goes 2 - 2 = 0 and Red 1 - 1 = 0, a draw; in the third Blue reaches 0
    /// while Red keeps 2 - 1 = 1, so Red wins.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2, 1, "draw")] // two hits on Blue and one on Red in the same frame: both out, a draw
    [InlineData(1, 1, 1, 1, "draw")]
    [InlineData(1, 2, 1, 1, "red")]
    [InlineData(3, 1, 1, 1, "blue")]
    public void WhoIsOutAfterTheFramesHitsDecidesOnce(int blueHealth, int redHealth, int blueHits, int redHits, string result)
    {
        var (rig, c) = Start();
        using var _ = rig;
        NoWaves(c);
        c.bluePlayer!.info.health = blueHealth;
        c.redPlayer!.info.health = redHealth;
        // No frame is stepped between these drops, so both players' hits land together.
        for (var i = 0; i < blueHits; i++) DropOn(c, c.bluePlayer, DMController.BulletTag);
        for (var i = 0; i < redHits; i++) DropOn(c, c.redPlayer, DMController.BulletTag);
        rig.Frames(2);
        Assert.True(rig.Match.IsDecided);
        Assert.Equal(result == "draw", rig.Match.IsDraw);
        if (result != "draw") Assert.Equal(result == "red" ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer, rig.Match.Winner);
        // A hit in a later frame changes nothing.
        DropOn(c, c.bluePlayer, DMController.BulletTag);
        DropOn(c, c.redPlayer, DMController.BulletTag);
        // Gives the end popup time to open and the result time to reach the record.
        rig.Seconds(9);
        Assert.Contains("EndPopup", rig.Popups());
        // The record reads (red, blue), and a draw adds to neither side.
        Assert.Equal(result == "draw" ? (0, 0) : result == "blue" ? (0, 1) : (1, 0), rig.Record());
    }

    [Fact]
    public void RunningKeepsItsAnimationUntilBothButtonsAreUpAndFollowsTheScreen()
    {
        var (rig, c) = Start();
        using var _ = rig;
        NoWaves(c);
        var blue = c.bluePlayer!;
        Assert.Equal("idle", blue.skeleton!.CurrentName);
        var left = Center(rig, "UIDM.blueLeft");
        var right = Center(rig, "UIDM.blueRight");
        rig.Game.Frame(i => i.PointerDown(1, left));
        Assert.Equal("run", blue.skeleton.CurrentName);
        rig.Seconds(0.3);
        Assert.True(blue.transform.Position.X < -1f);
        Assert.True(blue.skeleton.FlipX);
        // Right goes down before left comes up, so one button is held throughout and the run must
        // not break off into idle.
        rig.Game.Frame(i => i.PointerDown(2, right));
        rig.Game.Frame(i => i.PointerUp(1, left));
        Assert.Equal("run", blue.skeleton.CurrentName);
        rig.Game.Frame(i => i.PointerUp(2, right));
        Assert.Equal("idle", blue.skeleton.CurrentName);

        // Red's Right key runs toward screen right.
        rig.Game.Frame(i => i.KeyDown(Key.Right));
        rig.Seconds(0.3);
        Assert.Equal("run", c.redPlayer!.skeleton!.CurrentName);
        rig.Game.Frame(i => i.KeyUp(Key.Right));
        Assert.True(c.redPlayer.transform.Position.X > 1f);
        Assert.Equal("idle", c.redPlayer.skeleton.CurrentName);
    }

    /// <summary>
    /// Gives the control's centre in the screen coordinates that PointerDown takes. An unknown name
    /// ends in a null reference exception.
    /// </summary>
    private static Vector2 Center(DuelRig rig, string name) => TwoEnds.Engine.UI.UIControls.Find(rig.Game.App.Scene, name)!.ScreenCenter;

    [Fact]
    public void RestartClearsTheFieldTheBubblesShieldsAndHeldMoves()
    {
        var (rig, c) = Start();
        using var _ = rig;
        // Reaching a speed-up first gives the restart something to undo: raised speed, shown
        // bubbles and a count of 1.
        Survive(rig, c, DMWaves.OpeningSeconds + 0.05);
        Assert.Equal(1, c.countInscreament);
        var blue = c.bluePlayer!;
        DropOn(c, blue, DMController.ShieldTag);
        rig.Frames(2);
        // This pointer is never lifted, so only the restart itself can clear moveRight.
        rig.Game.Frame(i => i.PointerDown(3, Center(rig, "UIDM.blueRight")));
        // Makes sure the state is really set, or the checks after the restart would pass without
        // proving anything.
        Assert.True(blue.bubble!.ActiveSelf && blue.ActiveShield && blue.moveRight);
        Assert.True(c.FlyingCount > 0);
        rig.Press("UIDM.pauseRed");
        rig.Frames(30);
        rig.Press("PausePopup.restartBtn");
        rig.Frames(3);
        Assert.Equal(0, c.FlyingCount);
        // Checked on the scene as well as on the controller's count, since a meteorite could be
        // dropped from the list and yet stay active.
        Assert.Equal(0, c.metHolder!.Children.Count(ch => ch.gameObject.ActiveSelf));
        Assert.False(blue.bubble!.ActiveSelf);
        Assert.False(blue.ActiveShield);
        Assert.False(blue.shieldEffect!.ActiveSelf);
        Assert.False(blue.moveRight);
        // Back to the starting speed of 5, from the 7 that one speed-up gives.
        Assert.Equal((5f, 0), (blue.speed, c.countInscreament));
        Assert.Equal(0f, blue.transform.Position.X);
    }

    [Fact]
    public void FromTheNinthSpeedUpAWaveComesEveryFrameAndMissesLeaveTheField()
    {
        var (rig, c) = Start();
        using var _ = rig;
        // Nine speed-ups make the interval -0.1, so a reloaded timer is already below zero on the
        // next frame. The speed-up timer of 100 s outlasts the 600 frames (10 s), which keeps the
        // stage at nine.
        c.countInscreament = 9;
        c.countDownSpeed = 100;
        c.countDownMet = -1;
        for (var f = 0; f < 600; f++)
        {
            c.bluePlayer!.info.health = c.redPlayer!.info.health = 3;
            c.bluePlayer.ActiveShield = c.redPlayer.ActiveShield = false;
            rig.Frames(1);
            Assert.True(c.countDownMet < 0); // a wave every frame
        }
        // At 11 units a second a meteorite is off the field within about a second: the count stays bounded.
        Assert.InRange(c.metHolder!.Children.Count(ch => ch.gameObject.ActiveSelf), 60, 6 * 80);
        Assert.All(c.metHolder.Children.Where(ch => ch.gameObject.ActiveSelf), ch => Assert.InRange(ch.Position.Y, -c.OffScreenY, c.OffScreenY));
    }

    [Fact]
    public void PauseHoldsMeteoritesTimersAndTheRunnersUntilTheHoldAfterResumeEnds()
    {
        var (rig, c) = Start();
        using var _ = rig;
        // Two seconds cover the first wave, so there is an active meteorite to follow below.
        rig.Seconds(2);
        var blue = c.bluePlayer!;
        blue.ActiveShield = true;
        // The key stays down through pause and resume, which is why Blue runs on to the left once
        // play returns.
        rig.Game.Frame(i => i.KeyDown(Key.A));
        rig.Frames(5);
        rig.Press("UIDM.pauseBlue");
        var rock = c.metHolder!.Children.First(ch => ch.gameObject.ActiveSelf);
        // One value is kept for each thing that must freeze: flight, running, the shield and
        // speed-up timers, and the leg's animation.
        var (at, x, shield, speedUp, leg) = (rock.Position, blue.transform.Position.X, blue.timeActiveShield, c.countDownSpeed,
            blue.skeleton!.transform.Find("LegL")!.LocalRotation);
        rig.Seconds(2);
        Assert.Equal(at, rock.Position);
        Assert.Equal(x, blue.transform.Position.X);
        Assert.Equal((shield, speedUp), (blue.timeActiveShield, c.countDownSpeed));
        Assert.Equal(leg, blue.skeleton.transform.Find("LegL")!.LocalRotation);
        rig.Press("PausePopup.resumeBtn");
        rig.Seconds(3.9);
        Assert.Equal(at, rock.Position); // still held through the 4 s before play goes on
        // 3.9 + 0.3 = 4.2 s, just past the end of the 4 s hold.
        rig.Seconds(0.3);
        Assert.NotEqual(at, rock.Position);
        Assert.True(blue.transform.Position.X < x);
        rig.Game.Frame(i => i.KeyUp(Key.A));
    }

    [Fact]
    public void TheWaveTimerHoldsWhileThePausePopupIsOpen()
    {
        var (rig, c) = Start();
        using var _ = rig;
        rig.StepUntil(() => c.countDownMet < DMWaves.FirstInterval - 0.5f, 120, "half way to the next wave");
        rig.Press("UIDM.pauseRed");
        var left = c.countDownMet;
        // The number of waves is read from the duel's reported state, which tells a new wave from
        // meteorites already in flight.
        var waves = rig.Duel.GetProperty("waves").GetInt32();
        rig.Seconds(3);
        Assert.Equal(left, c.countDownMet);
        rig.Press("PausePopup.resumeBtn");
        // Counting starts only after this hold, because the wave timer stands still during it.
        rig.StepUntil(() => !rig.Held, 300, "the hold after resume");
        // The next wave comes when the time left at the pause has run in play, not at once.
        var frames = rig.StepUntil(() => rig.Duel.GetProperty("waves").GetInt32() > waves, 120, "the next wave");
        // With 0.5 s left at the pause, the wave must come 28 to 33 frames into play.
        Assert.InRange(frames, left * 60 - 2, left * 60 + 3);
    }

    [Fact]
    public void MeteoritesReachTheWholeRunSoNoSpotByTheEdgeIsSafe()
    {
        var (rig, c) = Start();
        using var _ = rig;
        var widest = 0f;
        for (var i = 0; i < 300; i++)
        {
            // Only fills the launch point lists; no frame is stepped, so 300 draws cost little and
            // nobody is hit.
            c.GenerateListSpawnMet();
            foreach (var p in c.listBlueMeteorite.Concat(c.listRedMeteorite)) widest = MathF.Max(widest, MathF.Abs(p.X));
        }
        // A launch point less than one meteorite radius from the runner's limit still reaches a
        // player standing there.
        Assert.True(widest > c.bluePlayer!.max - DMScene.MeteoriteRadius, $"launch points reach {widest}, the runner {c.bluePlayer.max}");
        Assert.True(widest <= c.bluePlayer.max + 1e-3f);
    }
}
