using TwoEnds.Engine.Input;
using TwoEnds.Platform;

namespace TwoEnds.App;

/// <summary>What a script drives: frames with injected input, and pictures of the screen.</summary>
public interface IScriptHost
{
    GameApp App { get; }
    /// <summary>Runs one 1/60 s frame; <paramref name="inject"/> reports this frame's input after the platform's.</summary>
    void Frame(Action<InputState>? inject);
    void Shot(string path);
    /// <summary>The window loses or gains the focus, is minimised or restored, as the system would tell it (seen at the next frame).</summary>
    void Window(WindowChange change);
}
