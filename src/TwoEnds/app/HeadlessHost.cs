/*
 * Drives the game for a script at a fixed step, with or without a platform behind it. Frame
 * gathers input, lets the script add its own, then steps the game once, so simulated time does not
 * depend on the real clock. Nothing is drawn during a frame; Shot draws on demand.
 */
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Platform;

namespace TwoEnds.App;

/// <summary>Fixed 1/60 s frames; pictures through the platform when there is one.</summary>
public sealed class HeadlessHost : IScriptHost
{
    private readonly SdlPlatform? platform;

    public HeadlessHost(GameApp app, SdlPlatform? platform)
    {
        App = app;
        this.platform = platform;
    }

    public GameApp App { get; }

    public void Frame(Action<InputState>? inject)
    {
        var input = App.Scene.Input;
        // Input must be gathered before inject runs, so that the script's events join this frame's
        // and the Step below sees both.
        if (platform != null) platform.PumpEvents(input); else input.BeginFrame();
        inject?.Invoke(input);
        App.Step(FrameClock.DefaultStep);
    }

    /// <summary>Through the platform's own events when there is one; straight into the input otherwise.</summary>
    public void Window(WindowChange change)
    {
        if (platform != null) { platform.SendWindowEvent(change); return; }
        var input = App.Scene.Input;
        // With no platform, any change that is not about focus goes to the minimised flag:
        // Minimized sets it, anything else clears it.
        if (change is WindowChange.FocusLost or WindowChange.FocusGained) input.SetWindowFocused(change == WindowChange.FocusGained);
        else input.SetWindowMinimized(change == WindowChange.Minimized);
    }

    public void Shot(string path)
    {
        if (platform == null) throw new ScriptException("pictures need the platform's renderer");
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        // GetDirectoryName gives null for a root path, which leaves no folder to create.
        if (dir != null) Directory.CreateDirectory(dir);
        platform.BeginFrame();
        App.Draw();
        platform.SaveScreenshot(path);
        platform.EndFrame();
    }
}
