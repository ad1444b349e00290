namespace TwoEnds.Ui;

/// <summary>Selection shared by the duel list and its cards.</summary>
public sealed class GameListContext
{
    public int selectedIndex = -1;
    public Action<GameListCell>? OnPressedCell;
    public Action<int>? OnSelectedIndexChanged;

    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            if (value == selectedIndex) return;
            selectedIndex = value;
            OnSelectedIndexChanged?.Invoke(value);
        }
    }
}
