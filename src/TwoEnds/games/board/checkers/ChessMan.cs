using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>One piece on the board: its drawings, its crown (the first child) and the end of its slide.</summary>
public sealed class ChessMan : PoolItem
{
    public const int RestOrder = 1;
    public const int MovedOrder = 2;

    public Drawable[] parts = Array.Empty<Drawable>();
    public ChessboardController? board;
    /// <summary>Row the piece is sliding to.</summary>
    public int slideRow;
    /// <summary>Runs when the slide ends; made once so that moving allocates nothing.</summary>
    public readonly Action arrived;

    /// <summary>Runs when a taken piece has popped away: back to the pool.</summary>
    public readonly Action taken;

    public ChessMan()
    {
        arrived = () => board?.OnSlideEnd(this);
        taken = () => gameObject.SetActive(false);
    }

    public GameObject Crown => transform.GetChild(0).gameObject;

    public int Order => parts.Length > 0 ? parts[0].orderInLayer : RestOrder;

    public void SetOrder(int order)
    {
        foreach (var p in parts) p.orderInLayer = order;
    }

    /// <summary>Back to a fresh man: no crown, at rest.</summary>
    public override void OnSpawn()
    {
        Crown.SetActive(false);
        SetOrder(RestOrder);
    }
}
