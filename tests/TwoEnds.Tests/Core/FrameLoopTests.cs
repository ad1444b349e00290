/*
 * Runs FrameLoop over a GameApp and a fake window, and judges it by what the window recorded.
 * Ticks drives the loop, the loop calls back into the window, and the tests compare presents,
 * waits and seconds before and after. Settle has to come first, or frames of the home screen's
 * opening would mix into the counts.
 */
using System.Numerics;
using TwoEnds.App;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Rendering;
using TwoEnds.Tests.Engine;

namespace TwoEnds.Tests.Core;

/// <summary>
/// The window loop on a made-up window whose clock moves only when the loop sleeps: a still screen
/// presents nothing and sleeps until the next event, while tweens and sequences keep their time.
/// </summary>
public sealed class FrameLoopTests : IDisposable
{
    private sealed class FakeWindow : IFrameWindow
    {
        public double Seconds { get; set; } = 10;
        public Vector2 ViewportSize => new(540, 960);
        public Vector2 WheelDelta => Vector2.Zero;
        public Vector2 WheelPosition => Vector2.Zero;
        public double RefreshInterval => 1.0 / 60;
        public int EventsThisFrame { get; set; }
        public int Presents, Waits;
        public bool Redraw;
        public bool PumpEvents(InputState input) { input.BeginFrame(); return true; }
        /// <summary>
        /// Reading the flag clears it, so one request gives one extra frame and not one on each
        /// tick.
        /// </summary>
        public bool TakeRedraw() { var r = Redraw; Redraw = false; return r; }
        public void BeginFrame() { }
        public void EndFrame() => Presents++;
        /// <summary>
        /// A negative wait counts as zero, so the clock can't run backwards. The whole wait passes,
        /// as no event cuts it short.
        /// </summary>
        public void WaitForEvent(double seconds) { Waits++; Seconds += Math.Max(seconds, 0); }
        public void Delay(double seconds) => Seconds += Math.Max(seconds, 0);
    }

    private readonly FakeWindow window = new();
    private readonly GameApp app = GameApp.Create(new GameOptions { Seed = 1, Renderer = new CountingRenderer() });
    private readonly FrameLoop loop;

    public FrameLoopTests() { loop = new FrameLoop(app, window); }

    public void Dispose() => app.Dispose();

    private void Ticks(int n) { for (var i = 0; i < n; i++) loop.Tick(null, null); }

    // A small square in the world, on the home screen once its opening has played out.
    private Transform Settle()
    {
        var probe = new GameObject("Probe", scene: app.Scene);
        probe.AddComponent<ShapeRenderer>();
        // At 1/60 s a tick this is 10 seconds, and more once the loop sleeps longer at rest.
        Ticks(600);
        Assert.True(loop.Idle, "the home screen comes to rest");
        return probe.transform;
    }

    [Fact]
    public void An_idle_screen_presents_no_frames_and_sleeps_until_an_event()
    {
        Settle();
        int presents = window.Presents, waits = window.Waits;
        var start = window.Seconds;
        Ticks(100);
        Assert.Equal(presents, window.Presents);
        Assert.Equal(100, window.Waits - waits);
        // Each sleep is longer than a frame, and short enough to keep the sound fed.
        Assert.InRange((window.Seconds - start) / 100, 1.0 / 60, FrameLoop.IdleWait + 1e-9);

        window.Redraw = true; // uncovered: the picture is drawn again, once
        Ticks(3);
        Assert.Equal(presents + 1, window.Presents);
    }

    [Fact]
    public void A_tween_presents_every_frame_and_keeps_its_time()
    {
        var target = Settle();
        var from = target.LocalPosition;
        app.Scene.Tweens.Move(target, new Vector2(from.X + 3, from.Y), 1f);
        var presents = window.Presents;
        var start = window.Seconds;
        // 30 ticks of 1/60 s make 0.5 s, half of the tween, so the loop may not be idle yet.
        Ticks(30);
        Assert.Equal(presents + 30, window.Presents);
        Assert.False(loop.Idle);
        Assert.Equal(0.5, window.Seconds - start, 3);
        // 70 ticks in all make about 1.17 s, past the tween's end at 1 s.
        Ticks(40);
        Assert.Equal(from.X + 3, target.LocalPosition.X, 2);
        Ticks(5);
        Assert.True(loop.Idle, "still again once the tween is done");
    }

    private sealed class Later : Component
    {
        public bool Done;

        public IEnumerator<Wait> Run(Transform moved)
        {
            // Nothing on the screen changes during this wait, so the loop has to come back in time
            // for it without a tween to keep it busy.
            yield return Wait.For(0.5);
            moved.LocalPosition += new Vector3(5, 0, 0);
            Done = true;
        }
    }

    [Fact]
    public void A_waiting_sequence_keeps_time_and_its_change_is_presented()
    {
        var probe = Settle();
        var later = probe.gameObject.AddComponent<Later>();
        app.Scene.WakePending();
        app.Scene.Sequences.Start(later, later.Run(probe));
        var presents = window.Presents;
        var start = window.Seconds;
        while (!later.Done) loop.Tick(null, null);
        // Compared at one decimal: a frame late passes, a sleep that overshoots by 0.1 s fails.
        Assert.Equal(0.5, window.Seconds - start, 1);
        // The move came in the last tick, so the loop must still have a frame to draw.
        Assert.False(loop.Idle);
        Ticks(2);
        Assert.True(window.Presents > presents, "the moved screen is presented");
    }
}
