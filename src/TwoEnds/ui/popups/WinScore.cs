using System.Globalization;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>One winner's banner on the win popup.</summary>
public sealed class WinScore : Component
{
    public UIText? redScore, blueScore;
    public GameObject? scoreHolder;

    public void OnShow(int red, int blue)
    {
        gameObject.SetActive(true);
        if (red == 0 && blue == 0) { scoreHolder?.SetActive(false); return; }
        scoreHolder?.SetActive(true);
        if (redScore != null) redScore.text = red.ToString(CultureInfo.InvariantCulture);
        if (blueScore != null) blueScore.text = blue.ToString(CultureInfo.InvariantCulture);
    }
}
