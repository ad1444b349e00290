using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>One square, with the marker shown while it is an offered destination.</summary>
public sealed class ChessboardBox : Component
{
    public GameObject? target;
    public ShapeRenderer? sprite;
    /// <summary>The marker's drawings, tinted in the mover's colour when shown.</summary>
    public Drawable[] targetParts = Array.Empty<Drawable>();

    public void ShowTarget() => target?.SetActive(true);

    public void ShowTarget(Color tint)
    {
        foreach (var p in targetParts) p.color = tint.WithAlpha(p.color.A);
        ShowTarget();
    }

    public void HideTarget() => target?.SetActive(false);
}
