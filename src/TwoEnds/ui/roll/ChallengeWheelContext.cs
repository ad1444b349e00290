namespace TwoEnds.Ui.Roll;

/// <summary>Selection shared by the wheel and its cells.</summary>
public sealed class ChallengeWheelContext
{
    public int selectedIndex = -1;
    public Action<ChallengeWheelCell>? OnPressedCell;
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
