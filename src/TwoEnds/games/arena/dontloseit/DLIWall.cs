using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Arena.DontLoseIt;

/// <summary>
/// Fits the arena to the screen: the four walls just outside it, their inner faces on the screen's edges,
/// and each goal zone inside the screen along its own end. Again whenever the window changes shape.
/// </summary>
public sealed class DLIWall : DuelPart
{
    public const string BarrierTag = "Barrier";
    public const string BlueGoalTag = "BlueGoal";
    public const string RedGoalTag = "RedGoal";

    public GameObject? top, right, bot, left;
    public GameObject? blueGoal, redGoal;
    /// <summary>The turrets, each at its own end of the screen.</summary>
    public GameObject? blueFortress, redFortress;
    public float fortressInset;
    /// <summary>Its ball and bullets are kept in the arena when the window narrows under them.</summary>
    public DLIController? controller;

    protected override void OnRefit()
    {
        var h = HalfHeight(top);
        var tr = UI.World(UI.Ins?.topRight);
        var bl = UI.World(UI.Ins?.bottomLeftNoB);
        var above = UI.World(UI.Ins?.bottomLeft);
        Put(top, null, tr.Y + h);
        Put(right, tr.X + h, null);
        Put(bot, null, bl.Y - h);
        Put(left, bl.X - h, null);
        Put(blueGoal, null, above.Y + HalfHeight(blueGoal));
        Put(redGoal, null, tr.Y - HalfHeight(redGoal));
        Put(blueFortress, null, above.Y + fortressInset);
        Put(redFortress, null, tr.Y - fortressInset);
        controller?.KeepInside(new Aabb(bl, tr));
    }

    private static float HalfHeight(GameObject? go)
    {
        var body = go?.GetComponent<Rigidbody2D>()?.Body;
        return body != null ? body.GetBounds().Size.Y * 0.5f : 0f;
    }

    private static void Put(GameObject? go, float? x, float? y)
    {
        if (go == null) return;
        var p = go.transform.Position;
        go.transform.Position = new Vector3(x ?? p.X, y ?? p.Y, p.Z);
    }
}
