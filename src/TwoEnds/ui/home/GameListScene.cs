using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>Binds the duel list to the catalogue and its previous and next buttons; the selected card is the current duel.</summary>
public sealed class GameListScene : Component
{
    public GameListView? scrollView;
    public UIButton? prevCellButton, nextCellButton;
    /// <summary>A small development readout of the selected index.</summary>
    public UIText? selectedItemInfo;

    protected override void Start()
    {
        if (scrollView == null) return;
        if (prevCellButton != null) prevCellButton.onClick += scrollView.SelectPrevCell;
        if (nextCellButton != null) nextCellButton.onClick += scrollView.SelectNextCell;
        scrollView.onSelectedIndexChanged += HandleSelectedIndexChanged;
        scrollView.UpdateData(GameManager.Ins?.menuItemData.gameItems ?? new List<GameItem>());
        // The first card, unless a duel was made current before the list came up (a direct start).
        var current = GameController.Ins?.currentGameItem;
        scrollView.UpdateSelection(current != null ? current.idItem - 1 : 0);
    }

    public void HandleSelectedIndexChanged(int index)
    {
        if (selectedItemInfo != null) selectedItemInfo.text = $"Selected item info: index {index}";
        var items = GameManager.Ins?.menuItemData.gameItems;
        if (GameController.Ins != null && items != null && index >= 0 && index < items.Count)
            GameController.Ins.currentGameItem = items[index];
    }
}
