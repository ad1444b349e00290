using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Score;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Pong;

/// <summary>Reaching pong's pieces inside a test game started with --duel 3.</summary>
internal static class PongPlay
{
    /// <summary>The hold (<see cref="DuelRig.HoldFrames"/>), then the 1-second launch delay and the frame that launches.</summary>
    public const int LaunchFrames = DuelRig.HoldFrames + 62;

    public static TestGame Start(System.Numerics.Vector2? screen = null) => new(duel: PongScene.Id, screen: screen);

    public static PongController Pong(this TestGame g) => (PongController)g.App.Duels.World(TwoEnds.Core.Play.DuelId.Pong)!;
    public static PongPuck Puck(this TestGame g) => g.Pong().puck!;
    public static PongPaddle Paddle(this TestGame g, PlayerTurn side) => g.Pong().paddles.Single(p => p.side == side);
    public static ScoreManager Board(this TestGame g) => ((UIPong)g.App.Duels.Screen(TwoEnds.Core.Play.DuelId.Pong)!).scoreManager!;

    public static Vector2 Velocity(this TestGame g) => g.Puck().body!.velocity;
    public static Vector2 PuckAt(this TestGame g) => g.Puck().transform.Position2;
    public static float X(this PongPaddle p) => p.transform.Position.X;


    /// <summary>Teleports the puck and sets it moving (the next physics step carries it from there).</summary>
    public static void Throw(this TestGame g, Vector2 at, Vector2 velocity)
    {
        var puck = g.Puck();
        puck.transform.Position = new Vector3(at, 0);
        puck.body!.velocity = velocity;
    }

}
