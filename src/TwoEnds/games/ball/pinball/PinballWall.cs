using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;
using TwoEnds.Ui;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>
/// Puts the four edges just outside the screen, their inner faces on its edges: the goals at the two ends and
/// two safety rails at the sides.
/// </summary>
public sealed class PinballWall : Component
{
    public GameObject? top, right, bot, left;

    /// <summary>Called by the view once the camera fits the window.</summary>
    public void Place()
    {
        var h = Thickness() * 0.5f;
        var t = UI.World(UI.Ins?.topRight);
        var b = UI.World(UI.Ins?.bottomLeft);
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
