using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>Asks before a dare is deleted; only yes (or the Delete key) deletes it.</summary>
public sealed class DeleteChallengePopup : IP, ILanguageAware
{
    public UIButton? yes, no;
    /// <summary>The dare about to go.</summary>
    public UIText? dareText;
    private bool closing;

    private static Challenges.Challenges? Panel => UIHome.Ins?.challenges;

    protected override void Awake()
    {
        if (yes != null) yes.onClick += Agree;
        if (no != null) no.onClick += DisAgree;
    }

    public override void OnShow()
    {
        base.OnShow();
        closing = false;
        ShowDare();
    }

    public void OnLanguageChanged() => ShowDare();

    private void ShowDare()
    {
        var row = Panel?.challengeSelected?.GetComponent<Challenges.ItemChallenge>();
        if (dareText != null) dareText.text = row?.content?.text ?? "";
        if (dareText != null) Challenges.TextFit.Fit(dareText, 48, 34);
    }

    public void Agree()
    {
        if (closing) return;
        closing = true;
        Panel?.DeleteChallengeItem();
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    public void DisAgree()
    {
        if (closing) return;
        closing = true;
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    /// <summary>Delete deletes; the destructive button takes its own key, never Enter.</summary>
    protected override void Update()
    {
        if (!closing && UIPopup.Ins?.Topmost == this && scene.Input.GetKeyDown(Key.Delete)) KeyPress(Agree);
    }

    /// <summary>Enter keeps the dare, as it keeps the records on "Erase every win?".</summary>
    public override bool Confirm() => KeyPress(DisAgree);
    public override bool Back() => KeyPress(DisAgree);
}
