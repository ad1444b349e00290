/*
 * Opening hides both winner banners; CheckShowWin then activates one of them, so it has to run
 * after OnShow.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;

namespace TwoEnds.Ui.Popups;

/// <summary>Who won, with the score when there is one.</summary>
public sealed class WinPopup : IP
{
    public WinScore? blueWin, redWin;

    public override void OnShow()
    {
        base.OnShow();
        HideAll();
    }

    public void CheckShowWin(int redScore, int blueScore)
    {
        // Any value but RedPlayer, or no GameController at all, picks the blue banner.
        var banner = GameController.Ins?.playerWin == PlayerTurn.RedPlayer ? redWin : blueWin;
        banner?.OnShow(redScore, blueScore);
    }

    public void HideAll()
    {
        blueWin?.gameObject.SetActive(false);
        redWin?.gameObject.SetActive(false);
    }
}
