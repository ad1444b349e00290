using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Games.Board.Checkers.CheckersLook;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>Factories of the square and the two pieces, and the board's decorations; sizes are in squares.</summary>
public static class CheckersTemplates
{
    // One square in a piece's own units (a piece is scaled to 3.5 squares' worth).
    private const float Q = 1f / ChessboardController.PieceScale;

    public static Template Square() => new("ChessBox", scene =>
    {
        var go = new GameObject("Box", null, scene);
        var sprite = Shape(go, ShapeKind.Box, 1f, LightSquare, SquareLayer);
        var box = go.AddComponent<ChessboardBox>();
        box.sprite = sprite;
        var target = new GameObject("Target", go.transform);
        Shape(target, ShapeKind.Circle, 0.62f, Color.White.WithAlpha(0.4f), MarkerLayer);
        var ring = Ring(target, 0.62f, 0.05f, Color.White, MarkerLayer);
        Shape(target, ShapeKind.Circle, 0.34f, Color.White, MarkerLayer);
        var dot = Shape(target, ShapeKind.Circle, 0.24f, Color.White, MarkerLayer);
        box.targetParts = new Drawable[] { ring, dot };
        box.target = target;
        target.SetActive(false);
        return go;
    });

    public static Template Piece(string name, Color face, Color rim, Sprite crown) => new(name, scene =>
    {
        var go = new GameObject(name, null, scene);
        var man = go.AddComponent<ChessMan>();
        var parts = new List<Drawable>
        {
            Shape(go, ShapeKind.Circle, 0.84f * Q, Color.White, PieceLayer),
            Shape(go, ShapeKind.Circle, 0.76f * Q, rim, PieceLayer),
            Shape(go, ShapeKind.Circle, 0.64f * Q, face, PieceLayer),
            Ring(go, 0.46f * Q, 0.035f * Q, rim.WithAlpha(0.6f), PieceLayer),
        };
        // The crown is the first child.
        var crownGo = new GameObject("Crown", go.transform);
        var c = crownGo.AddComponent<SpriteRenderer>();
        c.sprite = crown;
        c.size = new Vector2(0.56f * Q, 0.56f * Q);
        c.sortingLayer = PieceLayer;
        parts.Add(c);
        crownGo.SetActive(false);
        var shadow = new GameObject("Shadow", go.transform);
        shadow.transform.LocalPosition = new Vector3(0.02f * Q, -0.06f * Q, 0);
        Shape(shadow, ShapeKind.Circle, 0.86f * Q, Shade, PieceShadowLayer);
        man.parts = parts.ToArray();
        man.SetOrder(ChessMan.RestOrder);
        return go;
    });

    /// <summary>Side of the frame's shadow, the outermost part of the board, in squares.</summary>
    public const float FrameSquares = 8.8f;

    /// <summary>A soft wooden frame behind the squares.</summary>
    public static Transform Frame(Transform board)
    {
        var go = new GameObject("Frame", board);
        var shadow = new GameObject("Shadow", go.transform);
        shadow.transform.LocalPosition = new Vector3(0, -0.05f, 0);
        Rounded(shadow, FrameSquares, 0.5f, FrameShade, 0);
        Rounded(go, 8.6f, 0.4f, CheckersLook.Frame, 1);
        Rounded(go, 8.2f, 0.22f, FrameEdge, 2);
        return go.transform;
    }

    /// <summary>The gold ring that pulses around the selected piece.</summary>
    public static Transform Selection(Transform board)
    {
        var go = new GameObject("Selection", board);
        Shape(go, ShapeKind.Circle, 1f, Theme.Yellow.WithAlpha(0.6f), SelectionLayer);
        Ring(go, 0.86f, 0.13f, Color.White, SelectionRingLayer);
        Ring(go, 0.86f, 0.08f, Theme.Yellow, SelectionRingLayer);
        go.SetActive(false);
        return go.transform;
    }

    /// <summary>The keyboard cursor: four corner brackets tinted in the mover's colour.</summary>
    public static Transform Cursor(Transform board, out Drawable[] parts)
    {
        var go = new GameObject("Cursor", board);
        const float half = 0.47f, bar = 0.08f, arm = 0.3f, edge = 0.04f;
        var list = new List<Drawable>();
        ShapeRenderer Bar(float x, float y, float w, float h, int order) => WorldKit.Shape(go.transform, "Bar",
            WorldKit.Rounded(new Vector2(w, h), MathF.Min(w, h) * 0.5f, Color.White, CursorLayer, order) with { At = new Vector2(x, y) });
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sy in new[] { -1f, 1f })
            {
                float hx = sx * (half - arm * 0.5f), hy = sy * (half - bar * 0.5f);
                float vx = sx * (half - bar * 0.5f), vy = sy * (half - arm * 0.5f);
                // A white edge under the tint keeps the cursor readable on a piece of the same colour.
                Bar(hx, hy, arm + edge, bar + edge, 0);
                Bar(vx, vy, bar + edge, arm + edge, 0);
                list.Add(Bar(hx, hy, arm, bar, 1));
                list.Add(Bar(vx, vy, bar, arm, 1));
            }
        parts = list.ToArray();
        return go.transform;
    }

    // Several parts of a piece share one object, so they are painted on it rather than on children.
    private static ShapeRenderer Shape(GameObject go, ShapeKind kind, float size, Color color, int layer) =>
        WorldKit.Paint(go, new ShapeStyle { Kind = kind, Size = new Vector2(size), Color = color, Layer = layer });

    private static ShapeRenderer Ring(GameObject go, float size, float thickness, Color color, int layer) =>
        WorldKit.Paint(go, WorldKit.Ring(size, thickness, color, layer));

    private static void Rounded(GameObject go, float size, float radius, Color color, int order) =>
        WorldKit.Paint(go, WorldKit.Rounded(new Vector2(size), radius, color, FrameLayer, order));
}
