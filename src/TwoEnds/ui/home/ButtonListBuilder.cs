/*
 * Builds the backdrop, content node and item template of the plain duel list, and returns its
 * ScrollViewController with the whole tree inactive. No button is made here: the template holds a
 * delegate that calls Item for one, and BtnGameItem.SetUp later fills in its duel.
 */
using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui;

/// <summary>Builds the plain button list of duels, hidden: the home screen shows the curved list.</summary>
public static class ButtonListBuilder
{
    public static ScrollViewController Build(IScreenHost app, Transform parent)
    {
        var root = Fill("ButtonList", parent);
        // The zero size does not matter, because Stretch makes the backdrop fill the root.
        Box("Backdrop", root.transform, Center, Vector2.Zero, Vector2.Zero, Theme.Background).GetComponent<UIRect>()!.Stretch();
        var list = root.gameObject.AddComponent<ScrollViewController>();
        list.content = Node("Content", root.transform, Top, new Vector2(0, 960), new Vector2(1020, 1800));
        list.gameItem = new Template("BtnGameItem", _ => Item());
        root.gameObject.SetActive(false);
        return list;
    }

    private static GameObject Item()
    {
        // Built without a parent; whoever uses the template has to place it.
        var r = Node("BtnGameItem", null!, Vector2.Zero, Vector2.Zero, new Vector2(316, 276));
        var bg = r.gameObject.AddComponent<UIShadowedPanel>();
        bg.color = Theme.Panel;
        bg.cornerRadius = 40;
        var btn = Clicking(r.gameObject.AddComponent<UIButton>());
        // The panel is the button's target graphic, so it must exist first.
        btn.targetGraphic = bg;
        var item = r.gameObject.AddComponent<BtnGameItem>();
        item.button = btn;
        item.logoGame = Picture("Logo", r.transform, Top, new Vector2(0, 100), new Vector2(150, 150), null);
        item.nameGame = Label("Name", r.transform, Top, new Vector2(0, 222), new Vector2(296, 90), "", 40, Theme.Ink);
        return r.gameObject;
    }
}
