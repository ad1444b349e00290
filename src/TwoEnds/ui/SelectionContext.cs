namespace TwoEnds.Ui;

/// <summary>The selection a scroll list shares with its cells: a tapped cell and the selected index.</summary>
public abstract class SelectionContext<TCell>
{
    public int selectedIndex = -1;
    public Action<TCell>? OnPressedCell;
    public Action<int>? OnSelectedIndexChanged;

    /// <summary>Setting a new value reports it; setting the same value does nothing.</summary>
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
