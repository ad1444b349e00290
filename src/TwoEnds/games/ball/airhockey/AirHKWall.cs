using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Ball.AirHockey;

/// <summary>
/// Fits the table to the screen: every wall's inner face one goal depth inside the screen's edge, each end
/// wall in two pieces around a gap as wide as the goal, the goal band at the screen edge and the goal line
/// behind the gap. Again whenever the window changes shape.
/// </summary>
public sealed class AirHKWall : DuelPart
{
    public GameObject? top, topR, bot, botR, left, right;
    public GameObject? redGoal, blueGoal, redGoalCol, blueGoalCol;
    /// <summary>Kept on the table when the window narrows under it.</summary>
    public Puck? puck;
    /// <summary>The playing field inside the walls' inner faces, in world units.</summary>
    public Aabb Field { get; private set; }
    /// <summary>Width of the gap in each end wall.</summary>
    public float GoalWidth { get; private set; }

    protected override void OnRefit()
    {
        var wall = Size(top);
        var goal = Size(redGoal);
        float w = wall.X, t = wall.Y, gw = goal.X, g = goal.Y;
        var tr = UI.World(UI.Ins?.topRight);
        var bl = UI.World(UI.Ins?.bottomLeftNoB);
        var yTop = tr.Y + t / 2 - g;
        var yBot = bl.Y - t / 2 + g;
        var xSeg = w / 2 + gw / 2;
        Put(top, -xSeg, yTop);
        Put(topR, xSeg, yTop);
        Put(bot, -xSeg, yBot);
        Put(botR, xSeg, yBot);
        Put(right, tr.X + t / 2 - g, null);
        Put(left, bl.X - t / 2 + g, null);
        Put(redGoal, null, tr.Y - g / 2);
        Put(blueGoal, null, bl.Y + g / 2);
        Put(redGoalCol, 0, yTop + g);
        Put(blueGoalCol, 0, yBot - g);
        Field = new Aabb(new Vector2(bl.X + g, bl.Y + g), new Vector2(tr.X - g, tr.Y - g));
        GoalWidth = gw;
        puck?.KeepInside(Field);
    }

    /// <summary>Width and height of an object's collision shapes.</summary>
    private static Vector2 Size(GameObject? go)
    {
        var body = go?.GetComponent<Rigidbody2D>()?.Body;
        return body != null ? body.GetBounds().Size : Vector2.Zero;
    }

    private static void Put(GameObject? go, float? x, float? y)
    {
        if (go == null) return;
        var p = go.transform.Position;
        go.transform.Position = new Vector3(x ?? p.X, y ?? p.Y, p.Z);
    }
}
