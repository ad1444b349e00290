using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Roll;

/// <summary>
/// Binds the wheel to the edited dares: each opening refills it and starts from position 0; every change
/// of the selection draws that dare. Red's copy of the dare follows the card at the centre.
/// </summary>
public sealed class ChallengeWheelScene : Component, ILanguageAware
{
    public ChallengeWheelView? scrollView;
    public UIText? selectedItemInfo;
    /// <summary>The centre card's dare, turned toward Red.</summary>
    public UIText? redCopy;
    private int shownPosition = int.MinValue;

    protected override void OnEnable()
    {
        if (scrollView == null) return;
        scrollView.onSelectedIndexChanged = HandleSelectedIndexChanged;
        scrollView.UpdateData(GameManager.Ins?.ConvertFromJsonFile() ?? new List<ChallengeItem>());
        var unchanged = scrollView.Context.SelectedIndex == 0;
        scrollView.UpdateSelection(0);
        // The list may have changed since the wheel last stood at 0.
        if (unchanged) HandleSelectedIndexChanged(0);
        shownPosition = int.MinValue;
        ShowRedCopy();
    }

    protected override void Update() => ShowRedCopy();

    public void OnLanguageChanged()
    {
        scrollView?.scrollPositionController?.Refresh();
        shownPosition = int.MinValue;
        ShowRedCopy();
    }

    private void ShowRedCopy()
    {
        if (scrollView == null || redCopy == null) return;
        var at = scrollView.CentrePosition;
        if (at == shownPosition) return;
        shownPosition = at;
        redCopy.text = scrollView.ItemAt(at)?.GetChallenge() ?? "";
        Challenges.TextFit.Fit(redCopy, 50, 34);
    }

    public void HandleSelectedIndexChanged(int index)
    {
        if (selectedItemInfo != null) selectedItemInfo.text = $"Selected item info: index {index}";
        var list = GameManager.Ins?.ConvertFromJsonFile();
        if (GameController.Ins == null) return;
        // No dares left: the duel is played for no dare, not for a deleted one.
        if (list == null || list.Count == 0) { GameController.Ins.idChallenge = GameController.NoChallenge; return; }
        GameController.Ins.idChallenge = list[((index % list.Count) + list.Count) % list.Count].idChallenge;
    }
}
