using System.Numerics;
using TwoEnds.App;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.Pinball;

namespace TwoEnds.Bench.Scenarios;

/// <summary>
/// A long pinball rally: both sides flip with their keys whenever the ball comes down on a flipper, and the
/// push hand is armed now and then. The score is wiped before anyone wins, so play never stops.
/// </summary>
public sealed class PinballRally : IBenchScenario
{
    private static readonly Key[] Keys = { Key.A, Key.D, Key.Left, Key.Right };
    private Pinball2DController pinball = null!;

    public string Name => "pinball";
    public int Frames => 10_000;

    public void Setup(GameApp app)
    {
        DirectStart.Begin(app, PinballScene.Id);
        pinball = (Pinball2DController)app.Duels.World(TwoEnds.Core.Play.DuelId.Pinball)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        var ball = pinball.ball!;
        var at = ball.transform.Position2;
        var v = ball.Velocity;
        for (var i = 0; i < pinball.flippers.Count && i < Keys.Length; i++)
        {
            var pin = pinball.flippers[i].hinge!.Anchor;
            var middle = pin + new Vector2(-MathF.Sign(pin.X) * 0.9f, 0);
            Hold(input, Keys[i], Vector2.Distance(at, middle) < 1.2f && v.Y * MathF.Sign(pin.Y) > -2f);
        }
        Hold(input, Key.W, frame % 600 < 10);
        var board = pinball.uIPinball2D!.scoreManager!;
        if (board.RedScore + board.BlueScore >= 4) board.ReloadScore();
    }

    private static void Hold(InputState input, Key key, bool on)
    {
        if (on == input.GetKey(key)) return;
        if (on) input.KeyDown(key); else input.KeyUp(key);
    }
}
