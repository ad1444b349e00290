using TwoEnds.Core.Data;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>Types a new dare or changes one; Enter in the field saves like yes.</summary>
public sealed class EditChallengePopup : IP, ILanguageAware
{
    public const int MaxLength = DareText.MaxLength;

    public UIInputField? challengeContent;
    public UIButton? yes, no;
    public UIText? title, counter;
    /// <summary>Why Save added nothing (a blank dare); hidden until then.</summary>
    public UIText? warning;
    private bool closing;

    private static Challenges.Challenges? Panel => UIHome.Ins?.challenges;

    protected override void Awake()
    {
        if (yes != null) yes.onClick += Agree;
        if (no != null) no.onClick += DisAgree;
        if (challengeContent != null)
        {
            challengeContent.characterLimit = MaxLength;
            challengeContent.onSubmit += _ => KeyPress(Agree);
            challengeContent.onValueChanged += ShowCount;
        }
    }

    public override void OnShow(string content)
    {
        base.OnShow(content);
        closing = false;
        warning?.gameObject.SetActive(false);
        ShowTitle();
        if (challengeContent == null) return;
        challengeContent.Text = content;
        ShowCount(challengeContent.Text);
        challengeContent.Focus();
    }

    private void ShowTitle()
    {
        if (title != null)
            title.text = Panel?.isAdding ?? true
                ? Language.Pick("New dare", "Thử thách mới")
                : Language.Pick("Change the dare", "Sửa thử thách");
        if (warning != null)
            warning.text = Language.Pick("Type a dare first: spaces alone are not one.", "Hãy nhập thử thách: chỉ có dấu cách thì chưa được.");
    }

    public void OnLanguageChanged() => ShowTitle();

    private void ShowCount(string text)
    {
        if (counter != null) counter.text = $"{TextElements.Count(text)}/{MaxLength}";
        if (text.Trim().Length > 0) warning?.gameObject.SetActive(false);
    }

    public void Agree()
    {
        if (closing) return;
        // Spaces around a dare are not part of it; a dare of spaces alone is no dare.
        var text = (challengeContent?.Text ?? "").Trim();
        var panel = Panel;
        if (panel != null && text.Length == 0)
        {
            // Nothing to add, and a dare is never changed to nothing: say why and leave the field to the players.
            warning?.gameObject.SetActive(true);
            challengeContent?.Focus();
            return;
        }
        closing = true;
        if (panel != null)
        {
            if (!panel.isAdding) panel.ChangeChallengeItem(text);
            else panel.AddChallengeItem(text);
        }
        Close();
    }

    public void DisAgree()
    {
        if (closing) return;
        closing = true;
        Close();
    }

    private void Close()
    {
        challengeContent?.Unfocus();
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    public override bool Confirm() => KeyPress(Agree);
    public override bool Back() => KeyPress(DisAgree);
}
