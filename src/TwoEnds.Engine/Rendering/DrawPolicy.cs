namespace TwoEnds.Engine.Rendering;

/// <summary>
/// The thresholds that choose how a kept frame is drawn: in its changed areas only (dirty rectangles), whole,
/// or whole in pieces around an opaque panel (occlusion culling).
/// </summary>
internal static class DrawPolicy
{
    /// <summary>Past this share of the screen changed, a clear and the whole frame cost less than the pieces.</summary>
    public const float MostToDrawInPart = 0.5f;

    /// <summary>At most this many changed areas are kept; past it the pair whose join wastes least is joined.</summary>
    public const int MostChangedAreas = 16;

    /// <summary>A batch of more triangles than this is cut down to those near a changed area (where the renderer
    /// fills triangles alone); a smaller one is drawn whole, clipped.</summary>
    public const int FewTriangles = 16;

    /// <summary>Share of the screen an opaque panel must hide before a frame drawn whole is split around it.</summary>
    public const float LeastCoverToSplit = 0.25f;

    /// <summary>How many times over a changed area is cut at an opaque rectangle drawn over part of it, and at most how
    /// many pieces a frame's areas are cut into.</summary>
    public const int CutsDeep = 4, MostPieces = 48;

    /// <summary>A changed area is cut at an opaque rectangle that hides at least this share of it and this many pixels.</summary>
    public const float LeastShareToCut = 0.15f, LeastPiece = 1024;
}
