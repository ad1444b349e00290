using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Score;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.AirHockey;

/// <summary>Reaching air hockey's pieces inside a test game started on the duel.</summary>
internal static class AirHKRig
{
    /// <summary>Air hockey started and its opening hold passed.</summary>
    public static TestGame Start(int seed = 1, Vector2? screen = null)
    {
        var g = new TestGame(seed: seed, duel: AirHKScene.Id, screen: screen);
        g.Frames(DuelRig.HoldFrames + 1);
        Assert.False(g.Paused());
        return g;
    }

    public static AirHKManager Manager(this TestGame g) => (AirHKManager)g.App.Duels.World(TwoEnds.Core.Play.DuelId.AirHockey)!;
    public static Puck Puck(this TestGame g) => g.Manager().puck!;
    public static PLayerMovement Mallet(this TestGame g, PlayerTurn side) => g.Manager().playerController!.players.Single(p => p.turn == side);
    public static ScoreManager Board(this TestGame g) => ((UIAirHK)g.App.Duels.Screen(TwoEnds.Core.Play.DuelId.AirHockey)!).scoreManager!;
    public static AirHKWall Table(this TestGame g) => g.Manager().gameObject.transform.Find("Walls")!.gameObject.GetComponent<AirHKWall>()!;

    public static Vector2 At(this PLayerMovement m) => m.transform.Position2;
    public static Vector2 PuckAt(this TestGame g) => g.Puck().transform.Position2;
    public static Vector2 PuckVelocity(this TestGame g) => g.Puck().body!.velocity;


    /// <summary>Teleports the puck and sets it moving.</summary>
    public static void Throw(this TestGame g, Vector2 at, Vector2 velocity)
    {
        var puck = g.Puck();
        puck.transform.Position = new Vector3(at, 0);
        puck.body!.velocity = velocity;
    }

    /// <summary>Sends the puck into the goal at one end and waits for the point.</summary>
    public static void Score(this TestGame g, PlayerTurn scorer)
    {
        var board = g.Board();
        var before = board.RedScore + board.BlueScore;
        var y = scorer == PlayerTurn.BluePlayer ? 1 : -1;
        g.Throw(new Vector2(0, y * 7.5f), new Vector2(0, y * 30f));
        g.RunUntil(() => board.RedScore + board.BlueScore > before, 60, "the goal");
    }
}
