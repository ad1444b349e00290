using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>The count shown before play opens.</summary>
public sealed class WaitPopup : IP
{
    private static readonly string[] digits = { "0", "1", "2", "3" };

    public float timeWait;
    public UIText? timeTxt;

    public override void OnShow()
    {
        base.OnShow();
        timeWait = 3;
        if (timeTxt != null) timeTxt.text = "3";
        StartSequence(Count());
    }

    private IEnumerator<Wait> Count()
    {
        while (timeWait >= 0)
        {
            timeWait -= scene.Clock.DeltaTime;
            var shown = (int)MathF.Ceiling(timeWait);
            if (timeTxt != null) timeTxt.text = shown >= 0 && shown < digits.Length ? digits[shown] : "0";
            yield return Wait.NextFrame;
        }
        UIPopup.Ins?.OnHide(gameObject, true);
    }
}
