/*
 * Leaves the app and its input untouched after creation, giving the cost of stepping and drawing
 * the opening screen.
 */
using TwoEnds.App;
using TwoEnds.Engine.Input;

namespace TwoEnds.Bench.Scenarios;

/// <summary>The home screen with nothing pressed.</summary>
public sealed class HomeIdle : IBenchScenario
{
    public string Name => "home";
    public int Frames => 3000;
    public void Setup(GameApp app) { }
    public void Drive(GameApp app, int frame, InputState input) { }
}
