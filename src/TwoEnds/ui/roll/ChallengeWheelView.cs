using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Roll;

/// <summary>
/// The wheel of dares on a looping scroll view: wheel position p shows dare p mod (number of dares).
/// The item count is set far above the number of dares so the wheel can keep turning forward.
/// </summary>
public sealed class ChallengeWheelView : Component
{
    public const int LoopCount = 10000;
    public const float SpinSeconds = 4f;

    public UIScrollView? scrollPositionController;
    public Action<int>? onSelectedIndexChanged;

    private List<ChallengeItem> items = new();
    private bool wired;

    public ChallengeWheelContext Context { get; } = new();
    public IReadOnlyList<ChallengeItem> Items => items;

    protected override void Awake() => Wire();

    private void Wire()
    {
        if (wired) return;
        wired = true;
        scrollPositionController ??= GetComponent<UIScrollView>();
        Context.OnPressedCell = OnPressedCell;
        Context.OnSelectedIndexChanged = i => onSelectedIndexChanged?.Invoke(i);
        if (scrollPositionController == null) return;
        scrollPositionController.OnSelected += HandleItemSelected;
        scrollPositionController.OnCellPressed += c => { if (c is ChallengeWheelCell w) Context.OnPressedCell?.Invoke(w); };
    }

    /// <summary>The dare shown at a wheel position (or a cell's data index), or null with no dares.</summary>
    public ChallengeItem? ItemAt(int position) => items.Count == 0 ? null : items[Mod(position, items.Count)];

    public void UpdateData(List<ChallengeItem> list)
    {
        Wire();
        items = list;
        if (scrollPositionController == null) return;
        scrollPositionController.ItemCount = LoopCount;
        scrollPositionController.Refresh();
    }

    /// <summary>Turns the wheel to a position over four seconds and draws it.</summary>
    public void UpdateSelection(int index)
    {
        if (index < 0) return;
        Wire();
        scrollPositionController?.ScrollTo(index, SpinSeconds);
        Context.SelectedIndex = index;
    }

    /// <summary>A drag settled on a position.</summary>
    public void HandleItemSelected(int index)
    {
        Context.SelectedIndex = index;
        scrollPositionController?.Refresh();
    }

    /// <summary>A tapped card turns to the centre (the nearest way round) and is drawn.</summary>
    public void OnPressedCell(ChallengeWheelCell cell)
    {
        var at = (int)MathF.Round(scrollPositionController?.Position ?? 0);
        var step = Mod(cell.DataIndex - at + LoopCount / 2, LoopCount) - LoopCount / 2;
        UpdateSelection(at + step);
    }

    /// <summary>The wheel position nearest the centre now.</summary>
    public int CentrePosition => (int)MathF.Round(scrollPositionController?.Position ?? 0);

    private static int Mod(int a, int n) => ((a % n) + n) % n;
}
