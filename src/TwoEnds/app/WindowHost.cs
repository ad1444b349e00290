using TwoEnds.Engine.Input;
using TwoEnds.Platform;

namespace TwoEnds.App;

/// <summary>A script run in a window: each script frame is a real 1/60 s frame, drawn when it changes.</summary>
public sealed class WindowHost : IScriptHost
{
    private readonly SdlPlatform platform;

    public WindowHost(GameApp app, SdlPlatform platform, FrameLoop loop)
    {
        App = app;
        this.platform = platform;
        Loop = loop;
    }

    public GameApp App { get; }
    public FrameLoop Loop { get; }
    /// <summary>Set when the player closed the window during the script.</summary>
    public bool Quit { get; private set; }

    public void Frame(Action<InputState>? inject)
    {
        if (Quit) return;
        if (!Loop.Tick(inject, 1.0 / 60)) Quit = true;
    }

    public void Window(WindowChange change) => platform.SendWindowEvent(change);

    public void Shot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        platform.BeginFrame();
        App.Draw();
        platform.SaveScreenshot(path);
        platform.EndFrame();
    }
}
