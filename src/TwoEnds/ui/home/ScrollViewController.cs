/*
 * Fills content with one button per duel from GameManager's list, once, in Start; without a
 * template, a content area or the list it stays empty. A click runs Choose, which makes the duel
 * current and calls UIHome.OpenRoll, or opens the challenges panel.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>A plain grid of duel buttons, an alternative to the curved list (not shown by default).</summary>
public sealed class ScrollViewController : Component
{
    public const int EditorId = 18;

    public Template? gameItem;
    public UIRect? content;
    public int columns = 3;
    public Vector2 pitch = new(340, 300);

    protected override void Start()
    {
        var items = GameManager.Ins?.menuItemData.gameItems;
        if (gameItem == null || content == null || items == null) return;
        for (var i = 0; i < items.Count; i++)
        {
            var go = scene.Instantiate(gameItem, content.transform);
            var btn = go.GetComponent<BtnGameItem>()!;
            var col = i % columns;
            var row = i / columns;
            // With 3 columns the centres are at x -340, 0 and 340, with rows at y 150, 450 and so
            // on.
            go.GetComponent<UIRect>()?.Place(new Vector2(0.5f, 0),
                new Vector2((col - (columns - 1) * 0.5f) * pitch.X, (row + 0.5f) * pitch.Y), pitch - new Vector2(24, 24));
            btn.SetUp(items[i]);
            // A copy per pass: the click handler runs after the loop, when i would be past the
            // end.
            var game = items[i];
            if (btn.button != null) btn.button.onClick += () => Choose(game);
            EffectClick.Ins?.ShowButton(go, UIPopup.PopInTime + 0.1f * i);
        }
    }

    public void Choose(GameItem game)
    {
        // 16 goes this way too, as OpenRoll draws a random playable duel for ids above 15.
        if (game.idItem <= 16)
        {
            if (GameController.Ins != null) GameController.Ins.currentGameItem = game;
            UIHome.Ins?.OpenRoll();
        }
        else if (game.idItem == EditorId) UIHome.Ins?.challenges?.OnShow();
    }
}
