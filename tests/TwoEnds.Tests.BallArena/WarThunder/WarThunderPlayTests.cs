/*
 * Drives the WarThunder duel through a DuelRig in 1/60 s frames and checks patrol, catches,
 * misses, pausing, scoring, items, restarts and pads. Each test takes its rig and controller from
 * Start; those that need a known position call FaceOff, send input with Fire, FireStraight or
 * Frame, then step until the hook's outcome shows. Outcomes are read from the controller, its two
 * BlitCrank fighters and UIWarThunder's life counts and score. Order matters: FaceOff resets both
 * fighters and clears the field, so a shield, a moved target or a placed item has to come after
 * it.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.WarThunder;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.WarThunder;

public class WarThunderPlayTests
{
    private const float Dt = 1f / 60f;
    /// <summary>Swing times at which each arrow points straight at the other track.</summary>
    private const float BlueStraight = 0f, RedStraight = 0.6f;

    /// <summary>
    /// The caller owns the returned rig and must dispose it, which is why each test binds it again
    /// with a using declaration. The opening hold is already passed, so input counts from the next
    /// frame.
    /// </summary>
    private static (DuelRig rig, WarThunderController c) Start(int seed = 1)
    {
        var rig = new DuelRig(DuelId.WarThunder, seed);
        var c = rig.Controller<WarThunderController>();
        rig.PassHold();
        return (rig, c);
    }

    /// <summary>Both fighters stand face to face in the middle; nothing drifts in.</summary>
    private static void FaceOff(WarThunderController c)
    {
        foreach (var f in new[] { c.blueBlit!, c.redBlit! })
        {
            // Reset comes first so that the idle state and the stopped patrol set below it are
            // what remains.
            f.Reset();
            f.currentState = BlitState.Idle;
            f.patrolling = false;
        }
        // Takes leftover hooks and items off the field, so a later ObjectsOut counts only what the
        // test itself sends out.
        c.ClearAll();
    }

    /// <summary>Fires with the arrow pointing straight ahead (its swing is set just before the frame).</summary>
    private static void FireStraight(DuelRig rig, BlitCrank f) => Fire(rig, f, f.IsRed ? RedStraight : BlueStraight);

    private static void Fire(DuelRig rig, BlitCrank f, float swing)
    {
        // The frame that reads the key also moves the swing on by Dt, so it is set one frame
        // early: for a straight red shot 0.6 - 0.0167 = 0.583 becomes 0.6 as the hook leaves.
        f.dirRotate!.time = swing - Dt;
        // Press and release take one frame each, so a shot uses up two frames and the next call is
        // a fresh press rather than a held key.
        rig.Game.Frame(i => i.KeyDown(f.IsRed ? Key.Return : Key.Space));
        rig.Game.Frame(i => i.KeyUp(f.IsRed ? Key.Return : Key.Space));
    }

    [Fact]
    public void FightersPatrolFromBoundToBoundAndAHeldKeySlidesUntilReleased()
    {
        var (rig, c) = Start();
        using var _ = rig;
        var blue = c.blueBlit!;
        var red = c.redBlit!;
        rig.Frames(10);
        Assert.True(blue.transform.Position.X < -0.5f, "Blue starts toward screen left");
        Assert.True(red.transform.Position.X > 0.5f, "Red starts toward screen right");
        // The wait compares floats exactly, so it ends only if the patrol stops the fighter right
        // on its bound; overshooting by any amount would run out the 120 frames.
        rig.StepUntil(() => blue.transform.Position.X == blue.leftPos.X, 120, "Blue at its left bound");
        rig.Frames(5);
        Assert.True(blue.transform.Position.X > blue.leftPos.X, "reversed at the bound");

        // Red's Left key slides it toward screen left; letting go stops it at once.
        rig.Game.Frame(i => i.KeyDown(Key.Left));
        var x = red.transform.Position.X;
        rig.Frames(10);
        Assert.True(red.transform.Position.X < x);
        rig.Game.Frame(i => i.KeyUp(Key.Left));
        // Read after the release frame, so a single further frame of sliding, or a return to
        // patrolling, breaks the exact comparison below.
        x = red.transform.Position.X;
        rig.Frames(10);
        Assert.Equal(x, red.transform.Position.X);
        Assert.Equal(BlitState.Idle, red.currentState);
    }

    [Fact]
    public void ACatchDragsTheOpponentIntoTheGoalForALifeAndAKill()
    {
        var (rig, c) = Start();
        using var _ = rig;
        var ui = rig.Ui<UIWarThunder>();
        FaceOff(c);
        Fire(rig, c.redBlit!, 0.3f); // Red's own hook flies off at 45° and is in the air when Red is caught
        FireStraight(rig, c.blueBlit!);
        // Compared to one decimal, where both sides round to 2.0, so the frame or two already
        // taken off the 2 s cool-down does not matter.
        Assert.Equal(1.98f, c.blueBlit!.countDownAttack, 1);
        FireStraight(rig, c.blueBlit); // a second press within 2 s fires nothing
        // One hook from each side; a second blue hook would make three.
        Assert.Equal(2, c.ObjectsOut());
        rig.StepUntil(() => c.redBlit!.hookedOn != null, 60, "the catch");
        Assert.Equal(1, c.ObjectsOut()); // the caught fighter's own hook vanished
        rig.StepUntil(() => c.redBlit!.hookedOn == null, 90, "the goal");
        // One death moves both counters: Red's count goes from 4 to 3 and Blue's score from 0 to
        // 1.
        Assert.Equal(3, ui.countRed);
        Assert.Equal(1, ui.scoreManager!.BlueScore);
        Assert.Equal(0, c.ObjectsOut());
        Assert.Equal(WarThunderScene.TrackY, c.redBlit!.transform.Position.Y);
        Assert.InRange(c.redBlit.transform.Position.X, -0.2f, 0.2f); // back in the middle of its track
        Assert.Equal(BlitState.Move, c.redBlit.currentState);
    }

    [Fact]
    public void AHookThatMissesVanishesAtTenUnitsAndAShieldStopsACatch()
    {
        var (rig, c) = Start();
        using var _ = rig;
        FaceOff(c);
        c.redBlit!.transform.Position = c.redBlit.transform.Position with { X = 3 };
        // The fighter and its slideShow hold separate positions, so both are put at X = 3, out of
        // the way of a hook flying straight along the middle.
        c.redBlit.slideShow!.Position = c.redBlit.transform.Position;
        FireStraight(rig, c.blueBlit!);
        var frames = rig.StepUntil(() => c.ObjectsOut() == 0, 40, "the hook's end of range");
        // 10 / 17 s is about 0.59 s, or 35.3 frames; the range leaves room for the two frames
        // FireStraight has already run.
        Assert.InRange(frames, 33, 37); // 10 units at 17 a second

        // Waits out the 2 s cool-down, without which the second shot would fire nothing.
        rig.Seconds(2);
        FaceOff(c);
        c.redBlit.ActiveShield = true;
        FireStraight(rig, c.blueBlit!);
        rig.StepUntil(() => c.ObjectsOut() == 0, 40, "the hook against the shield");
        // Stopping the hook uses up the shield, and neither the miss nor the blocked shot costs a
        // life.
        Assert.False(c.redBlit.ActiveShield);
        Assert.Null(c.redBlit.hookedOn);
        Assert.Equal(4, rig.Ui<UIWarThunder>().countRed);
    }

    [Fact]
    public void BothHooksCatchingAtOnceCatchOneFighterAndNoneIsLost()
    {
        var (rig, c) = Start();
        using var _ = rig;
        FaceOff(c);
        // Both fire in the same frame: the hooks meet their targets in the same frame too.
        c.blueBlit!.dirRotate!.time = BlueStraight - Dt;
        c.redBlit!.dirRotate!.time = RedStraight - Dt;
        // Calling Fire twice would launch the hooks two frames apart, so both swings are set by
        // hand and both keys go down in one input callback.
        rig.Game.Frame(i => { i.KeyDown(Key.Space); i.KeyDown(Key.Return); });
        rig.Game.Frame(i => { i.KeyUp(Key.Space); i.KeyUp(Key.Return); });
        Assert.Equal(2, c.ObjectsOut());
        rig.StepUntil(() => c.blueBlit.hookedOn != null || c.redBlit.hookedOn != null, 60, "a catch");
        Assert.False(c.blueBlit.hookedOn != null && c.redBlit.hookedOn != null);
        // As long as the 90 frames the single-catch test allows for a drag to the goal, so the one
        // catch is over by now.
        rig.Seconds(1.5);
        Assert.Null(c.blueBlit.hookedOn);
        Assert.Null(c.redBlit.hookedOn);
        Assert.Equal(0, c.ObjectsOut());
        var ui = rig.Ui<UIWarThunder>();
        // Both counts start at 4, so 8 - 1 = 7; two deaths would give 6.
        Assert.Equal(7, ui.countBlue + ui.countRed); // exactly one life lost
        Assert.Equal(Math.Abs(WarThunderScene.TrackY), Math.Abs(c.blueBlit.transform.Position.Y), 3);
        Assert.Equal(Math.Abs(WarThunderScene.TrackY), Math.Abs(c.redBlit.transform.Position.Y), 3);
    }

    [Fact]
    public void PauseHoldsAHookInTheAirAndResumeLetsItGoOn()
    {
        var (rig, c) = Start();
        using var _ = rig;
        FaceOff(c);
        // Gives the pause a third thing to hold: beside the hook's flight and Blue's cool-down,
        // the shield's timer must stand still too.
        c.redBlit!.ActiveShield = true;
        FireStraight(rig, c.blueBlit!);
        rig.Frames(5);
        rig.Press("UIWarThunder.pauseBlue");
        // Taken once the pause button has been pressed, so the three values must match exactly
        // after 3 s of frames.
        var hookAt = c.blueBlit!.currentHook!.transform.Position;
        var cool = c.blueBlit.countDownAttack;
        var shield = c.redBlit.timeActiveShield;
        rig.Seconds(3);
        Assert.Equal(hookAt, c.blueBlit.currentHook!.transform.Position);
        Assert.Equal(cool, c.blueBlit.countDownAttack);
        Assert.Equal(shield, c.redBlit.timeActiveShield);
        rig.Press("PausePopup.resumeBtn");
        rig.Seconds(4.1);
        // A missing hook falls back to hookAt and fails the check, so currentHook must still be
        // set and must have moved.
        Assert.NotEqual(hookAt, c.blueBlit.currentHook?.transform.Position ?? hookAt);
    }

    [Fact]
    public void TheFifthDeathEndsItAndLaterDeathsOrRevivesChangeNothing()
    {
        var (rig, c) = Start();
        using var _ = rig;
        var ui = rig.Ui<UIWarThunder>();
        for (var i = 0; i < 3; i++) ui.OnDeath(PlayerTurn.RedPlayer);
        Assert.Equal(1, ui.countRed);
        ui.OnRevive(PlayerTurn.RedPlayer);
        Assert.Equal(2, ui.countRed);
        // The icon at the index equal to the count is lit again: a count of 2 stands for three
        // lives, which is why a side is out at -1 and not at 0.
        Assert.True(ui.redListAlive[2].color.A > 0.5f);
        for (var i = 0; i < 3; i++) ui.OnDeath(PlayerTurn.RedPlayer);
        Assert.Equal(-1, ui.countRed);
        Assert.True(rig.Match.IsDecided);
        Assert.Equal(PlayerTurn.BluePlayer, rig.Match.Winner);
        // Three deaths before the revive and three after it make 6, although Red's count fell by
        // only 5, from 4 to -1.
        Assert.Equal(6, ui.scoreManager!.BlueScore); // the counter shows the kills, revives do not lower it
        ui.OnDeath(PlayerTurn.RedPlayer);
        ui.OnRevive(PlayerTurn.RedPlayer);
        ui.OnDeath(PlayerTurn.BluePlayer);
        Assert.Equal((-1, 4), (ui.countRed, ui.countBlue));
        rig.Seconds(6);
        Assert.Contains("EndPopup", rig.Popups());
        Assert.Equal((0, 1), rig.Record());
    }

    [Fact]
    public void ItemsPickedByAHookGoToItsOwner()
    {
        var (rig, c) = Start();
        using var _ = rig;
        var blue = c.blueBlit!;
        // Each row pairs an item's tag with the effect expected on Blue once hook and item are
        // gone. Wood's check is always true, so for it only the emptied field is tested.
        foreach (var (tag, check) in new (string, Func<bool>)[]
                 {
                     (WarThunderController.SpeedTag, () => blue.speedIns == 1.5f && blue.trail!.Enabled),
                     (WarThunderController.ShieldTag, () => blue.ActiveShield),
                     (WarThunderController.PullTag, () => blue.speedDrag == BlitCrank.HookSpeed * BlitCrank.PullFactor),
                     (WarThunderController.WoodTag, () => true),
                 })
        {
            FaceOff(c);
            // The previous round's shot is less than 2 s old, so its cool-down has to be cleared
            // or this press would fire nothing.
            blue.countDownAttack = 0;
            var index = Array.FindIndex(WarThunderScene.Items, it => it.tag == tag);
            // The origin lies between the two fighters, in the path of Blue's straight hook, so
            // the hook meets the item before it can reach Red.
            c.PutItem(index, new Vector3(0, 0, 0));
            FireStraight(rig, blue);
            rig.StepUntil(() => c.ObjectsOut() == 0, 60, tag);
            Assert.True(check(), tag);
        }
        // A restart drops every boost, shield and cool-down.
        rig.Press("UIWarThunder.pauseRed");
        rig.Frames(30);
        rig.Press("PausePopup.restartBtn");
        rig.Frames(3);
        Assert.Equal((1f, BlitCrank.HookSpeed, false, false), (blue.speedIns, blue.speedDrag, blue.ActiveShield, blue.trail!.Enabled));
        Assert.True(blue.countDownAttack <= 0);
        Assert.False(blue.Shield!.ActiveSelf);
    }

    [Fact]
    public void RestartsLeaveOneItemLoopRunning()
    {
        var (rig, c) = Start();
        using var _ = rig;
        // An item loop that outlived its restart would go on beside the new one, so after three
        // restarts up to four could be running.
        for (var i = 0; i < 3; i++)
        {
            rig.Press("UIWarThunder.pauseBlue");
            rig.Frames(30);
            rig.Press("PausePopup.restartBtn");
            rig.PassHold();
        }
        var seen = new HashSet<WarItemMove>();
        var spawned = 0;
        for (var f = 0; f < 60 * 20; f++)
        {
            rig.Frames(1);
            foreach (var t in c.ItemHolder!.Children)
            {
                var item = t.gameObject.GetComponent<WarItemMove>()!;
                // An item counts as new while its life is within 0.02 s of full, just over one
                // frame (0.0167 s), so a spawn is noticed on its first frame; seen keeps it from
                // counting twice.
                if (t.gameObject.ActiveSelf && item.life > WarItemMove.LifeSeconds - 0.02f && seen.Add(item)) spawned++;
                // Item objects are used again after they go inactive, so each is forgotten then
                // and its next appearance counts as another spawn.
                if (!t.gameObject.ActiveSelf) seen.Remove(item);
            }
        }
        // 20 s gives 20 / 5 = 4 to 20 / 3 = 6.7 items from one loop; four loops would bring about
        // 16 or more.
        Assert.InRange(spawned, 4, 7); // one every 3 to 5 s
    }

    [Theory]
    [InlineData("PausePopup.restartBtn")]
    [InlineData("PausePopup.quitBtn")]
    public void RestartOrQuitWhileAFighterHangsPutsItBackAndClearsEveryHook(string exit)
    {
        var (rig, c) = Start();
        using var _ = rig;
        FaceOff(c);
        FireStraight(rig, c.blueBlit!);
        // Stops at the catch, before the drag ends in the goal, so the pause and the exit come
        // while Red still hangs.
        rig.StepUntil(() => c.redBlit!.hookedOn != null, 60, "the catch");
        rig.Press("UIWarThunder.pauseRed");
        rig.Frames(30);
        rig.Press(exit);
        rig.Frames(40);
        Assert.Null(c.redBlit!.hookedOn);
        Assert.Equal(WarThunderScene.TrackY, c.redBlit.transform.Position.Y);
        Assert.Equal(0, c.ObjectsOut());
        Assert.Equal(4, rig.Ui<UIWarThunder>().countRed);
    }

    [Fact]
    public void PadsSlideAndFireTheirOwnSide()
    {
        var (rig, c) = Start();
        using var _ = rig;
        FaceOff(c);
        // The second pad's d-pad slides Red toward screen right; the first pad's South fires Blue's hook.
        rig.Game.Frame(i => i.SetPad(1, true, Vector2.Zero, Vector2.Zero, PadButton.DPadRight));
        rig.Frames(20);
        Assert.True(c.redBlit!.transform.Position.X > 1f);
        rig.Game.Frame(i => i.SetPad(1, true, Vector2.Zero, Vector2.Zero, PadButton.None));
        // One frame with South down and one without make a single press; Red's d-pad was let go
        // first, so only Blue acts here.
        rig.Game.Frame(i => i.SetPad(0, true, Vector2.Zero, Vector2.Zero, PadButton.South));
        rig.Game.Frame(i => i.SetPad(0, true, Vector2.Zero, Vector2.Zero, PadButton.None));
        Assert.True(c.blueBlit!.countDownAttack > 1.5f);
        Assert.Equal(1, c.ObjectsOut());
    }
}
