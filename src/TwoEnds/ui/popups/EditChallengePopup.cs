using TwoEnds.Core.Data;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>Types a new dare or changes one; Enter in the field saves like yes.</summary>
public sealed class EditChallengePopup : IP
{
    public const int MaxLength = 120;

    public UIInputField? challengeContent;
    public UIButton? yes, no;
    public UIText? title, counter;
    private bool closing;

    private static Challenges.Challenges? Panel => UIHome.Ins?.challenges;

    protected override void Awake()
    {
        if (yes != null) yes.onClick += Agree;
        if (no != null) no.onClick += DisAgree;
        if (challengeContent != null)
        {
            challengeContent.characterLimit = MaxLength;
            challengeContent.onSubmit += _ => Agree();
            challengeContent.onValueChanged += ShowCount;
        }
    }

    public override void OnShow(string content)
    {
        base.OnShow(content);
        closing = false;
        if (title != null)
        {
            var en = GameManager.Ins?.IsUsLang ?? true;
            title.text = Panel?.isAdding ?? true ? (en ? "New dare" : "Thử thách mới") : (en ? "Change the dare" : "Sửa thử thách");
        }
        if (challengeContent == null) return;
        challengeContent.Text = content;
        ShowCount(challengeContent.Text);
        challengeContent.Focus();
    }

    private void ShowCount(string text)
    {
        if (counter != null) counter.text = $"{TextElements.Count(text)}/{MaxLength}";
    }

    public void Agree()
    {
        if (closing) return;
        UiKit.ClickSound();
        closing = true;
        var text = challengeContent?.Text ?? "";
        var panel = Panel;
        if (panel != null)
        {
            if (!panel.isAdding) panel.ChangeChallengeItem(text);
            else if (text.Length > 0) panel.AddChallengeItem(text);
        }
        Close();
    }

    public void DisAgree()
    {
        if (closing) return;
        UiKit.ClickSound();
        closing = true;
        Close();
    }

    private void Close()
    {
        challengeContent?.Unfocus();
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    public override bool Confirm() { Agree(); return true; }
    public override bool Back() { DisAgree(); return true; }
}
