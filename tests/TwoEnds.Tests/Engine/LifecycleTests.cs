/*
 * Drives the engine by hand, one 1/60 s step at a time, and checks what components, sequences,
 * transforms and input report after each step. Probe logs the name of each hook as it runs, and
 * Timed notes the clock's frame number on both sides of a wait. Objects are created without naming
 * a scene yet are run by scene.Step, so each test makes its Scene first. The input tests need no
 * scene: BeginFrame plays the part of the step there.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;

namespace TwoEnds.Tests.Engine;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> log = new();
        protected override void Awake() => log.Add("awake");
        protected override void OnEnable() => log.Add("enable");
        protected override void Start() => log.Add("start");
        protected override void Update() => log.Add("update");
        protected override void OnDisable() => log.Add("disable");
        protected override void OnDestroy() => log.Add("destroy");
    }

    /// <summary>
    /// The gap between the two recorded frame numbers is the length of the wait in frames; a
    /// sequence stopped during its wait leaves one entry.
    /// </summary>
    private sealed class Timed : Component
    {
        public readonly List<long> frames = new();
        public IEnumerator<Wait> Steps(double seconds)
        {
            frames.Add(scene.Clock.Frame);
            yield return Wait.For(seconds);
            frames.Add(scene.Clock.Frame);
        }
    }

    [Fact]
    public void Hooks_run_in_order_and_inactive_objects_wake_on_first_activation()
    {
        var scene = new Scene();
        var a = new GameObject("a").AddComponent<Probe>();
        var hidden = new GameObject("b");
        // Hidden before the component is added, so the probe has never been active when the steps
        // run.
        hidden.SetActive(false);
        var b = hidden.AddComponent<Probe>();
        Assert.Empty(a.log); // nothing runs inside AddComponent
        scene.Step(1 / 60f);
        scene.Step(1 / 60f);
        Assert.Equal(new[] { "awake", "enable", "start", "update", "update" }, a.log);
        Assert.Empty(b.log);
        hidden.SetActive(true);
        // Activation runs awake and enable at once, inside SetActive; start and the first update
        // wait for the next step.
        Assert.Equal(new[] { "awake", "enable" }, b.log);
        scene.Step(1 / 60f);
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, b.log);
        hidden.SetActive(false);
        GameObject.Destroy(hidden);
        // Destroy is deferred: the last entry is still the disable from SetActive, and destroy is
        // logged only during the next step.
        Assert.Equal("disable", b.log[^1]);
        scene.Step(1 / 60f);
        Assert.Equal("destroy", b.log[^1]);
        Assert.True(hidden.IsDestroyed);
    }

    [Fact]
    public void A_component_under_a_hidden_parent_wakes_however_it_comes_into_view_frames_later()
    {
        var scene = new Scene();
        var hiddenParent = new GameObject("hidden");
        hiddenParent.SetActive(false);
        var shownRoot = new GameObject("shown");
        var moved = new GameObject("moved", hiddenParent.transform).AddComponent<Probe>();
        var revealed = new GameObject("revealed", hiddenParent.transform).AddComponent<Probe>();
        // Half a second of steps passes first, so a wake-up that is only looked for soon after
        // AddComponent would be missed here.
        for (var i = 0; i < 30; i++) scene.Step(1 / 60f);
        Assert.Empty(moved.log);
        // One probe comes into view by moving under a shown parent, the other because its own
        // parent is shown; the exact lists below also prove that neither wakes twice.
        moved.transform.SetParent(shownRoot.transform);
        hiddenParent.SetActive(true);
        scene.Step(1 / 60f);
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, moved.log);
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, revealed.log);
    }

    [Fact]
    public void Hiding_a_parent_disables_children_and_stops_their_sequences()
    {
        var scene = new Scene();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        var probe = child.AddComponent<Probe>();
        var timed = child.AddComponent<Timed>();
        scene.Step(1 / 60f);
        var seq = timed.StartSequence(timed.Steps(1));
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("disable", probe.log[^1]);
        Assert.False(seq.IsRunning);
        // 120 steps are 2 s, twice the wait, so a sequence that outlived the hiding would have
        // added its second frame.
        for (var i = 0; i < 120; i++) scene.Step(1 / 60f);
        // The one entry was written inside StartSequence, which runs up to the first yield: no
        // step lies between the start and the hiding.
        Assert.Single(timed.frames);
    }

    /// <summary>
    /// Frames are seconds times 60: 0.1 s gives 6. Rounding that delayed the resume by one step
    /// would give 7 and fail.
    /// </summary>
    [Theory]
    [InlineData(4.0, 240)]
    [InlineData(0.1, 6)]
    [InlineData(0.5, 30)]
    public void A_wait_resumes_on_the_frame_its_time_has_passed(double seconds, int frames)
    {
        var scene = new Scene();
        var t = new GameObject().AddComponent<Timed>();
        scene.Step(1 / 60f);
        t.StartSequence(t.Steps(seconds));
        // The five spare steps let a late resume still be recorded, so it fails as a wrong count
        // and not as a missing t.frames[1].
        for (var i = 0; i < frames + 5; i++) scene.Step(1 / 60f);
        Assert.Equal(frames, t.frames[1] - t.frames[0]);
    }

    [Fact]
    public void World_placement_composes_parents_and_survives_reparenting()
    {
        var scene = new Scene();
        var parent = new GameObject("p");
        parent.transform.LocalPosition = new Vector3(2, 0, 0);
        parent.transform.LocalRotation = 90;
        var child = new GameObject("c", parent.transform);
        child.transform.LocalPosition = new Vector3(1, 0, 0);
        // The parent's quarter turn carries the child's local (1, 0) to (0, 1), and adding the
        // parent's (2, 0) gives (2, 1).
        Assert.Equal(2f, child.transform.Position.X, 4);
        Assert.Equal(1f, child.transform.Position.Y, 4);
        // With true the world placement is kept, so the local values must take over the parent's
        // share: Y stays 1 and the rotation reads 90.
        child.transform.SetParent(null, true);
        Assert.Equal(1f, child.transform.Position.Y, 4);
        Assert.Equal(90f, child.transform.Rotation, 3);
    }
}

/// <summary>
/// Events that arrive between two BeginFrame calls are spread so that each frame shows one phase
/// for each pointer.
/// </summary>
public class InputStateTests
{
    [Fact]
    public void A_tap_within_one_frame_is_seen_as_began_then_ended()
    {
        var input = new InputState();
        input.BeginFrame();
        input.PointerDown(3, new Vector2(10, 10));
        input.PointerUp(3, new Vector2(12, 10));
        // The up has already arrived but is held back, or code polling once a frame would miss the
        // tap's start.
        Assert.Equal(PointerPhase.Began, input.Pointers[0].Phase);
        input.BeginFrame();
        Assert.Equal(PointerPhase.Ended, input.Pointers[0].Phase);
        Assert.Equal(12, input.Pointers[0].Position.X);
        input.BeginFrame();
        Assert.Equal(0, input.PointerCount);
    }

    [Fact]
    public void A_second_down_for_a_finger_already_down_is_ignored()
    {
        var input = new InputState();
        input.BeginFrame();
        input.PointerDown(1, new Vector2(1, 1));
        input.BeginFrame();
        input.PointerDown(1, new Vector2(50, 50));
        Assert.Equal(1, input.PointerCount);
        Assert.Equal(PointerPhase.Stationary, input.Pointers[0].Phase);
        // The second down neither moves the finger to 50 nor restarts it as Began.
        Assert.Equal(1, input.Pointers[0].Position.X);
    }

    [Fact]
    public void Keys_and_pads_report_presses_once()
    {
        var input = new InputState();
        input.BeginFrame();
        input.KeyDown(Key.Space);
        input.SetPad(1, true, new Vector2(1, 0), Vector2.Zero, PadButton.South);
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.Pad(1).WasPressed(PadButton.South));
        input.BeginFrame();
        input.KeyDown(Key.Space, isRepeat: true);
        // The same held button is sent again: a press counts only on the frame where the button
        // was not down before.
        input.SetPad(1, true, new Vector2(1, 0), Vector2.Zero, PadButton.South);
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        Assert.False(input.Pad(1).WasPressed(PadButton.South));
        Assert.True(KeyNames.TryParse("Return", out var k) && k == Key.Return);
    }

    [Fact]
    public void A_finger_moved_during_a_frame_touches_at_the_next_frames_start()
    {
        var input = new InputState();
        input.BeginFrame();
        input.Later(900, PointerPhase.Began, new Vector2(5, 6));
        input.Later(900, PointerPhase.Ended, new Vector2(5, 6));
        // Later only queues: nothing shows until BeginFrame, and the queued pair then takes two
        // frames, Began first and Ended next.
        Assert.Equal(0, input.PointerCount);
        input.BeginFrame();
        Assert.Equal(PointerPhase.Began, input.Pointers[0].Phase);
        input.BeginFrame();
        Assert.Equal(PointerPhase.Ended, input.Pointers[0].Phase);
        input.BeginFrame();
        Assert.Equal(0, input.PointerCount);
    }
}
