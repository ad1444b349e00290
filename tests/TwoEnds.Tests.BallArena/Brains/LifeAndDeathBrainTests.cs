/*
 * Checks the walking brain of the Life and Death duel: when it starts, where it stops, what it
 * knows and that it costs no memory. Some tests hand the brain views made here, others read views
 * from a live duel. ToTheVolley plays the duel itself: it sees through the real field, turns the
 * brain's axis into A and D presses, and returns what the brain chose so that two runs can be
 * compared.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Brains;

[Collection(ProcessWide.Name)]
public class LifeAndDeathBrainTests
{
    private const float Dt = 1f / 60f;
    private const float Width = 9f;

    [Theory]
    [InlineData(BrainLevel.Easy)]
    [InlineData(BrainLevel.Normal)]
    [InlineData(BrainLevel.Hard)]
    public void Walks_only_a_reaction_time_after_the_buttons_light_then_stands_inside_a_lane(BrainLevel level)
    {
        // Walking stays shut for frames 0 to 29, so the brain is already thinking when the buttons
        // light.
        const int lights = 30;
        for (var seed = 1; seed <= 8; seed++)
        {
            var brain = new LADBrain(level, seed);
            var x = 0f;
            var firstStep = -1;
            SideFrame last = default;
            for (var n = 0; n < 60 * 4; n++)
            {
                var v = new LADView { live = true, canWalk = n >= lights, count = n >= lights ? 5 : 6, me = x, worldWidth = Width, myLives = 3 };
                last = brain.Decide(v, Dt);
                if (last.Axis.X != 0 && firstStep < 0) firstStep = n;
                x += last.Axis.X * LADScene.WalkSpeed * Dt;
            }
            var numbers = LADBrainTable.Of(level);
            // The reaction in frames is rounded down: 0.29 s would give 17.4, so a step would pass
            // from frame 17 after the lights. A seed that never steps skips this check.
            if (firstStep >= 0) Assert.True(firstStep >= lights + (int)(numbers.reaction * 60), $"seed {seed}: walked at frame {firstStep - lights}");
            Assert.Equal(0, last.Axis.X);
            var lane = LADLanes.LaneOf(x, Width);
            var offCentre = MathF.Abs(x - LADLanes.LaneX(lane, Width));
            Assert.True(offCentre < Width / LADLanes.Count * 0.5f - 0.02f, $"seed {seed}: stood on a lane's edge at {x}");
        }
    }

    [Fact]
    public void Holds_nothing_while_walking_is_shut_or_play_is_held()
    {
        var brain = new LADBrain(BrainLevel.Hard, 3);
        for (var n = 0; n < 600; n++)
        {
            // The two switches run at different periods, so all four pairings occur: frame 30 is
            // live but shut, 110 may walk but is held, 130 is neither.
            var v = new LADView { live = n % 200 < 100, canWalk = n % 50 < 25, me = 3f, worldWidth = Width, count = 3 };
            var f = brain.Decide(v, Dt);
            if (!v.live || !v.canWalk) Assert.Equal(default, f);
        }
    }

    /// <summary>Plays Blue by the brain through its keys up to the first volley.</summary>
    private static List<SideFrame> ToTheVolley(List<int> lanes)
    {
        using var rig = new DuelRig(DuelId.LifeAndDeath, 2);
        var c = rig.Controller<LADController>();
        rig.PassHold();
        // Planted before the brain's first look, so that knowledge of the coming lanes could show
        // in its steps.
        c.nextLanes = lanes;
        var brain = new LADBrain(BrainLevel.Hard, 5);
        var pressed = new List<SideFrame>();
        var held = 0;
        for (var n = 0; n < 60 * 10 && c.indexBlue < 0; n++)
        {
            var f = brain.Decide(LADSight.Of(c, PlayerTurn.BluePlayer), Dt);
            pressed.Add(f);
            var way = f.Axis.X < 0 ? -1 : f.Axis.X > 0 ? 1 : 0;
            rig.Game.Frame(i =>
            {
                // Keys change only when the direction does, the old one going up before the new
                // one goes down.
                if (way == held) return;
                if (held != 0) i.KeyUp(held < 0 ? Key.A : Key.D);
                if (way != 0) i.KeyDown(way < 0 ? Key.A : Key.D);
                held = way;
            });
        }
        Assert.True(c.indexBlue >= 0, "the volley came");
        Assert.NotEqual(0f, c.bluePlayer!.transform.Position.X); // it walked off its start
        return pressed;
    }

    [Fact]
    public void Walks_the_same_whatever_lanes_the_coming_volley_will_fire()
    {
        var a = ToTheVolley([0, 1, 2, 3, 4, 5, 6]);
        var b = ToTheVolley([9]);
        Assert.Equal(a, b);
        Assert.Contains(a, f => f.Axis.X != 0);
    }

    [Fact]
    public void Seeing_the_field_allocates_nothing()
    {
        using var rig = new DuelRig(DuelId.LifeAndDeath, 2);
        var c = rig.Controller<LADController>();
        rig.PassHold();
        c.nextLanes = [1, 3];
        c.SpawnArrow();
        rig.Frames(2);
        var v = LADSight.Of(c, PlayerTurn.RedPlayer);
        // Bit n stands for lane n, so lanes 1 and 3 give 0b1010.
        Assert.Equal(0b1010, v.arrowLanes);
        // The fewest of a few runs: a run may meet the runtime's own once-only work.
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (var n = 0; n < 1000; n++) v = LADSight.Of(c, PlayerTurn.RedPlayer);
        }));
    }

    [Fact]
    public void Deciding_allocates_nothing()
    {
        var brain = new LADBrain(BrainLevel.Easy, 1);
        var x = 0f;
        void Frames(int n)
        {
            for (var f = 0; f < n; f++)
            {
                // Each 432-frame cycle allows walking for 300 frames, pauses for 21, then shows
                // arrows in lanes 1 and 3.
                var v = new LADView { live = true, canWalk = f % 432 < 300, me = x, worldWidth = Width, arrowLanes = f % 432 > 320 ? 0b1010 : 0 };
                x += brain.Decide(v, Dt).Axis.X * 10 * Dt;
            }
        }
        // Warms up over more than one whole cycle, so both the walking and the arrow stretch have
        // run before the bytes are counted.
        Frames(600);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(3000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
