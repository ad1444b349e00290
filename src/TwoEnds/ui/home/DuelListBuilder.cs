/*
 * Builds the home screen's curved duel list as a chain of linked components. GameListScene holds
 * the GameListView, which drives a UIScrollView, and the scroll view owns a fixed pool of cards
 * that share one ArcPath. Cards are built blank with their glow, badges and ribbon hidden;
 * GameListCell.UpdateContent fills them and shows what applies as duels scroll through the pool.
 */
using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui;

/// <summary>Builds the curved duel list: a scroll view with a small pool of duel cards.</summary>
public static class DuelListBuilder
{
    public static readonly Vector2 CardSize = new(420, 560);
    /// <summary>
    /// With cards 0.2 of the curve apart, at most six fit between its ends (0, 0.2 up to 1), so
    /// seven leave one spare. A smaller cellInterval needs a larger pool.
    /// </summary>
    public const int PoolSize = 7;
    /// <summary>Drag distance that moves the list by one card, about the gap between two cards.</summary>
    public const float CardPitch = 320;

    public static GameListScene Build(IScreenHost app, Transform parent, Vector2 position, Vector2 size)
    {
        var root = Node("DuelList", parent, Center, position, size);
        var scene = root.gameObject.AddComponent<GameListScene>();

        var area = Box("Cards", root.transform, Center, Vector2.Zero, Vector2.Zero, Color.Clear);
        area.GetComponent<UIRect>()!.Stretch();
        // The box is clear but still has to take pointer hits, so that a drag starting between
        // cards moves the list.
        area.raycastTarget = true;
        var scroll = area.gameObject.AddComponent<UIScrollView>();
        scroll.controlName = "GameListView.scroll";
        // A fraction of the curve: 0.2 of its 1600 width is 320, the same as CardPitch, so cards
        // keep pace with the finger. Change the three together.
        scroll.cellInterval = 0.2f;
        scroll.cellSize = CardPitch;
        var view = area.gameObject.AddComponent<GameListView>();
        // GameListView subscribes to the scroll view in its Awake, so this must be set before
        // then.
        view.scrollPositionController = scroll;

        var curve = ArcPath.Horizontal(1600, bend: 260, endScale: 0.45f, endRotation: 20);
        // Cards are anchored at the area's corner, so the curve's middle is half the area's size,
        // here raised by 20. It is set before the loop because each card is handed the curve.
        curve.center = new Vector2(size.X * 0.5f, size.Y * 0.5f - 20);
        for (var i = 0; i < PoolSize; i++) scroll.AddCell(Card(app, curve, view));
        scene.scrollView = view;

        var info = Label("SelectedItemInfo", root.transform, new Vector2(0, 1), new Vector2(200, -24), new Vector2(380, 40), "", 28,
            Theme.Ink.WithAlpha(0.5f), bold: false);
        scene.selectedItemInfo = info;
        info.gameObject.SetActive(app.Dev);
        return scene;
    }

    private static GameListCell Card(IScreenHost app, ArcPath curve, GameListView view)
    {
        var s = app.Assets;
        var r = Node("Card", null!, Vector2.Zero, Vector2.Zero, CardSize);
        var cell = r.gameObject.AddComponent<GameListCell>();
        cell.animator = curve;
        cell.list = view;
        // Made before the logo so that it lies behind it; 22 larger than the card, it shows as a
        // rim of 11 at each side, shifted down by 3.
        cell.image = Box("Glow", r.transform, Center, new Vector2(0, 3), CardSize + new Vector2(22, 22), Theme.Yellow, 54);
        cell.icon = Picture("Logo", r.transform, Center, Vector2.Zero, CardSize, null);
        cell.icon.raycastTarget = true;
        cell.button = Clicking(r.gameObject.AddComponent<UIButton>());
        cell.button.targetGraphic = cell.icon;
        cell.share = Marker(r.transform, "Share", Theme.Teal, s.Sprite("sprites/ui/share.png"));
        cell.rate = Marker(r.transform, "Rate", Theme.Orange, s.Sprite("sprites/ui/rate.png"));
        cell.randomEnglish = s.Sprite("sprites/logos/random_en.png");
        cell.randomVietnamese = s.Sprite("sprites/logos/random_vi.png");
        cell.soon = Soon(r.transform);
        cell.image.gameObject.SetActive(false);
        return cell;
    }

    /// <summary>A round badge on the card's top-right corner.</summary>
    private static GameObject Marker(Transform card, string name, Color color, Engine.Rendering.Sprite? glyph)
    {
        var ring = Box(name, card, new Vector2(1, 0), new Vector2(-24, 24), new Vector2(124, 124), Color.White, 62);
        var dot = Box("Dot", ring.transform, Center, Vector2.Zero, new Vector2(104, 104), color, 52);
        Picture("Glyph", dot.transform, Center, Vector2.Zero, new Vector2(64, 64), glyph);
        ring.gameObject.SetActive(false);
        return ring.gameObject;
    }

    /// <summary>The ribbon of a duel that is not in the game yet.</summary>
    private static GameObject Soon(Transform card)
    {
        var pill = Box("Soon", card, Center, new Vector2(0, -40), new Vector2(360, 96), Theme.Ink, 48);
        LocalizedText.Set(Label("Label", pill.transform, Center, Vector2.Zero, new Vector2(340, 90), "", 44, Color.White),
            "COMING SOON", "SẮP RA MẮT");
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }
}
