using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Cards.Hawkeye;

/// <summary>
/// The five fixed places in a row across the table, fitted to the window's width: every shuffle move
/// goes from one of them to another, and the cards and the felt grow or shrink with the row.
/// </summary>
public sealed class HawkeyeTable : DuelPart
{
    /// <summary>A card at scale 1, and the distance between two places, in world units.</summary>
    public static readonly Vector2 CardSize = new(1.5f, 2.1f);
    public const float Spacing = 1.74f;
    public const float MaxScale = 1.2f;
    /// <summary>Room kept free at each side of the row.</summary>
    public const float SideRoom = 0.3f;

    public readonly List<HawkeyeCard> cards = new(HawkeyeShuffle.Cards);
    public ShapeRenderer? felt, feltRim;
    public Vector2 feltSize;
    public float scale = 1f;

    public Vector3 PlaceAt(int place) => new((place - (HawkeyeShuffle.Cards - 1) * 0.5f) * Spacing * scale, 0, 0);

    /// <summary>The place under a world point, or −1.</summary>
    public int PlaceUnder(Vector2 world)
    {
        var local = transform.InverseTransformPoint(world);
        for (var i = 0; i < HawkeyeShuffle.Cards; i++)
        {
            var p = PlaceAt(i);
            if (MathF.Abs(local.X - p.X) <= CardSize.X * scale * 0.5f && MathF.Abs(local.Y - p.Y) <= CardSize.Y * scale * 0.5f) return i;
        }
        return -1;
    }

    protected override void OnRefit()
    {
        var width = scene.Camera.ViewSize.X;
        scale = MathF.Min(MaxScale, (width - 2 * SideRoom) / feltSize.X);
        for (var i = 0; i < cards.Count; i++) cards[i].Refit(scale);
        if (felt != null) felt.size = feltSize * scale;
        if (feltRim != null) feltRim.size = (feltSize + new Vector2(0.3f)) * scale;
    }
}
