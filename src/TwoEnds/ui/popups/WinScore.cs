using System.Globalization;
using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>One winner's banner on the win popup: the title, why the match ended when it was not the score, and the score when there is one.</summary>
public sealed class WinScore : Component, ILanguageAware
{
    /// <summary>Heights of the banner's parts, top to bottom, in canvas units.</summary>
    public const float TitleBlock = 280, ReasonBlock = 110, ScoreBlock = 250;

    public UIText? redScore, blueScore;
    public GameObject? scoreHolder;
    /// <summary>Why the match ended, under the title; hidden when it ended on the score.</summary>
    public UIText? reasonTxt;
    private EndReason? reason;

    public void OnShow(int red, int blue) => OnShow(red, blue, GameController.Ins?.endReason);

    public void OnShow(int red, int blue, EndReason? why)
    {
        gameObject.SetActive(true);
        reason = why;
        var scored = red != 0 || blue != 0;
        scoreHolder?.SetActive(scored);
        if (scored)
        {
            if (redScore != null) redScore.text = red.ToString(CultureInfo.InvariantCulture);
            if (blueScore != null) blueScore.text = blue.ToString(CultureInfo.InvariantCulture);
        }
        ShowReason();
        Fit(scored);
    }

    public void OnLanguageChanged() => ShowReason();

    private void ShowReason()
    {
        if (reasonTxt == null) return;
        reasonTxt.gameObject.SetActive(reason != null);
        reasonTxt.text = reason?.Text ?? "";
        if (reason != null) Challenges.TextFit.Fit(reasonTxt, 50, 32);
    }

    /// <summary>The banner is as tall as what it holds: the title, the reason line and the score below it.</summary>
    private void Fit(bool scored)
    {
        var height = TitleBlock + (reason != null ? ReasonBlock : 0) + (scored ? ScoreBlock : 0);
        if (GetComponent<UIRect>() is { } r) r.sizeDelta = new Vector2(r.sizeDelta.X, height);
        if (reasonTxt?.GetComponent<UIRect>() is { } t) t.anchoredPosition = new Vector2(0, TitleBlock - 30 + ReasonBlock * 0.5f);
        if (scoreHolder?.GetComponent<UIRect>() is { } s)
            s.anchoredPosition = new Vector2(0, TitleBlock - 30 + (reason != null ? ReasonBlock : 0) + ScoreBlock * 0.5f);
    }
}
