using TwoEnds.App;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.DontLoseIt;

namespace TwoEnds.Bench.Scenarios;

/// <summary>
/// Don't lose it with both sides firing: Blue taps Space and Red Enter as soon as their turrets are ready, so
/// bullets bounce, meet and hit the ball all the time. The ball is put back in the middle before it nears a
/// goal, so the match never ends.
/// </summary>
public sealed class DontLoseIt : IBenchScenario
{
    private DLIController controller = null!;

    public string Name => "dontloseit";
    public int Frames => 10_000;

    public void Setup(GameApp app)
    {
        DirectStart.Begin(app, DLIScene.Id);
        controller = (DLIController)app.Duels.World(TwoEnds.Core.Play.DuelId.DontLoseIt)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        Tap(input, Key.Space, frame % 7 == 0);
        Tap(input, Key.Return, frame % 11 == 0);
        var ball = controller.ball!;
        if (MathF.Abs(ball.transform.Position.Y) > 5f) ball.Restart();
    }

    private static void Tap(InputState input, Key key, bool down)
    {
        if (down) input.KeyDown(key); else if (input.GetKey(key)) input.KeyUp(key);
    }
}
