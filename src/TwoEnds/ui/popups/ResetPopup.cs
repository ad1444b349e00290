using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>Asks before every win record is erased; only yes erases them.</summary>
public sealed class ResetPopup : IP
{
    public UIButton? yes, no;
    private bool closing;

    protected override void Awake()
    {
        if (yes != null) yes.onClick += Agree;
        if (no != null) no.onClick += DisAgree;
    }

    public override void OnShow()
    {
        base.OnShow();
        closing = false;
    }

    public void Agree()
    {
        if (closing) return;
        closing = true;
        GameManager.Ins?.ResetListInfoGames();
        GameManager.Ins?.ComputerRecords.Reset();
        UIHome.Ins?.LoadScore();
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    public void DisAgree()
    {
        if (closing) return;
        closing = true;
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    /// <summary>Delete erases; the destructive button takes its own key, never Enter.</summary>
    protected override void Update()
    {
        if (!closing && UIPopup.Ins?.Topmost == this && scene.Input.GetKeyDown(Key.Delete)) KeyPress(Agree);
    }

    /// <summary>Enter keeps the records: erasing them takes a press of yes itself (or its own key).</summary>
    public override bool Confirm() => KeyPress(DisAgree);
    public override bool Back() => KeyPress(DisAgree);
}
