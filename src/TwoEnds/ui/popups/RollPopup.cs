namespace TwoEnds.Ui.Popups;

/// <summary>Built with the menus.</summary>
public sealed class RollPopup : IP
{
}
