using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;
using TwoEnds.Ui;

namespace TwoEnds.Games.Shared;

/// <summary>
/// A table's four edges just outside the screen, their inner faces on the screen's edges, whatever the
/// window's shape (call it again when the window changes).
/// </summary>
public static class ScreenEdges
{
    /// <param name="wholeScreen">The bottom edge on the screen's bottom, under the banner's place too.</param>
    public static void Place(GameObject? top, GameObject? right, GameObject? bot, GameObject? left, bool wholeScreen)
    {
        var h = Thickness(top) * 0.5f;
        var t = UI.World(UI.Ins?.topRight);
        var b = UI.World(wholeScreen ? UI.Ins?.bottomLeftNoB : UI.Ins?.bottomLeft);
        SetY(top, t.Y + h);
        SetX(right, t.X + h);
        SetY(bot, b.Y - h);
        SetX(left, b.X - h);
    }

    private static float Thickness(GameObject? edge)
    {
        var body = edge?.GetComponent<Rigidbody2D>()?.Body;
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
