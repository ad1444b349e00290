/*
 * Each showing starts a sequence that waits, then asks the shared popup layer to hide this popup.
 */
using TwoEnds.Engine;

namespace TwoEnds.Ui.Popups;

/// <summary>A short greeting that closes itself.</summary>
public sealed class IntroPopup : IP
{
    /// <summary>
    /// Seconds, counted from OnShow.
    /// </summary>
    public const float ShowTime = 3.5f;

    public override void OnShow()
    {
        base.OnShow();
        StartSequence(CloseLater());
    }

    private IEnumerator<Wait> CloseLater()
    {
        yield return Wait.For(ShowTime);
        UIPopup.Ins?.OnHide(gameObject, true);
    }
}
