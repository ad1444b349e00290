using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Challenges;

/// <summary>One row of the editor: a dare with its edit and delete buttons.</summary>
public sealed class ItemChallenge : Component
{
    public ChallengeItem? challenge;
    public UIButton? edit, delete;
    public UIText? content;
    /// <summary>The row's number, from 1.</summary>
    public UIText? number;
    public Challenges? panel;
    public int index = -1;

    protected override void Awake()
    {
        if (edit != null) edit.onClick += Edit;
        if (delete != null) delete.onClick += Delete;
    }

    public void GetInfo(ChallengeItem item) => challenge = item;

    public void SetUp()
    {
        if (content == null || challenge == null) return;
        content.text = challenge.GetChallenge();
        TextFit.Fit(content, 42, 32);
    }

    /// <summary>Shows the saved dare at <paramref name="idx"/>; its buttons take that row number.</summary>
    public void ScrollCellIndex(int idx)
    {
        index = idx;
        if (edit != null) edit.controlName = $"ItemChallenge.edit.{idx}";
        if (delete != null) delete.controlName = $"ItemChallenge.delete.{idx}";
        if (number != null) number.text = (idx + 1).ToString();
        var list = panel?.Saved;
        if (list == null || idx < 0 || idx >= list.Count) return;
        GetInfo(list[idx]);
        SetUp();
    }

    public void Edit()
    {
        if (!Select()) return;
        panel!.isAdding = false;
        // The dare itself: the row may show it cut to its box.
        if (UIPopup.Ins is { editChallengePopup: { } popup } popups) popups.OnEdit(popup, challenge!.GetChallenge());
    }

    public void Delete()
    {
        if (!Select()) return;
        if (UIPopup.Ins is { deleteChallengePopup: { } popup } popups) popups.OnShow(popup);
    }

    private bool Select()
    {
        if (panel == null || challenge == null) return false;
        panel.challengeSelected = gameObject;
        panel.idChallengeSelected = challenge.idChallenge;
        return true;
    }
}
