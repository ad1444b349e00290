/*
 * Holds the palette and draw order that the pinball scene and table builders share, and routes
 * their shapes through Shape, which fills in one ShapeStyle for WorldKit. Polygon builds on Shape
 * and then hands over its own outline.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>Colours and sorting layers of the table, and the one helper that draws a flat shape.</summary>
public static class PinballArt
{
    public static readonly Color Felt = Color.Hex("#2B2D52");
    public static readonly Color BlueFelt = Color.Hex("#2C3F73");
    public static readonly Color RedFelt = Color.Hex("#5A2F52");
    public static readonly Color Cabinet = Color.Hex("#17172E");
    public static readonly Color Trim = Color.Hex("#8E8CC4");
    public static readonly Color Steel = Color.Hex("#E9ECF5");
    public static readonly Color BumperRing = Color.Hex("#F2C94C");
    public static readonly Color Line = Color.White.WithAlpha(0.22f);

    /// <summary>
    /// Felt lies lowest and the ball on top; within one layer the order argument decides, as with a
    /// bumper's glow, ring, cap and shine at 0 to 3.
    /// </summary>
    public const int TableLayer = 0, MarkLayer = 1, WallLayer = 2, PieceLayer = 3, BallLayer = 4;

    public static ShapeRenderer Shape(string name, Transform parent, ShapeKind kind, Vector2 size, Color color, int layer,
        int order, Vector2 position)
    {
        return WorldKit.Shape(parent, name, new ShapeStyle
        {
            Kind = kind, Size = size, Color = color, Layer = layer, Order = order, At = position,
        });
    }

    /// <summary>
    /// Unit size and zero position leave the points in the parent's own coordinates, so one array
    /// can serve both the collider and the drawing, as for flippers and corners.
    /// </summary>
    public static ShapeRenderer Polygon(string name, Transform parent, Vector2[] points, Color color, int layer, int order)
    {
        var s = Shape(name, parent, ShapeKind.Polygon, Vector2.One, color, layer, order, Vector2.Zero);
        s.points = points;
        return s;
    }

    public static Color SideColor(bool blue) => blue ? Theme.Blue : Theme.Red;
}
