using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Ball.Pong;

/// <summary>
/// Puts the four edges of the table just outside the screen, their inner faces on the screen's edges,
/// whatever the window's shape; again whenever the window changes size.
/// </summary>
public sealed class PongWall : DuelPart
{
    public GameObject? top, right, bot, left;
    public PongController? controller;

    protected override void OnRefit()
    {
        var h = Thickness() * 0.5f;
        var t = UI.World(UI.Ins?.topRight);
        var b = UI.World(UI.Ins?.bottomLeftNoB);
        SetY(top, t.Y + h);
        SetX(right, t.X + h);
        SetY(bot, b.Y - h);
        SetX(left, b.X - h);
    }

    private float Thickness()
    {
        var body = top?.GetComponent<Rigidbody2D>()?.Body;
        return body != null ? body.GetBounds().Size.Y : 0f;
    }

    private static void SetY(GameObject? edge, float y)
    {
        if (edge == null) return;
        var p = edge.transform.Position;
        edge.transform.Position = new Vector3(p.X, y, p.Z);
    }

    private static void SetX(GameObject? edge, float x)
    {
        if (edge == null) return;
        var p = edge.transform.Position;
        edge.transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
