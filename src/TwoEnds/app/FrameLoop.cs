using TwoEnds.Engine.Input;

namespace TwoEnds.App;

/// <summary>
/// The game's frames in a window. Each tick reads input, steps the game by the time that passed and
/// lays out the frame; the frame is drawn and presented only when it differs from the one on screen
/// (or the window lost its picture). When nothing runs (no input, tween, timed sequence or moving
/// body, and the picture did not change), the loop sleeps until the next event, waking in time to
/// feed the sound device and to let timers in the game's own updates come due. Otherwise it keeps
/// to the display's refresh, and to that pace by itself when presenting does not wait for the display.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>Longest sleep while idle: timers kept by components' own updates are never later than this.</summary>
    public const double IdleWait = 0.05;
    /// <summary>Longest sleep while a sound plays: the device holds about 70 ms.</summary>
    public const double SoundWait = 0.03;
    /// <summary>Longest sleep while minimised.</summary>
    public const double MinimizedWait = 0.25;

    private readonly GameApp app;
    private readonly IFrameWindow window;
    private double last = double.NaN;
    private bool shown;

    public FrameLoop(GameApp app, IFrameWindow window)
    {
        this.app = app;
        this.window = window;
    }

    /// <summary>Frames drawn and presented.</summary>
    public long Presented { get; private set; }
    /// <summary>The presented frames' drawn shares of the screen, summed: a frame drawn whole counts 1.</summary>
    public double DrawnShare { get; private set; }
    /// <summary>Ticks run (a tick that changed nothing presents nothing).</summary>
    public long Ticks { get; private set; }
    /// <summary>Called once, right after the first frame is presented.</summary>
    public Action? FirstPresented { get; set; }
    /// <summary>Whether the last tick found the game still (so the loop slept until an event).</summary>
    public bool Idle { get; private set; }

    /// <summary>Runs until the player quits.</summary>
    public void Run()
    {
        while (Tick(null, null)) { }
    }

    /// <summary>
    /// One frame: input (plus <paramref name="inject"/>), a step of <paramref name="fixedStep"/> seconds or of
    /// the time that passed, drawing if the picture changed, then the wait until the next frame.
    /// False once the player asked to quit.
    /// </summary>
    public bool Tick(Action<InputState>? inject, double? fixedStep)
    {
        var start = window.Seconds;
        var input = app.Scene.Input;
        if (!window.PumpEvents(input)) return false;
        inject?.Invoke(input);
        var dt = fixedStep ?? (double.IsNaN(last) ? 0 : start - last);
        last = start;
        app.Resize(window.ViewportSize);
        // The wheel scrolls what is under the mouse, whether a button is held or not.
        if (window.WheelDelta.Y != 0) app.Canvas.Wheel(window.WheelPosition, window.WheelDelta.Y);
        app.Step((float)dt);
        Ticks++;
        if (app.StandsStill)
        {
            // Minimised: nothing to draw and nothing moves; the next event (the window restored) wakes the loop.
            Idle = true;
            window.WaitForEvent(fixedStep ?? MinimizedWait);
            return true;
        }

        var changed = app.RecordFrame();
        var lost = window.TakeRedraw();
        if (lost || changed || !shown)
        {
            window.BeginFrame();
            if (lost) app.Painter.PictureLost();
            app.DrawRecorded(whole: lost || !shown);
            window.EndFrame();
            Presented++;
            if (Presented == 1) FirstPresented?.Invoke();
            DrawnShare += app.Painter.LastDrawnShare;
            shown = true;
        }

        var touched = inject != null || window.EventsThisFrame > 0 || input.PointerCount > 0;
        Idle = !changed && !touched && !app.IsAnimating;
        var interval = window.RefreshInterval;
        // A script's frames are 1/60 s of game time each: they keep to that even when still.
        if (Idle && fixedStep == null)
            window.WaitForEvent(Math.Max(interval, app.IsSounding ? SoundWait : IdleWait) - (window.Seconds - start));
        else if (Idle)
            window.WaitForEvent(fixedStep!.Value - (window.Seconds - start));
        else
        {
            var left = interval - (window.Seconds - start);
            if (left > 0.0005) window.Delay(left);
        }
        return true;
    }
}
