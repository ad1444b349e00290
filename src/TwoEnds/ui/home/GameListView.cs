/*
 * Keeps the duel list's items, its selection and the stacking of its cards. A tap on a card or a
 * previous or next press goes through UpdateSelection, which scrolls there, while a scroll that
 * settles arrives by HandleItemSelected. Both set Context.SelectedIndex, whose callback moves the
 * glow and raises onSelectedIndexChanged, which GameListScene uses to set the current duel.
 * UpdateData must come before UpdateSelection, which checks the index against the items.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>The curved list of duel cards: scrolls, snaps and keeps the selected card.</summary>
public sealed class GameListView : Component
{
    public const float ScrollTime = 0.4f;

    public UIScrollView? scrollPositionController;
    public Action<int>? onSelectedIndexChanged;

    private readonly List<GameItem> items = new();
    private readonly List<GameListCell> depthOrder = new();
    /// <summary>
    /// Sorts by distance from the curve's middle, 0.5, largest first: positions 0.5, 0.7 and 0.1
    /// come out as 0.1, 0.7, 0.5.
    /// </summary>
    private static readonly Comparison<GameListCell> FartherFirst =
        (a, b) => MathF.Abs(b.currentPosition - 0.5f).CompareTo(MathF.Abs(a.currentPosition - 0.5f));

    public GameListContext Context { get; private set; } = new();
    public IReadOnlyList<GameItem> Items => items;

    protected override void Awake()
    {
        // Replaces the initial context, so read Context when it is needed instead of keeping an
        // earlier reference.
        Context = new GameListContext
        {
            OnPressedCell = OnPressedCell,
            OnSelectedIndexChanged = i =>
            {
                MarkSelected();
                onSelectedIndexChanged?.Invoke(i);
            },
        };
        var scroll = scrollPositionController;
        if (scroll == null) return;
        scroll.OnPositionChanged += _ => SortByDepth();
        scroll.OnSelected += HandleItemSelected;
    }

    public void UpdateData(IReadOnlyList<GameItem> data)
    {
        // Items exposes this very list; if it were passed back in, Clear would empty it before the
        // copy.
        if (!ReferenceEquals(data, items))
        {
            items.Clear();
            items.AddRange(data);
        }
        if (scrollPositionController == null) return;
        scrollPositionController.ItemCount = items.Count;
        Refresh();
    }

    public void UpdateSelection(int index)
    {
        // Out of range is ignored, so next and previous stop at the ends: with 5 items, next from
        // index 4 asks for 5 and nothing moves.
        if (index < 0 || index >= items.Count) return;
        scrollPositionController?.ScrollTo(index, ScrollTime);
        Context.SelectedIndex = index;
    }

    public void HandleItemSelected(int index)
    {
        Context.SelectedIndex = index;
        Refresh();
    }

    public void SelectNextCell()
    {
        UpdateSelection(Context.selectedIndex + 1);
    }

    public void SelectPrevCell()
    {
        UpdateSelection(Context.selectedIndex - 1);
    }

    public void OnPressedCell(GameListCell cell)
    {
        var current = GameController.Ins?.currentGameItem;
        // Ids run one ahead of indexes, so index 3 is idItem 4. Tapping the current duel opens the
        // roll; tapping another card only selects it.
        if (current != null && cell.DataIndex == current.idItem - 1) UIHome.Ins?.OpenRoll();
        else UpdateSelection(cell.DataIndex);
    }

    /// <summary>Fills every shown card again (markers, selection) and restacks them.</summary>
    public void Refresh()
    {
        scrollPositionController?.Refresh();
        // Must follow the refill, because UpdateContent moves the selected card to the top
        // whatever its position.
        SortByDepth();
    }

    private void MarkSelected()
    {
        if (scrollPositionController == null) return;
        foreach (var c in scrollPositionController.Cells)
            if (c is GameListCell cell) cell.ShowSelected(cell.DataIndex == Context.selectedIndex);
    }

    /// <summary>Cards nearer the centre draw above the others, so the centre card is always on top.</summary>
    private void SortByDepth()
    {
        if (scrollPositionController == null) return;
        depthOrder.Clear();
        foreach (var c in scrollPositionController.Cells)
            if (c is GameListCell cell) depthOrder.Add(cell);
        depthOrder.Sort(FartherFirst);
        for (var i = 0; i < depthOrder.Count; i++) depthOrder[i].transform.SetSiblingIndex(i);
    }
}
