/*
 * Plays parsed commands through an IScriptHost, which supplies the frames, pictures and window
 * changes. Run passes the commands in order to Execute, which turns input into injected frames and
 * prints state to the output. Points are converted to screen positions here, from canvas or world
 * coordinates, because the input takes screen positions. Time passes only through host frames, so
 * a state or shot command does not itself advance the game.
 */
using System.Numerics;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Platform;

namespace TwoEnds.App;

/// <summary>Runs a parsed script against a host, one command after another.</summary>
public sealed class ScriptRunner
{
    private readonly IScriptHost host;
    private readonly TextWriter output;

    public ScriptRunner(IScriptHost host, TextWriter output)
    {
        this.host = host;
        this.output = output;
    }

    /// <summary>True when the script ended with "quit" or ran out.</summary>
    public void Run(IEnumerable<ScriptCommand> commands)
    {
        // Stops at a quit command, or after any command during which the game itself asked to
        // quit.
        foreach (var c in commands)
            if (!Execute(c) || App.QuitRequested) return;
    }

    private GameApp App => host.App;

    private Vector2 CanvasToScreen(Vector2 p) => App.Canvas.CanvasToScreen(p);

    public bool Execute(ScriptCommand c)
    {
        switch (c.Op)
        {
            case ScriptOp.Wait:
                // Rounds to whole frames: 0.5 s gives 30, while 0.008 s is 0.48 of a frame and
                // gives none.
                Frames((int)Math.Round(c.Seconds * 60));
                break;
            case ScriptOp.Frames:
                Frames(c.Count);
                break;
            case ScriptOp.Down:
                // The conversion happens inside the callback, so it uses the canvas as it stands
                // when the host injects the input.
                host.Frame(i => i.PointerDown(c.Id, CanvasToScreen(c.Point)));
                break;
            case ScriptOp.Move:
                host.Frame(i => i.PointerMove(c.Id, CanvasToScreen(c.Point)));
                break;
            case ScriptOp.Up:
                host.Frame(i => i.PointerUp(c.Id, CanvasToScreen(c.Point)));
                break;
            case ScriptOp.Tap:
                Tap(CanvasToScreen(c.Point));
                break;
            case ScriptOp.TapWorld:
                Tap(App.Scene.Camera.WorldToScreen(c.Point));
                break;
            case ScriptOp.Press:
                Tap(PressPoint(c));
                break;
            case ScriptOp.KeyDown:
                host.Frame(i => i.KeyDown(c.Key));
                break;
            case ScriptOp.KeyUp:
                host.Frame(i => i.KeyUp(c.Key));
                break;
            case ScriptOp.Shot:
                // File errors gain the script line number; other exceptions pass through
                // unchanged.
                try { host.Shot(c.Text); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new ScriptException($"script line {c.Line}: cannot write the picture '{c.Text}': {e.Message}");
                }
                break;
            case ScriptOp.State:
                output.WriteLine(StateWriter.Write(App));
                // Flushed at once so that a program reading the output gets the state before the
                // next command runs.
                output.Flush();
                break;
            case ScriptOp.Window:
                host.Window((WindowChange)c.Count);
                // The extra frame lets the game react to the change before the next command.
                host.Frame(null);
                break;
            case ScriptOp.Quit:
                return false;
        }
        return true;
    }

    /// <summary>Where a press lands: a UI control by its name, else a piece of the world by its name.</summary>
    private Vector2 PressPoint(ScriptCommand c)
    {
        // Controls win over world pieces when both have the name.
        if (UIControls.Find(App.Scene, c.Text) is { } control) return control.ScreenCenter;
        if (PressTarget.Find(App.Scene, c.Text) is { } piece) return App.Scene.Camera.WorldToScreen(piece.transform.Position2);
        throw new ScriptException($"script line {c.Line}: no control named '{c.Text}' on screen");
    }

    /// <summary>
    /// A script's own down, move or up with id 9 would act on this same pointer.
    /// </summary>
    private const int ScriptPointer = 9;

    /// <summary>
    /// Press and release take a frame each, so the game steps once with the pointer down. The
    /// position is fixed beforehand, so both land on the same spot even if the camera moves between
    /// them.
    /// </summary>
    private void Tap(Vector2 screen)
    {
        host.Frame(i => i.PointerDown(ScriptPointer, screen));
        host.Frame(i => i.PointerUp(ScriptPointer, screen));
    }

    private void Frames(int n)
    {
        for (var k = 0; k < n; k++) host.Frame(null);
    }
}
