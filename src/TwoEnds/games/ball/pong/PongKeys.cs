using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Ui;

namespace TwoEnds.Games.Ball.Pong;

/// <summary>Keys and sticks for the paddles, in screen directions: Blue A/D and the first pad, Red ←/→ and the second.</summary>
public sealed class PongKeys : Component
{
    /// <summary>A held key takes a paddle across the whole table in this time, as a quick finger would.</summary>
    public const float CrossSeconds = 0.6f;

    public PongPaddle? blue, red;

    protected override void Update()
    {
        if (GameController.Ins?.isPaused == true) return;
        var input = scene.Input;
        var speed = (UI.World(UI.Ins?.topRight).X - UI.World(UI.Ins?.bottomLeft).X) / CrossSeconds;
        var step = speed * scene.Clock.DeltaTime;
        Drive(blue, Axis(input, Key.A, Key.D, 0), step);
        Drive(red, Axis(input, Key.Left, Key.Right, 1), step);
    }

    private static float Axis(InputState input, Key less, Key more, int pad)
    {
        var a = (input.GetKey(more) ? 1f : 0f) - (input.GetKey(less) ? 1f : 0f) + input.Pad(pad).LeftStick.X;
        return Math.Clamp(a, -1f, 1f);
    }

    private static void Drive(PongPaddle? paddle, float axis, float step)
    {
        if (paddle == null || axis == 0f || !paddle.IsActiveAndEnabled) return;
        paddle.MoveToPosition(paddle.transform.Position.X + axis * step);
    }
}
