using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Ball.Pong;

/// <summary>Keys and sticks for the paddles, in screen directions: Blue A/D and the first pad, Red ←/→ and the second.</summary>
public sealed class PongKeys : Component
{
    /// <summary>A held key takes a paddle across the whole table in this time, as a quick finger would.</summary>
    public const float CrossSeconds = 0.6f;

    public PongPaddle? blue, red;

    private readonly SideInput blueKeys = new(PlayerTurn.BluePlayer);
    private readonly SideInput redKeys = new(PlayerTurn.RedPlayer);

    /// <summary>One side's keys, which a computer player feeds.</summary>
    public SideInput Of(PlayerTurn side) => side == PlayerTurn.BluePlayer ? blueKeys : redKeys;

    protected override void Update()
    {
        var input = scene.Input;
        blueKeys.Read(input);
        redKeys.Read(input);
        var speed = (UI.World(UI.Ins?.topRight).X - UI.World(UI.Ins?.bottomLeft).X) / CrossSeconds;
        var step = speed * scene.Clock.DeltaTime;
        Drive(blue, blueKeys.Axis.X, step);
        Drive(red, redKeys.Axis.X, step);
    }

    private static void Drive(PongPaddle? paddle, float axis, float step)
    {
        if (paddle == null || axis == 0f || !paddle.IsActiveAndEnabled) return;
        paddle.MoveToPosition(paddle.transform.Position.X + axis * step);
    }
}
