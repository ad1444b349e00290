/*
 * Steers the fighters by key, finger, pad and button, and checks when they slide, stand, patrol or
 * jump. Start hands each test a rig already past its opening hold, along with the controller whose
 * blueBlit and redBlit are watched. A fighter patrols in the Move state until a player's action
 * leaves it standing in Idle, so several tests first switch patrolling off to keep x still.
 * Positions are compared along x only.
 */
using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Arena.WarThunder;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.WarThunder;

/// <summary>Sliding, standing and jumping as the players steer them.</summary>
public class WarThunderMoveTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose of it, which each test does with its using
    /// line.
    /// </summary>
    private static (DuelRig rig, WarThunderController c) Start()
    {
        var rig = new DuelRig(DuelId.WarThunder);
        var c = rig.Controller<WarThunderController>();
        rig.PassHold();
        c.ClearAll();
        return (rig, c);
    }

    private static float X(BlitCrank f) => f.transform.Position.X;

    /// <summary>
    /// Gives the screen point for a raw pointer down or up, needed where a finger must stay on a
    /// button across other steps.
    /// </summary>
    private static Vector2 Center(DuelRig rig, string name) => UIControls.Find(rig.Game.App.Scene, name)!.ScreenCenter;

    [Fact]
    public void AHeldKeyStopsTheFighterAtTheBoundUntilItIsLetGo()
    {
        var (rig, c) = Start();
        using var _ = rig;
        var blue = c.blueBlit!;
        rig.Game.Frame(i => i.KeyDown(Key.A));
        // The match is exact, so the fighter has to be set on its bound; one that stopped just
        // short or overshot would use up the 200 frames.
        rig.StepUntil(() => X(blue) == blue.leftPos.X, 200, "Blue at its left bound");
        rig.Seconds(1);
        Assert.Equal(blue.leftPos.X, X(blue)); // no bounce back while the key is down
        rig.Game.Frame(i => i.KeyUp(Key.A));
        rig.Seconds(0.5);
        Assert.Equal(blue.leftPos.X, X(blue));
        // Letting go leaves it standing; it doesn't return to patrol.
        Assert.Equal(BlitState.Idle, blue.currentState);
    }

    [Fact]
    public void AfterAShotTheFighterStandsWhereItFiredInsteadOfPatrolling()
    {
        var (rig, c) = Start();
        using var _ = rig;
        var red = c.redBlit!;
        rig.Frames(20);
        Assert.Equal(BlitState.Move, red.currentState); // on patrol since the start
        rig.Key(Key.Return);
        var x = X(red);
        // Longer than the shot's one second, so it also covers the half second after it, when
        // patrol could have started again.
        rig.Seconds(1.5);
        Assert.Equal(x, X(red));
        Assert.Equal(BlitState.Idle, red.currentState);
        // A key held through the shot slides it on once the shot's second is over.
        rig.Game.Frame(i => i.KeyDown(Key.Left));
        rig.Seconds(0.3);
        Assert.True(X(red) < x - 1f);
        rig.Game.Frame(i => i.KeyUp(Key.Left));
    }

    [Fact]
    public void AFingerLiftedDuringTheRestartsHoldLeavesTheFighterPatrolling()
    {
        var (rig, c) = Start();
        using var _ = rig;
        var blueRight = Center(rig, "UIWarThunder.blueRight");
        rig.Game.Frame(i => i.PointerDown(4, blueRight));
        rig.Frames(10);
        rig.Press("UIWarThunder.pauseRed");
        rig.Frames(30);
        rig.Press("PausePopup.restartBtn");
        rig.Seconds(1);
        // The finger went down before the pause and lifts one second into the restart's hold. If
        // that lift counted as the end of a slide, the fighter would stand in Idle, as it does
        // after a key is let go.
        rig.Game.Frame(i => i.PointerUp(4, blueRight));
        rig.StepUntil(() => !rig.Held, 240, "the end of the hold");
        var blue = c.blueBlit!;
        var x = X(blue);
        rig.Frames(10);
        Assert.Equal(BlitState.Move, blue.currentState);
        Assert.True(X(blue) < x - 0.5f, "Blue patrols off toward screen left as every match starts");
    }

    [Theory]
    [InlineData("key", true)]
    [InlineData("key", false)]
    [InlineData("pad", true)]
    [InlineData("pad", false)]
    [InlineData("button", true)]
    [InlineData("button", false)]
    public void EachSidesJumpDashesItAsideOnceEveryFewSeconds(string how, bool blueSide)
    {
        var (rig, c) = Start();
        using var _ = rig;
        var f = blueSide ? c.blueBlit! : c.redBlit!;
        // Standing in the middle; it last slid toward its own start way: Blue screen left, Red screen right.
        f.Reset();
        // With patrol off, any change in x can come only from the jump.
        f.patrolling = false;
        rig.Frames(1);
        var x = X(f);
        // Turns both directions into a positive distance: Blue moving from 0 to -2 gives (-2 - 0)
        // * -1 = 2.
        var way = blueSide ? -1 : 1;
        void Jump()
        {
            switch (how)
            {
                case "key": rig.Key(blueSide ? Key.W : Key.Up); break;
                case "pad":
                    // Pad 0 belongs to Blue and pad 1 to Red. East is down for one frame and
                    // released in the next, so the second Jump call is a new press.
                    rig.Game.Frame(i => i.SetPad(blueSide ? 0 : 1, true, Vector2.Zero, Vector2.Zero, PadButton.East));
                    rig.Game.Frame(i => i.SetPad(blueSide ? 0 : 1, true, Vector2.Zero, Vector2.Zero, PadButton.None));
                    break;
                default: rig.Press($"UIWarThunder.{(blueSide ? "blue" : "red")}Jump"); break;
            }
        }
        Jump();
        // The extra 0.05 s, three frames at 60 per second, lets the dash finish before its length
        // is measured.
        rig.Seconds(BlitCrank.JumpSeconds + 0.05);
        Assert.Equal(BlitCrank.JumpDistance, (X(f) - x) * way, 3);
        Assert.Equal(0, c.ObjectsOut()); // a jump is not a shot
        Assert.DoesNotContain("PausePopup", rig.Popups()); // nor a pause, on a pad
        x = X(f);
        Jump();
        rig.Seconds(0.2);
        Assert.Equal(x, X(f)); // cooling down
        Assert.True(f.countDownJump > 0);
    }

    [Fact]
    public void ACaughtFighterCannotJumpOffTheHook()
    {
        var (rig, c) = Start();
        using var _ = rig;
        foreach (var f in new[] { c.blueBlit!, c.redBlit! })
        {
            f.Reset();
            f.patrolling = false;
        }
        // Both fighters stand at their reset places and the time is set by hand to one sixtieth of
        // a second before zero, so the throw starts from a fixed state and its catch doesn't hang
        // on timing.
        c.blueBlit!.dirRotate!.time = -1f / 60f;
        rig.Key(Key.Space);
        rig.StepUntil(() => c.redBlit!.hookedOn != null, 60, "the catch");
        var at = c.redBlit!.transform.Position;
        rig.Key(Key.Up);
        Assert.NotNull(c.redBlit.hookedOn);
        Assert.Equal(at.X, c.redBlit.transform.Position.X, 3);
        // A refused jump must not start the cooldown either.
        Assert.True(c.redBlit.countDownJump <= 0);
    }
}
