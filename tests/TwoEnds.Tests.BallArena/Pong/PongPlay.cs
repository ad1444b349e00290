using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Core.Score;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Pong;

/// <summary>Reaching pong's pieces inside a test game started with --duel 3.</summary>
internal static class PongPlay
{
    /// <summary>The 4-second hold that opens every match.</summary>
    public const int HoldFrames = 240;
    /// <summary>The hold, then the 1-second launch delay and the frame that launches.</summary>
    public const int LaunchFrames = HoldFrames + 62;

    public static TestGame Start() => new(duel: PongScene.Id);

    public static PongController Pong(this TestGame g) => (PongController)g.App.Duels.World(TwoEnds.Core.Play.DuelId.Pong)!;
    public static PongPuck Puck(this TestGame g) => g.Pong().puck!;
    public static PongPaddle Paddle(this TestGame g, PlayerTurn side) => g.Pong().paddles.Single(p => p.side == side);
    public static ScoreManager Board(this TestGame g) => ((UIPong)g.App.Duels.Screen(TwoEnds.Core.Play.DuelId.Pong)!).scoreManager!;
    public static bool Paused(this TestGame g) => g.App.GameController.isPaused;

    public static Vector2 Velocity(this TestGame g) => g.Puck().body!.velocity;
    public static Vector2 PuckAt(this TestGame g) => g.Puck().transform.Position2;
    public static float X(this PongPaddle p) => p.transform.Position.X;

    /// <summary>Screen pixels of a world point (pointers are injected in screen pixels).</summary>
    public static Vector2 Px(this TestGame g, Vector2 world) => g.WorldToScreen(world);

    public static void Down(this TestGame g, int id, Vector2 world) => g.Frame(i => i.PointerDown(id, g.Px(world)));
    public static void Move(this TestGame g, int id, Vector2 world) => g.Frame(i => i.PointerMove(id, g.Px(world)));
    public static void Up(this TestGame g, int id, Vector2 world) => g.Frame(i => i.PointerUp(id, g.Px(world)));

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="limit"/> frames.</summary>
    public static int RunUntil(this TestGame g, Func<bool> done, int limit, string what)
    {
        for (var n = 0; n < limit; n++)
        {
            if (done()) return n;
            g.Frame();
        }
        Assert.Fail($"{what} did not happen within {limit} frames");
        return limit;
    }

    /// <summary>Teleports the puck and sets it moving (the next physics step carries it from there).</summary>
    public static void Throw(this TestGame g, Vector2 at, Vector2 velocity)
    {
        var puck = g.Puck();
        puck.transform.Position = new Vector3(at, 0);
        puck.body!.velocity = velocity;
    }

    public static JsonElement Duel(this TestGame g) => JsonDocument.Parse(g.State()).RootElement.GetProperty("duel");
}
