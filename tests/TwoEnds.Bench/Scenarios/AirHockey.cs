using System.Numerics;
using TwoEnds.App;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.AirHockey;

namespace TwoEnds.Bench.Scenarios;

/// <summary>
/// An air hockey rally: Blue's finger chases the puck and strikes through it, Red's arrow keys follow it.
/// Goals go in and the table resets; the score is wiped before anyone wins, so play never stops.
/// </summary>
public sealed class AirHockey : IBenchScenario
{
    private const int Finger = 1;
    private const int TakeHoldAt = 300;
    private const float DeadBand = 0.3f;

    private AirHKManager manager = null!;
    private bool holding;

    public string Name => "airhockey";
    public int Frames => 10_000;

    public void Setup(GameApp app)
    {
        DirectStart.Begin(app, AirHKScene.Id);
        manager = (AirHKManager)app.Duels.World(TwoEnds.Core.Play.DuelId.AirHockey)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        if (frame < TakeHoldAt) return;
        PLayerMovement? blue = null, red = null;
        foreach (var p in manager.playerController!.players)
            if (p.turn == PlayerTurn.BluePlayer) blue = p; else red = p;
        if (blue == null || red == null) return;
        var puck = manager.puck!.transform.Position2;
        var camera = app.Scene.Camera;
        if (!holding || blue.lockedFingerID == null)
        {
            if (holding) input.PointerUp(Finger, camera.WorldToScreen(blue.transform.Position2));
            else input.PointerDown(Finger, camera.WorldToScreen(blue.transform.Position2));
            holding = !holding;
        }
        else
        {
            // Strike from below the puck, swinging side to side.
            var aim = puck + new Vector2(1.2f * MathF.Sin(frame * 0.013f), puck.Y < 0 ? 0.8f : -3f);
            input.PointerMove(Finger, camera.WorldToScreen(aim));
        }

        var gap = puck - red.transform.Position2 + new Vector2(0, 0.5f);
        Hold(input, Key.Right, gap.X > DeadBand);
        Hold(input, Key.Left, gap.X < -DeadBand);
        Hold(input, Key.Up, gap.Y > DeadBand);
        Hold(input, Key.Down, gap.Y < -DeadBand);

        var board = manager.puck.scoreManager!;
        if (board.RedScore + board.BlueScore >= 5) board.ReloadScore();
    }

    private static void Hold(InputState input, Key key, bool on)
    {
        if (on == input.GetKey(key)) return;
        if (on) input.KeyDown(key); else input.KeyUp(key);
    }
}
