/*
 * Keeps the checkers board's colours and its drawing order in one place, so the parts that draw it
 * agree on both.
 */
using TwoEnds.Engine;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>The board's colours and drawing layers.</summary>
public static class CheckersLook
{
    public static readonly Color LightSquare = Color.Hex("#F6E7CB");
    public static readonly Color DarkSquare = Color.Hex("#A47A60");
    public static readonly Color Frame = Color.Hex("#6F4E3C");
    public static readonly Color FrameEdge = Color.Hex("#8A644E");
    /// <summary>
    /// The last number is the alpha, so both shades tint what lies beneath instead of covering it.
    /// </summary>
    public static readonly Color Shade = new(0.25f, 0.14f, 0.08f, 0.22f);
    public static readonly Color FrameShade = new(0.35f, 0.20f, 0.10f, 0.12f);

    /// <summary>
    /// The order matters: markers stay under the pieces and their shadows, while the selection ring
    /// and the cursor come after the pieces.
    /// </summary>
    public const int FrameLayer = 0;
    public const int SquareLayer = 1;
    public const int MarkerLayer = 2;
    public const int SelectionLayer = 3;
    public const int PieceShadowLayer = 4;
    public const int PieceLayer = 5;
    public const int SelectionRingLayer = 6;
    public const int CursorLayer = 7;
}
