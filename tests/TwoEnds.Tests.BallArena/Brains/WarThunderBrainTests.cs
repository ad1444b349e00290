/*
 * Puts the War Thunder brain in front of hooks and checks that it dodges in time, reacts no sooner
 * than its level allows, plays the same for a seed and allocates nothing. FaceOff builds a duel
 * with both sides idle at chosen places, and its caller must dispose the rig. PlayBlue then loops
 * over view, decision and key presses, with Red acting only when the test presses for it. The
 * reaction and deciding tests skip the duel and feed the brain views built by hand.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.WarThunder;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Brains;

[Collection(ProcessWide.Name)]
public class WarThunderBrainTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Swing time at which Red's hook flies straight enough to catch a Blue that stands opposite
    /// and does not dodge. The tests set one frame less, so that the next frame's step brings the
    /// swing to it.
    /// </summary>
    private const float RedStraight = 0.6f;

    /// <summary>Hard, always trying to dodge and to jump when it must, so a miss is the brain's fault and not a roll.</summary>
    private static readonly WarThunderBrainNumbers SureHard = WarThunderBrainTable.Hard with { dodge = 1, jumpUse = 1 };

    /// <summary>Blue's keys for a frame of the brain: A/D held, W and Space tapped (up again on the next frame).</summary>
    private sealed class BlueKeys
    {
        /// <summary>
        /// The direction key now down: -1 for A, 1 for D, 0 for neither.
        /// </summary>
        private int held;
        private bool tapped;

        public void Press(InputState i, in SideFrame f)
        {
            // Old taps come up before new ones go down, so a brain that fires on two frames
            // running still gives two presses.
            if (tapped) { i.KeyUp(Key.W); i.KeyUp(Key.Space); tapped = false; }
            var way = f.Axis.X < -0.5f ? -1 : f.Axis.X > 0.5f ? 1 : 0;
            if (way != held)
            {
                if (held != 0) i.KeyUp(held < 0 ? Key.A : Key.D);
                if (way != 0) i.KeyDown(way < 0 ? Key.A : Key.D);
                held = way;
            }
            if (f.StepY > 0) { i.KeyDown(Key.W); tapped = true; }
            if (f.Action) { i.KeyDown(Key.Space); tapped = true; }
        }
    }

    private static (DuelRig rig, WarThunderController c) FaceOff(float blueX, float redX, int seed = 1)
    {
        var rig = new DuelRig(DuelId.WarThunder, seed);
        var c = rig.Controller<WarThunderController>();
        rig.PassHold();
        c.ClearAll();
        foreach (var (f, x) in new[] { (c.blueBlit!, blueX), (c.redBlit!, redX) })
        {
            f.Reset();
            f.currentState = BlitState.Idle;
            f.patrolling = false;
            // Clamping lets a test ask for a wall with an oversized x: -99 becomes the left end of
            // the track.
            var at = new Vector3(Math.Clamp(x, f.leftPos.X, f.rightPos.X), f.trackY, 0);
            // Slide and transform get the same place, so that both agree from the first frame.
            f.slideShow!.Position = at;
            f.transform.Position = at;
        }
        return (rig, c);
    }

    /// <summary>Plays Blue by the brain for some frames; Red does nothing unless the test presses for it.</summary>
    private static List<SideFrame> PlayBlue(DuelRig rig, WarThunderController c, WarThunderBrain brain, int frames, Func<int, Key?>? red = null)
    {
        var keys = new BlueKeys();
        var pressed = new List<SideFrame>();
        for (var n = 0; n < frames; n++)
        {
            // The brain sees the field as the last frame left it, and its keys go into the frame
            // about to run.
            var f = brain.Decide(WarThunderSight.Of(c, PlayerTurn.BluePlayer), Dt);
            pressed.Add(f);
            var redKey = red?.Invoke(n);
            rig.Game.Frame(i =>
            {
                keys.Press(i, f);
                // Naming a key toggles it: returned on frames 0 and 1, it goes down and then up, a
                // single tap.
                if (redKey is { } k) { if (i.GetKey(k)) i.KeyUp(k); else i.KeyDown(k); }
            });
        }
        return pressed;
    }

    public static TheoryData<string, float, bool> Hooks => new()
    {
        // where Blue stands, whether it is still standing after a shot of its own (then only a jump saves it)
        { "in the middle", 0f, false },
        { "against its left wall", -99f, false },
        { "against its right wall", 99f, false },
        { "standing after its own shot", 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void Hard_gets_out_of_the_way_of_a_hook_it_sees_coming(string where, float x, bool justFired)
    {
        var (rig, c) = FaceOff(x, x);
        using var _ = rig;
        var blue = c.blueBlit!;
        var red = c.redBlit!;
        if (justFired)
        {
            // Blue's own hook goes off wide (out of reach) and leaves Blue standing for a second.
            blue.dirRotate!.time = 0.3f - Dt;
            rig.Key(Key.Space);
            Assert.Equal(BlitState.Attack, blue.currentState);
        }
        red.dirRotate!.time = RedStraight - Dt;
        // Noted before the hook is fired, as a catch may show either as a hook on Blue or as a
        // changed count.
        var lives = c.uIWarThunder!.countBlue;
        var brain = new WarThunderBrain(SureHard, 4);
        // Three frames press, release and let the hook appear, which the next assertion makes sure
        // of.
        PlayBlue(rig, c, brain, 3, n => n is 0 or 1 ? Key.Return : null);
        Assert.NotNull(red.currentHook);
        PlayBlue(rig, c, brain, 70);
        Assert.True(blue.hookedOn == null && c.uIWarThunder.countBlue == lives, $"Blue caught {where}");
        Assert.Null(red.currentHook); // it went by and ran out
        if (justFired) Assert.True(blue.countDownJump > 0, "only a jump was quick enough");
    }

    [Fact]
    public void A_hook_that_is_not_dodged_catches_in_the_same_setup()
    {
        var (rig, c) = FaceOff(0, 0);
        using var _ = rig;
        c.redBlit!.dirRotate!.time = RedStraight - Dt;
        // The same seed and aim with dodging off: Blue is caught, so the escape from the middle
        // comes from the brain and not from a shot that misses.
        var brain = new WarThunderBrain(SureHard with { dodge = 0, chase = 1 }, 4);
        PlayBlue(rig, c, brain, 40, n => n is 0 or 1 ? Key.Return : null);
        Assert.NotNull(c.blueBlit!.hookedOn);
    }

    [Theory]
    [InlineData(BrainLevel.Easy)]
    [InlineData(BrainLevel.Normal)]
    [InlineData(BrainLevel.Hard)]
    public void Nothing_changes_before_its_reaction_time_after_a_hook_shows(BrainLevel level)
    {
        const int shows = 20;
        var numbers = WarThunderBrainTable.Of(level) with { dodge = 1 };
        // Both brains share numbers and seed, so their choices match until the hook shown to only
        // one makes a difference.
        var quiet = new WarThunderBrain(numbers, 9);
        var watched = new WarThunderBrain(numbers, 9);
        var firstDifferent = -1;
        for (var n = 0; n < 120 && firstDifferent < 0; n++)
        {
            var v = new WarThunderView
            {
                live = true, me = new Vector2(0, -4.5f), other = new Vector2(0, 4.5f), leftX = -4.7f, rightX = 4.7f,
                arrow = 0, hookSpeed = 17, hookRange = 10, slideSpeed = 5, jumpReady = true, myLives = 5, otherLives = 5,
            };
            var a = quiet.Decide(v, Dt);
            if (n >= shows)
            {
                v.threat = true;
                v.threatVelocity = new Vector2(0, -17);
                // The hook leaves the opponent at 17 units a second: six frames after it shows, it
                // is at y = 4.5 - 1.7 = 2.8.
                v.threatAt = new Vector2(0, 4.5f) + v.threatVelocity * ((n - shows) * Dt);
            }
            var b = watched.Decide(v, Dt);
            if (!a.Equals(b)) firstDifferent = n;
        }
        // Never differing leaves -1, which fails here too.
        Assert.True(firstDifferent >= shows + (int)(numbers.reaction * 60), $"reacted at frame {firstDifferent - shows}");
        // The latest start is the reaction plus its full spread, with one frame for rounding.
        Assert.True(firstDifferent >= 0 && firstDifferent <= shows + (numbers.reaction + numbers.reactionSpread) * 60 + 1,
            $"never reacted to a hook at its middle ({firstDifferent})");
    }

    [Fact]
    public void Plays_the_same_for_a_seed_whatever_the_opponent_keeps_hidden()
    {
        // The opponent's cool-downs do not show; with the same field the brain presses the same keys.
        List<SideFrame> Run(bool hiddenDiffers)
        {
            var (rig, c) = FaceOff(-1, 1.5f, seed: 3);
            using var _ = rig;
            if (hiddenDiffers)
            {
                c.redBlit!.countDownAttack = 1.7f;
                c.redBlit.countDownJump = 2f;
            }
            return PlayBlue(rig, c, new WarThunderBrain(BrainLevel.Hard, 11), 300);
        }
        var a = Run(false);
        var b = Run(true);
        Assert.Equal(a, b);
        // Two idle runs would also be equal, so the run must hold a shot and a step.
        Assert.Contains(a, f => f.Action);
        Assert.Contains(a, f => f.Axis.X != 0);
    }

    [Fact]
    public void Seeing_the_field_allocates_nothing()
    {
        var (rig, c) = FaceOff(0, 0);
        using var _ = rig;
        c.PutItem(0, new Vector3(1, 0, 0));
        c.PutItem(3, new Vector3(-1, 1, 0));
        // Red fires so that the view measured holds a threat as well as two items.
        c.redBlit!.dirRotate!.time = RedStraight - Dt;
        rig.Key(Key.Return);
        var v = WarThunderSight.Of(c, PlayerTurn.BluePlayer);
        Assert.True(v.threat && v.itemCount == 2);
        // The fewest of a few runs: a run may meet the runtime's own once-only work.
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (var n = 0; n < 1000; n++) v = WarThunderSight.Of(c, PlayerTurn.BluePlayer);
        }));
    }

    [Fact]
    public void Deciding_allocates_nothing()
    {
        var brain = new WarThunderBrain(BrainLevel.Hard, 1);
        var v = new WarThunderView
        {
            live = true, me = new Vector2(0, -4.5f), leftX = -4.7f, rightX = 4.7f, hookSpeed = 17, hookRange = 10, slideSpeed = 5,
            fireReady = true, jumpReady = true, itemCount = 2, myLives = 3,
        };
        v.items[0] = new WarSeenItem { at = new Vector2(2, 0), velocityX = -1.5f, kind = WarItemKind.Revive };
        v.items[1] = new WarSeenItem { at = new Vector2(-1, 1), velocityX = -1.2f, kind = WarItemKind.Wood };
        void Frames(int n)
        {
            for (var f = 0; f < n; f++)
            {
                v.other = new Vector2(MathF.Sin(f * 0.05f) * 4, 4.5f);
                v.arrow = DirSwing.Angle(false, f * Dt);
                // A hook is in sight for 30 frames of each 90, placed from the opponent's current
                // position; at frame 29 it has dropped 16 * 29 / 60, about 7.7.
                v.threat = f % 90 < 30;
                v.threatVelocity = new Vector2(3, -16);
                v.threatAt = v.other + v.threatVelocity * (f % 90 * Dt);
                brain.Decide(v, Dt);
            }
        }
        // Runs more than six hook cycles first, so that one-time work is done before the bytes are
        // counted.
        Frames(600);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(3000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
