/*
 * Fills one button of the plain duel list from a GameItem, skipping whichever widget
 * ButtonListBuilder or another builder left unset.
 */
using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>One duel of the plain button list.</summary>
public sealed class BtnGameItem : Component
{
    public UIImage? logoGame;
    public UIText? nameGame;
    public UIButton? button;
    public GameItem? item;

    public void SetUp(GameItem game)
    {
        item = game;
        if (logoGame != null) logoGame.sprite = game.iconSprite;
        if (nameGame != null) nameGame.text = game.nameGame;
        // The id tells the buttons apart: idItem 3 gives "BtnGameItem.3".
        if (button != null) button.controlName = "BtnGameItem." + game.idItem;
    }
}
