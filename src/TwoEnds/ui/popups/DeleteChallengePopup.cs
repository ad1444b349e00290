using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>Asks before a dare is deleted.</summary>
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

    public override bool Confirm() => KeyPress(Agree);
    public override bool Back() => KeyPress(DisAgree);
}
