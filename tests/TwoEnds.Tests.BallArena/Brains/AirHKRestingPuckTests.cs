using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.BallArena.Brains;

/// <summary>A puck lying still in the computer's own half is struck toward the other end, wherever it lies, at every level.</summary>
[RunsLong]
public class AirHKRestingPuckTests
{
    /// <summary>Spots in Blue's half (Red's are the same turned half a turn); the mallet at its start unless given.</summary>
    public static TheoryData<string, Vector2, Vector2?> Spots => new()
    {
        // Found by the ladder: the mallet pressed the puck into the corner, in the way of the walls' nudge, for good.
        { "the ladder's corner", new(-4.53f, -8.90f), new Vector2(-3.43f, -8.10f) },
        { "the other corner", new(4.53f, -8.90f), null },
        { "the end wall beside the goal", new(2.6f, -8.90f), null },
        { "in front of the goal", new(0.4f, -8.2f), null },
        { "the side wall, deep", new(-4.53f, -6.5f), null },
        { "the side wall, near the line", new(4.53f, -1.5f), null },
        { "in the open", new(-1.8f, -3.5f), null },
    };

    public static TheoryData<string, Vector2, Vector2?, BrainLevel, bool> Cases
    {
        get
        {
            var cases = new TheoryData<string, Vector2, Vector2?, BrainLevel, bool>();
            foreach (var spot in Spots)
                foreach (var level in new[] { BrainLevel.Easy, BrainLevel.Normal, BrainLevel.Hard })
                    foreach (var red in new[] { false, true })
                        cases.Add((string)spot[0], (Vector2)spot[1], (Vector2?)spot[2], level, red);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePuckIsStruckTowardTheOtherEnd(string spot, Vector2 puckAt, Vector2? malletAt, BrainLevel level, bool red)
    {
        var side = red ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
        using var rig = new DuelRig(AirHKScene.Id, 3);
        var players = SidePlayers.Of(rig.Game.App.Scene);
        players.Set(side, BotSides.Seat(level));
        players.Set(red ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer, EndPlayer.Person);
        // Laid out while play is held, so the computer first sees them as they are.
        rig.Frames(2);
        var hockey = rig.Controller<AirHKManager>();
        var end = red ? -1f : 1f;
        var puck = hockey.puck!;
        puck.transform.Position = new Vector3(puckAt * end, 0);
        puck.body!.velocity = Vector2.Zero;
        var own = hockey.playerController!.players.Single(p => p.turn == side);
        if (malletAt is { } m)
        {
            own.transform.Position = new Vector3(m * end, 0);
            own.body!.Body!.SetTransform(m * end, 0);
        }
        rig.PassHold();
        var board = rig.Ui<UIAirHK>().scoreManager!;
        // Struck toward the other end (faster than the walls' nudge) within a few seconds, Easy too: a puck drifting
        // slowly out of a corner may first have to come to rest and be nudged off the wall.
        bool Struck() => puck.body!.velocity.Y * end > Puck.NudgeSpeed + 2 || puck.transform.Position.Y * end > 0.5f || puck.wasGoal;
        var frames = 0;
        while (!Struck() && frames++ < 7 * 60) rig.Frames(1);
        Assert.True(Struck(), $"{spot}: the puck lies at {puck.transform.Position2}, the mallet at {own.transform.Position2}");
        Assert.False(puck.wasGoal && (red ? board.BlueScore : board.RedScore) > 0, $"{spot}: struck into its own goal");
    }
}
