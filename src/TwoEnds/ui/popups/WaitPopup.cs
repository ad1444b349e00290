using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>The count shown before play opens: 3, 2, 1 and then "GO!".</summary>
public sealed class WaitPopup : IP
{
    private static readonly string[] digits = { "0", "1", "2", "3" };
    public const string GoEn = "GO!", GoVi = "ĐI!";
    /// <summary>Font sizes of a digit and of the last word.</summary>
    public float digitSize = 200, goSize = 118;

    public float timeWait;
    public UIText? timeTxt;

    public override void OnShow()
    {
        base.OnShow();
        timeWait = 3;
        Show(3);
        StartSequence(Count());
    }

    private IEnumerator<Wait> Count()
    {
        while (timeWait >= 0)
        {
            timeWait -= scene.Clock.DeltaTime;
            Show((int)MathF.Ceiling(timeWait));
            yield return Wait.NextFrame;
        }
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    /// <summary>A count of 1 to 3 as its digit; the count's end (0 and below) as the word that opens play.</summary>
    private void Show(int shown)
    {
        if (timeTxt == null) return;
        var go = shown <= 0;
        timeTxt.text = go ? Language.Pick(GoEn, GoVi) : digits[Math.Min(shown, digits.Length - 1)];
        timeTxt.fontSize = go ? goSize : digitSize;
    }
}
