/*
 * Checks that the table is fitted to the window, both at the start and after a resize. The first
 * test reads wall and goal bounds against the camera's visible area; the second puts a mallet and
 * the puck out near a side, narrows the window and expects both back inside the new field.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Physics;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.AirHockey;

public sealed class AirHKTableFitTests
{
    /// <summary>
    /// Runs no frames itself, unlike AirHKRig.Start, so each test decides how far the opening hold
    /// has gone.
    /// </summary>
    private static TestGame Table(Vector2 screen) => new(duel: AirHKScene.Id, screen: screen);

    /// <summary>
    /// Reads the bounds from the physics body, so the tests measure what the puck collides with.
    /// </summary>
    private static Aabb Bounds(TestGame t, string name) =>
        t.Manager().transform.Find("Walls")!.Find(name)!.gameObject.GetComponent<Rigidbody2D>()!.Body!.GetBounds();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(540, 1260)]
    public void EveryWallsInnerFaceLiesOneGoalDepthInsideTheScreenAroundGapsAsWideAsTheGoal(int w, int h)
    {
        using var t = Table(new Vector2(w, h));
        t.Frames(2);
        var half = t.App.Scene.Camera.ViewSize * 0.5f;
        var g = AirHKScene.GoalDepth;
        Assert.Equal(half.Y - g, Bounds(t, "Top").Min.Y, 1e-3f);
        Assert.Equal(half.Y - g, Bounds(t, "TopR").Min.Y, 1e-3f);
        Assert.Equal(-half.Y + g, Bounds(t, "Bot").Max.Y, 1e-3f);
        Assert.Equal(half.X - g, Bounds(t, "Right").Min.X, 1e-3f);
        Assert.Equal(-half.X + g, Bounds(t, "Left").Max.X, 1e-3f);
        // The gap is centred on x = 0: Top ends at minus half the goal width and BotR begins at
        // plus half.
        Assert.Equal(-AirHKScene.GoalWidth / 2, Bounds(t, "Top").Max.X, 1e-3f);
        Assert.Equal(AirHKScene.GoalWidth / 2, Bounds(t, "BotR").Min.X, 1e-3f);
        // Each end wall reaches past the screen's side.
        Assert.True(Bounds(t, "TopR").Max.X > half.X);
        // The goal band sits at the screen's edge, the goal line half a wall beyond it.
        Assert.Equal(half.Y, Bounds(t, "RedGoal").Max.Y, 1e-3f);
        Assert.Equal(-half.Y - AirHKScene.WallThickness / 2, Bounds(t, "BlueGoalLine").Center.Y, 1e-3f);
    }

    [Fact]
    public void ANarrowerWindowBringsMalletsAndPuckBackInsideTheField()
    {
        using var t = Table(new Vector2(720, 960));
        // Lets the opening hold pass, so that the mallet can move.
        t.Frames(250);
        var blue = t.Manager().playerController!.players.Single(p => p.turn == PlayerTurn.BluePlayer);
        // x = 99 is far off the table, so the mallet ends up against the side of the wide field,
        // wherever that lies.
        blue.MoveToPosition(new Vector2(99, -5));
        var puck = t.Manager().puck!;
        puck.transform.Position = new Vector3(6.5f, 3, 0);
        t.Frames(40);

        t.App.Resize(new Vector2(540, 1260));
        t.Frames(2);
        var field = t.Manager().transform.Find("Walls")!.gameObject.GetComponent<AirHKWall>()!.Field;
        // The mallet was at the old side, so it must now touch the new one exactly; the puck need
        // only be inside, with a little slack.
        Assert.Equal(field.Max.X - AirHKScene.MalletRadius, blue.transform.Position.X, 1e-2f);
        Assert.True(puck.transform.Position.X <= field.Max.X - AirHKScene.PuckRadius + 0.05f, $"puck at {puck.transform.Position}");
    }
}
