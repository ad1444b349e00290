using System.Numerics;
using TwoEnds.App;
using TwoEnds.Core.Play;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.Pong;

namespace TwoEnds.Bench.Scenarios;

/// <summary>
/// A long pong rally: Blue's finger and Red's arrow keys follow the puck, aiming off-centre so it glances
/// off the paddle ends and the barriers. The score is wiped before anyone wins, so play never stops.
/// </summary>
public sealed class PongRally : IBenchScenario
{
    private const int Finger = 1;
    private const int TakeHoldAt = 300;
    private const float Aim = 1.3f;
    private const float DeadBand = 0.25f;

    private PongController pong = null!;
    private bool holding;

    public string Name => "pong";
    public int Frames => 10_000;

    public void Setup(GameApp app)
    {
        DirectStart.Begin(app, DuelId.Pong);
        pong = (PongController)app.Duels.World(TwoEnds.Core.Play.DuelId.Pong)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        if (frame < TakeHoldAt) return;
        var puck = pong.puck!.transform.Position;
        PongPaddle? blue = null, red = null;
        foreach (var p in pong.paddles)
            if (p.side == PlayerTurn.BluePlayer) blue = p; else red = p;
        if (blue == null || red == null) return;

        // The aim sweeps along each paddle, so the puck leaves at ever new angles.
        var aim = Aim * MathF.Sin(frame * 0.011f);
        var camera = app.Scene.Camera;
        var bluePos = blue.transform.Position;
        if (!holding)
        {
            input.PointerDown(Finger, camera.WorldToScreen(new Vector2(bluePos.X, bluePos.Y)));
            holding = true;
        }
        else input.PointerMove(Finger, camera.WorldToScreen(new Vector2(puck.X + aim, bluePos.Y - 2)));

        var gap = puck.X + Aim * MathF.Cos(frame * 0.007f) - red.transform.Position.X;
        Hold(input, Key.Right, gap > DeadBand);
        Hold(input, Key.Left, gap < -DeadBand);

        var board = pong.puck.scoreManager!;
        if (board.RedScore + board.BlueScore >= 5) board.ReloadScore();
    }

    private static void Hold(InputState input, Key key, bool on)
    {
        if (on == input.GetKey(key)) return;
        if (on) input.KeyDown(key); else input.KeyUp(key);
    }
}
